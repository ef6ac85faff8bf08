/*
 * Fires one bullet near a fixed tank position and checks what ShellThreats.Incoming answers about
 * it. Each test builds its own CombatBoard, and each question goes to a new ShellThreats, so no
 * answer can lean on an earlier scan. One test follows a shell through reparenting and recycling,
 * the other lists bullets that must be refused.
 */
using System.Numerics;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Player;
using Brickfire.Game.Tests.Projectiles;

namespace Brickfire.Game.Tests.Autopilot;

/// <summary>The autopilot sees enemy shells from the list of switched-on bullets, wherever they sit.</summary>
public sealed class ShellThreatsTests
{
    [Fact]
    public void An_enemy_shell_flying_at_the_tank_is_seen_under_the_map_or_at_the_top_level_until_it_goes_back_to_the_pool()
    {
        using var board = CombatBoard.Create();
        var tank = new Vector2(0.3f, -1f);
        var shell = board.Fire("EnemyBullet", tank + new Vector2(0.05f, 1.5f), MoveDirection.Down, 2f);

        // The shell flies Down yet the answer is Up, because the direction names the side it comes
        // from. The offset is the sideways gap: shell X 0.35 minus tank X 0.3 gives 0.05.
        Assert.True(new ShellThreats().Incoming(board.Runtime, tank, out var from, out var offset));
        Assert.Equal(MoveDirection.Up, from);
        Assert.Equal(0.05f, offset, 3);

        // A reused bullet may sit at the scene's top level rather than under the map.
        shell.Transform.SetParent(null, keepWorldPosition: true);
        Assert.True(new ShellThreats().Incoming(board.Runtime, tank, out from, out _));
        Assert.Equal(MoveDirection.Up, from);

        board.Runtime.Pool.Recycle(shell.GameObject);
        Assert.False(new ShellThreats().Incoming(board.Runtime, tank, out _, out _));
    }

    /// <summary>
    /// The last row differs from a seen shell in its distance, 3 above instead of 1.5. A refusal
    /// also leaves the direction at Stand.
    /// </summary>
    [Theory]
    [InlineData("PlayerBullet", MoveDirection.Down, 1.5f)]
    [InlineData("EnemyBullet", MoveDirection.Up, 1.5f)]
    [InlineData("EnemyBullet", MoveDirection.Down, 3f)]
    public void Own_shells_shells_flying_away_and_far_ones_are_no_threat(string label, MoveDirection flight, float above)
    {
        using var board = CombatBoard.Create();
        var tank = new Vector2(0.3f, -1f);
        board.Fire(label, tank + new Vector2(0f, above), flight, 2f);

        Assert.False(new ShellThreats().Incoming(board.Runtime, tank, out var from, out _));
        Assert.Equal(MoveDirection.Stand, from);
    }
}
