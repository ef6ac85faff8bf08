/*
 * Drives a tank on a bare board and checks when a move request is clear, how it turns the tank and
 * where the step ends. The tank is centred on the origin and reaches two cells to each side, so a
 * cell centred 2.5 cells away touches its edge. Most tests lay cells, run a few frames so the
 * physics knows them, call Move, and run on to see the result. Move returns whether the way is
 * clear, while the tank's moving field reads true at rest and false during a step.
 */
using System.Numerics;
using Brickfire.Game.Player;

namespace Brickfire.Game.Tests.Player;

public sealed class MoveTests
{
    private const float Cell = TankWorld.Cell;
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The cell's centre is 2.5 cells up, so its lower edge lies at 2 cells, exactly on the tank's
    /// upper edge. A clear step takes a tenth of a second and is over after the 0.2 run, yet
    /// IsMoving is still expected true: it reflects the last request and not motion at that moment.
    /// </summary>
    [Theory]
    [InlineData("Brick", true)]
    [InlineData("Stone", true)]
    [InlineData("Border", true)]
    [InlineData("Water", true)]
    [InlineData("Enemy", true)]
    [InlineData("Tree", false)]
    [InlineData("Castle", false)]
    [InlineData("Gift", false)]
    [InlineData("Player", false)]
    [InlineData("PlayerBullet", false)]
    [InlineData("EnemyBullet", false)]
    [InlineData("Untagged", false)]
    public void A_cell_flush_ahead_blocks_only_by_its_label(string tag, bool blocks)
    {
        using var w = TankWorld.Start();
        w.Run(0.05);

        // One cell touching the upper edge of the tank's right half.
        w.Lay(tag, Cell / 2, 2 * Cell + Cell / 2);
        w.Run(0.05);

        var clear = w.Tank.Move(MoveDirection.Up);
        w.Run(0.2);

        Assert.Equal(!blocks, clear);
        Assert.Equal(!blocks, w.Tank.IsMoving);
        Assert.Equal(blocks ? 0f : Cell, w.Tank.Transform.Position.Y, Tolerance);
    }

    /// <summary>
    /// The brick always touches the half of the side that lies to the right of the direction of
    /// travel. For Up it is centred at (0.5, 2.5) cells, for Left at (-2.5, 0.5). One half blocked
    /// is enough to refuse the step, but the turn still happens.
    /// </summary>
    [Theory]
    [InlineData(MoveDirection.Up, 0f, 1f, 0f)]
    [InlineData(MoveDirection.Down, 0f, -1f, 180f)]
    [InlineData(MoveDirection.Left, -1f, 0f, 90f)]
    [InlineData(MoveDirection.Right, 1f, 0f, -90f)]
    public void A_blocked_request_turns_the_tank_and_starts_no_step(MoveDirection dir, float dx, float dy, float rotation)
    {
        using var w = TankWorld.Start();
        w.Lay("Brick", dx * 2.5f * Cell + dy * Cell / 2, dy * 2.5f * Cell - dx * Cell / 2);
        w.Run(0.05);

        Assert.False(w.Tank.Move(dir));
        w.Run(0.2);

        Assert.Equal(dir, w.Tank.CurrentDirection);
        Assert.Equal(rotation, w.Tank._ani.Transform.LocalRotation);
        Assert.Equal(Vector2.Zero, w.Tank.Transform.Position);
        Assert.True(w.Tank.moving);
    }

    [Fact]
    public void A_destroyed_brick_no_longer_blocks()
    {
        using var w = TankWorld.Start();
        var brick = w.Lay("Brick", -Cell / 2, 2.5f * Cell);
        w.Run(0.05);
        Assert.False(w.Tank.Move(MoveDirection.Up));

        // No frame runs between this and the next request, so Move itself must notice that the
        // brick is gone instead of trusting the earlier blocked result.
        brick.SetActive(false);

        Assert.True(w.Tank.Move(MoveDirection.Up));
    }

    [Fact]
    public void A_step_takes_a_tenth_of_a_second_and_lands_one_cell_on()
    {
        using var w = TankWorld.Start();
        w.Run(0.05);
        Assert.True(w.Tank.Move(MoveDirection.Right));
        Assert.False(w.Tank.moving);

        // A tenth of a second is six frames at 60 a second. After five the tank is past the middle
        // but not there; after seven it must have landed, with one frame to spare for rounding.
        w.Game.AdvanceFrames(5);
        Assert.False(w.Tank.moving);
        Assert.InRange(w.Tank.Transform.Position.X, 0.5f * Cell, Cell - Tolerance);

        w.Game.AdvanceFrames(2);
        Assert.True(w.Tank.moving);
        Assert.Equal(new Vector2(Cell, 0), w.Tank.Transform.Position);
    }

    /// <summary>
    /// The second request comes two frames into the step up. It returns true and changes the
    /// facing, but the tank still ends one cell up and none to the right.
    /// </summary>
    [Fact]
    public void A_request_during_a_step_turns_at_once_and_starts_no_second_step()
    {
        using var w = TankWorld.Start();
        w.Run(0.05);
        w.Tank.Move(MoveDirection.Up);
        w.Game.AdvanceFrames(2);

        Assert.True(w.Tank.Move(MoveDirection.Right));
        Assert.Equal(-90f, w.Tank._ani.Transform.LocalRotation);
        Assert.Equal(MoveDirection.Right, w.Tank.CurrentDirection);

        w.Run(0.3);
        Assert.Equal(0f, w.Tank.Transform.Position.X, Tolerance);
        Assert.Equal(Cell, w.Tank.Transform.Position.Y, Tolerance);
    }

    [Fact]
    public void Stand_counts_as_clear_keeps_the_facing_and_holds_the_mover_for_a_step()
    {
        using var w = TankWorld.Start();
        w.Run(0.05);
        w.Tank.Move(MoveDirection.Left);
        w.Run(0.2);

        Assert.True(w.Tank.Move(MoveDirection.Stand));
        Assert.Equal(90f, w.Tank._ani.Transform.LocalRotation);
        Assert.False(w.Tank.moving);

        // The zero-length step still occupies the mover: this request only turns the tank.
        Assert.True(w.Tank.Move(MoveDirection.Up));
        w.Run(0.2);

        // The position is still one cell left from the first move, which shows that the request
        // for Up started no step.
        Assert.True(w.Tank.moving);
        Assert.Equal(new Vector2(-Cell, 0), w.Tank.Transform.Position);
    }

    [Fact]
    public void A_held_stick_steps_up_to_a_wall_and_stops_flush()
    {
        using var w = TankWorld.Start();

        // A brick row whose lower edge is three cells above the tank's upper edge.
        for (var x = -1.5f; x <= 1.5f; x += 1f)
        {
            w.Lay("Brick", x * Cell, 5.5f * Cell);
        }

        w.Hold(MoveDirection.Up, 1.0);

        Assert.Equal(3 * Cell, w.Tank.Transform.Position.Y, Tolerance);
        Assert.False(w.Tank.IsMoving);
    }

    [Fact]
    public void The_tank_fits_a_gap_exactly_four_cells_wide_and_slides_along_its_walls()
    {
        using var w = TankWorld.Start();
        // Centres at -2.5 and 2.5 cells put the inner faces at -2 and 2, the tank's exact width.
        // The walls run from -2 to 9 cells up, so the tank still has them at its sides when Left
        // and Right are tried at the end.
        w.LayColumn("Stone", -2.5f * Cell, -1.5f * Cell, 8.5f * Cell);
        w.LayColumn("Brick", 2.5f * Cell, -1.5f * Cell, 8.5f * Cell);

        w.Hold(MoveDirection.Up, 0.75);

        Assert.True(w.Tank.Transform.Position.Y >= 5 * Cell - Tolerance);
        Assert.Equal(0f, w.Tank.Transform.Position.X, Tolerance);
        Assert.False(w.Tank.Move(MoveDirection.Left));
        Assert.False(w.Tank.Move(MoveDirection.Right));
    }

    [Fact]
    public void A_gap_one_cell_too_narrow_is_refused()
    {
        using var w = TankWorld.Start();
        // The inner faces are at -2 and 1, which leaves three cells. Only the right half of the
        // tank's upper side meets a brick.
        w.LayColumn("Brick", -2.5f * Cell, 2.5f * Cell, 4.5f * Cell);
        w.LayColumn("Brick", 1.5f * Cell, 2.5f * Cell, 4.5f * Cell);
        w.Run(0.05);

        Assert.False(w.Tank.Move(MoveDirection.Up));
    }
}
