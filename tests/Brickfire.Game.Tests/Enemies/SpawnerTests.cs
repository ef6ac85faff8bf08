/*
 * Checks the timing and limits of the enemy spawner: the delay before a tank enters, the cap of
 * four alive, the total of twenty and the end of the level. A spawn has two stages. First a flash
 * appears and CanSpawn turns false, then after 1.5 s the tank joins Enemys, Count goes up and an
 * icon is hidden. The tests count flashes to see spawns that have begun and read Count for tanks
 * that have entered.
 */
using Brickfire.Game.Level;
using Brickfire.Game.Tests.Projectiles;

namespace Brickfire.Game.Tests.Enemies;

public sealed class SpawnerTests
{
    [Fact]
    public void The_first_tank_enters_one_and_a_half_seconds_after_switch_on_at_a_spawn_point_with_icon_19_hidden()
    {
        using var board = CombatBoard.Create();
        var spawner = SpawnerBoard.Add(board, 1, enabled: false);
        // Longer than the spawn delay, so a spawner that ran while switched off would have shown a
        // flash by now.
        board.Game.AdvanceSeconds(2);
        Assert.Equal(0, board.Runtime.Pool.BuiltCount(CombatBoard.SpawnFlash));

        spawner.Enabled = true;
        // Just short of 1.5 s: the flash is there but the tank is not. The next 0.1 s crosses the
        // mark.
        board.Game.AdvanceSeconds(1.45);
        Assert.Equal(1, board.Runtime.Pool.BuiltCount(CombatBoard.SpawnFlash));
        Assert.False(spawner.CanSpawn);
        Assert.Equal(0, spawner.Count);

        board.Game.AdvanceSeconds(0.1);
        var tank = Assert.Single(spawner.Enemys);
        Assert.Equal(1, spawner.Count);
        Assert.False(spawner.EnemysView[19].ActiveSelf);
        Assert.Equal(1, SpawnerBoard.HiddenIcons(spawner));
        // Two members differ only in case: pos is the point picked for this spawn, Pos the list of
        // three it is picked from.
        Assert.Contains(spawner.pos, spawner.Pos);
        Assert.Same(board.Map.Transform, tank.Transform.Parent);
        Assert.Equal(
            [new(-2.88f, 2.88f), new(2.88f, 2.88f), new(0f, 2.88f)],
            spawner.Pos.Select(p => new System.Numerics.Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))).ToArray());
    }

    [Fact]
    public void Tanks_enter_one_at_a_time_until_four_are_alive_and_a_fifth_waits_for_a_loss()
    {
        using var board = CombatBoard.Create();
        var spawner = SpawnerBoard.Add(board, 1);

        // Never two pending: four tanks need at least four spawn delays.
        board.Game.AdvanceSeconds(1.5 * 3 + 0.1);
        Assert.Equal(3, spawner.Count);
        board.Game.AdvanceSeconds(1.5);
        Assert.Equal(4, spawner.Enemys.Count);

        board.Game.AdvanceSeconds(6);
        Assert.Equal(4, spawner.Count);
        // No spawn is pending, so it is the four living tanks alone that hold back the fifth.
        Assert.True(spawner.CanSpawn);
        Assert.Equal(4, board.Runtime.Pool.BuiltCount(CombatBoard.SpawnFlash));

        spawner.Enemys[0].Kill();
        board.Game.AdvanceFrames(1);
        Assert.False(spawner.CanSpawn);
        Assert.Equal(5, board.Runtime.Pool.BuiltCount(CombatBoard.SpawnFlash));

        // A loss while a spawn is pending starts no second one.
        spawner.Enemys[0].Kill();
        board.Game.AdvanceFrames(10);
        Assert.Equal(5, board.Runtime.Pool.BuiltCount(CombatBoard.SpawnFlash));
    }

    [Fact]
    public void Twenty_tanks_hide_the_icons_from_19_down_to_0_and_the_level_completes_only_when_none_is_left()
    {
        using var board = CombatBoard.Create();
        var spawner = SpawnerBoard.Add(board, 1);
        var hiddenInOrder = new List<int>();
        while (spawner.Count < 20)
        {
            var before = spawner.Count;
            // The limit of 2 s leaves some room over the 1.5 s delay; AdvanceUntil returning false
            // would mean that no tank came.
            Assert.True(board.Game.AdvanceUntil(() => spawner.Count > before, 2));
            Assert.Equal(before + 1, spawner.Count);
            // Finds the hidden icon that earlier rounds have not recorded yet, so the list shows
            // the order in which the icons vanished.
            hiddenInOrder.Add(spawner.EnemysView.FindIndex(i => !i.ActiveSelf && !hiddenInOrder.Contains(spawner.EnemysView.IndexOf(i))));
            Assert.Equal(0, board.Manager.GameState);
            // Clears the field at 4, 8, 12 and 16 tanks to make room for more. At 20 it is left
            // alone, so living tanks remain for the check that the level is not yet complete.
            if (spawner.Count < 20 && spawner.Enemys.Count == 4)
            {
                SpawnerBoard.KillAll(spawner);
            }
        }

        Assert.Equal(Enumerable.Range(0, 20).Reverse(), hiddenInOrder);
        Assert.NotEmpty(spawner.Enemys);
        Assert.Equal(0, board.Manager.GameState);

        SpawnerBoard.KillAll(spawner);
        Assert.Equal(1, board.Manager.GameState);
        // Twice the spawn delay, enough for a twenty-first tank to show itself if the spawner went
        // on.
        board.Game.AdvanceSeconds(3);
        Assert.Equal(20, spawner.Count);
        Assert.Equal(20, board.Runtime.Pool.BuiltCount(CombatBoard.SpawnFlash));
    }

    [Fact]
    public void The_bomb_clears_the_field_without_points_and_spawning_resumes_at_once()
    {
        using var board = CombatBoard.Create();
        var spawner = SpawnerBoard.Add(board, 1);
        board.Game.AdvanceSeconds(1.5 * 4 + 0.2);
        Assert.Equal(4, spawner.Enemys.Count);
        var flashes = board.Runtime.Pool.BuiltCount(CombatBoard.SpawnFlash);

        // The bomb gift dropped on the player's tank.
        board.Gift.Transform.Position = board.Player.Transform.Position;
        board.Gift.GetComponent<Gift>()!.IdGift = 6;
        board.Gift.SetActive(true);
        board.Game.AdvanceFrames(3);

        Assert.Empty(spawner.Enemys);
        Assert.Equal(0, ManagerController.Score);
        // One new flash within three frames shows that the emptied field lets the next spawn begin
        // without a further wait.
        Assert.Equal(flashes + 1, board.Runtime.Pool.BuiltCount(CombatBoard.SpawnFlash));
        // An empty field does not end the level here, since only four of the twenty tanks have
        // entered.
        Assert.Equal(0, board.Manager.GameState);
    }
}
