/*
 * Fires bullets on a combat board and checks what each impact removes, ends or gives back. Most
 * tests place a target, call Fire, let one second pass, and read which objects are still active.
 * FreeBullets counts bullets back in the pool, so it also shows that a bullet was returned once
 * even when it met two things. Walls come from BrickBand, which keys bricks relative to the
 * shooter, so one expected result serves all four directions.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Projectiles;

namespace Brickfire.Game.Tests.Projectiles;

public sealed class BulletImpactTests
{
    // The shooter stands on the cell corner (0, 0); a wall laid "forward" of it starts 0.24 away,
    // which is where it would be if the firing tank stood flush against it.
    private const float PointBlank = 0.24f;

    /// <summary>
    /// Twelve cases: four directions, each with two player speeds and one enemy speed.
    /// </summary>
    public static TheoryData<string, MoveDirection, float> Shots()
    {
        var data = new TheoryData<string, MoveDirection, float>();
        foreach (var d in new[] { MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right })
        {
            data.Add("PlayerBullet", d, 4f);
            data.Add("PlayerBullet", d, 8f);
            data.Add("EnemyBullet", d, 2.2f);
        }

        return data;
    }

    /// <summary>
    /// The blast takes the two cells on either side of the path, 0.24 each way, and leaves the
    /// outer cells and the two rows behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_into_bricks_removes_the_four_cells_of_the_first_row_from_any_start_distance(string label, MoveDirection d, float speed)
    {
        // Starting 0 to 0.16 further back covers every point along a step at which the wall can begin.
        for (var back = 0; back <= 16; back++)
        {
            // A new board for each distance, so every shot meets an untouched wall.
            using var board = CombatBoard.Create();
            var band = BrickBand(board, d, rows: 3);
            // Subtracting along the axis moves the start away from the wall: back = 16 starts 0.16
            // further off, 0.40 from the first brick.
            board.Fire(label, -CombatBoard.Axis(d) * (0.01f * back), d, speed);
            board.Game.AdvanceSeconds(1);

            Assert.Equal(FirstRowFour, Removed(band));
            Assert.Equal(1, board.FreeBullets);
        }
    }

    [Fact]
    public void A_stone_breaking_shot_reaches_half_a_cell_deeper_into_bricks()
    {
        using var board = CombatBoard.Create();
        var band = BrickBand(board, MoveDirection.Up, rows: 3);
        board.Fire("PlayerBullet", Vector2.Zero, MoveDirection.Up, 8f, canDestroyStone: true);
        board.Game.AdvanceSeconds(1);

        // Sorted by row and then by cell, as Removed returns its keys, because the arrays are
        // compared in order.
        var firstTwoRows = FirstRowFour.Concat(FirstRowFour.Select(c => (1, c.Item2))).Order().ToArray();
        Assert.Equal(firstTwoRows, Removed(band));
    }

    [Theory]
    [InlineData("PlayerBullet", true, 2)]
    [InlineData("PlayerBullet", false, 0)]
    [InlineData("EnemyBullet", true, 0)]
    [InlineData("EnemyBullet", false, 0)]
    public void Only_a_stone_breaking_player_shot_removes_the_stones_its_blast_covers(string label, bool canDestroyStone, int removed)
    {
        using var board = CombatBoard.Create();

        // Two rows of stones above the corner (0, 0): the first from row 24, the second from row 22.
        var first = new List<GameObject>();
        var second = new List<GameObject>();
        // Each stone spans two columns, so the four stand side by side. Column 28 begins at x = 0,
        // which puts their centres at -0.36, -0.12, 0.12 and 0.36.
        for (var col = 24; col <= 30; col += 2)
        {
            first.Add(board.Stone(24, col));
            second.Add(board.Stone(22, col));
        }

        board.Fire(label, Vector2.Zero, MoveDirection.Up, 8f, canDestroyStone);
        board.Game.AdvanceSeconds(1);

        var gone = first.Where(s => !s.ActiveSelf).Select(s => s.Transform.Position.X).Order().ToArray();
        Assert.Equal(removed, gone.Length);
        if (removed > 0)
        {
            // The two stones either side of the bullet's path: columns 26 and 28.
            Assert.Equal([-0.06f * 2, 0.12f], gone.Select(x => MathF.Round(x, 3)).ToArray());
        }

        Assert.All(second, s => Assert.True(s.ActiveSelf));
        Assert.Equal(1, board.FreeBullets);
    }

    [Theory]
    [InlineData("PlayerBullet", "Water")]
    [InlineData("PlayerBullet", "Gift")]
    [InlineData("PlayerBullet", "Untagged")]
    [InlineData("PlayerBullet", "Player")]
    [InlineData("EnemyBullet", "Water")]
    [InlineData("EnemyBullet", "Gift")]
    [InlineData("EnemyBullet", "Untagged")]
    [InlineData("EnemyBullet", "Enemy")]
    public void A_bullet_flies_through_what_it_does_not_hit_and_stops_at_the_wall_behind(string bullet, string obstacle)
    {
        using var board = CombatBoard.Create();
        // The obstacle fills 0.36 to 0.84 along the path and the wall starts at 1.2, so the bullet
        // has left the obstacle before it reaches a brick.
        var inTheWay = board.Block(obstacle, new Vector2(0f, 0.6f), 0.48f);
        var wall = BrickBand(board, MoveDirection.Up, rows: 1, start: 1.2f);
        board.Fire(bullet, Vector2.Zero, MoveDirection.Up, 8f);
        board.Game.AdvanceSeconds(1);

        Assert.True(inTheWay.ActiveSelf);
        // The missing bricks prove that the bullet came through alive; an obstacle left standing
        // would not show that alone.
        Assert.Equal(FirstRowFour, Removed(wall));
    }

    [Fact]
    public void A_shot_at_the_border_stops_there_and_returns_to_the_pool()
    {
        using var board = CombatBoard.Create();
        var bullet = board.Fire("PlayerBullet", Vector2.Zero, MoveDirection.Left, 8f);
        board.Game.AdvanceSeconds(1);

        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(1, board.FreeBullets);

        // It stopped with its front just inside the border's inner face (x = −3.12), not past it.
        Assert.InRange(bullet.Transform.Position.X, -3.12f + 0.005f, -3.12f + 0.03f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_bullet_and_an_enemy_bullet_that_meet_both_explode_and_the_player_gets_its_bullet_back(bool playerFiredFirst)
    {
        using var board = CombatBoard.Create();
        // The player has no bullet left and room for one, so a count of 1 at the end can only come
        // from this collision.
        board.Player.MaxNumBullet = 1;
        board.Player.NumBullet = 0;

        // Which one the physics tells first depends on which area came first; both orders must hold.
        Bullet mine, theirs;
        if (playerFiredFirst)
        {
            mine = board.Fire("PlayerBullet", new Vector2(0f, -0.6f), MoveDirection.Up, 4f);
            theirs = board.Fire("EnemyBullet", new Vector2(0f, 0.6f), MoveDirection.Down, 2.2f);
        }
        else
        {
            theirs = board.Fire("EnemyBullet", new Vector2(0f, 0.6f), MoveDirection.Down, 2.2f);
            mine = board.Fire("PlayerBullet", new Vector2(0f, -0.6f), MoveDirection.Up, 4f);
        }

        board.Game.AdvanceSeconds(1);

        Assert.False(mine.GameObject.ActiveSelf);
        Assert.False(theirs.GameObject.ActiveSelf);
        Assert.Equal(1, board.Player.NumBullet);
        // One explosion for each of the two bullets.
        Assert.Equal(2, board.Runtime.Pool.BuiltCount(CombatBoard.SmallExplosion));
    }

    [Fact]
    public void Two_enemy_bullets_that_meet_both_explode_and_return_to_the_pool()
    {
        using var board = CombatBoard.Create();
        // The speeds differ, so the bullets meet left of the middle: they close 1.2 at 5.2 a
        // second, which puts the meeting near x = -0.09.
        board.Fire("EnemyBullet", new Vector2(-0.6f, 0f), MoveDirection.Right, 2.2f);
        board.Fire("EnemyBullet", new Vector2(0.6f, 0f), MoveDirection.Left, 3f);
        board.Game.AdvanceSeconds(1);

        Assert.Equal(2, board.FreeBullets);
        Assert.Equal(2, board.Runtime.Pool.BuiltCount(CombatBoard.SmallExplosion));
    }

    [Theory]
    [InlineData("PlayerBullet")]
    [InlineData("EnemyBullet")]
    public void A_bullet_of_either_side_in_the_castle_ends_the_game(string label)
    {
        using var board = CombatBoard.Create();
        // The castle's top edge is at -2.88 + 0.24 = -2.64, well below the start at -1.2.
        var castle = board.Block("Castle", new Vector2(0f, -2.88f), 0.48f);
        castle.AddComponent<Castle>();
        board.Fire(label, new Vector2(0f, -1.2f), MoveDirection.Down, 8f);
        board.Game.AdvanceSeconds(1);

        Assert.Equal(2, board.Manager.GameState);
        Assert.Equal(1, board.FreeBullets);
    }

    /// <summary>
    /// Each brick met gives one bullet back, but never beyond MaxNumBullet: with room for one, the
    /// second return changes nothing. The bullet itself still goes back to the pool only once.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void A_bullet_meeting_two_bricks_in_one_step_gives_two_bullets_back_up_to_the_capacity(int capacity, int expected)
    {
        using var board = CombatBoard.Create();
        board.Player.MaxNumBullet = capacity;
        board.Player.NumBullet = 0;

        // The path runs along the line between columns 27 and 28, so both bricks are met at once.
        board.Brick(25, 27);
        board.Brick(25, 28);
        board.Fire("PlayerBullet", Vector2.Zero, MoveDirection.Up, 8f);
        board.Game.AdvanceSeconds(1);

        Assert.Equal(expected, board.Player.NumBullet);
        Assert.Equal(1, board.FreeBullets);
    }

    [Fact]
    public void Bricks_removed_by_a_blast_leave_the_players_contact_list()
    {
        using var board = CombatBoard.Create();
        var brick = board.Brick(25, 28);
        var kept = board.Brick(10, 10);
        var area = brick.GetComponent<BoxArea>()!;
        var keptArea = kept.GetComponent<BoxArea>()!;
        // Both areas are put in the list by hand. The distant brick shows that the blast takes out
        // only the entry of the brick it removed and does not empty the list.
        board.Player._collitions.Add(keptArea);
        board.Player._collitions.Add(area);
        board.Fire("EnemyBullet", Vector2.Zero, MoveDirection.Up, 3f);
        board.Game.AdvanceSeconds(1);

        Assert.False(brick.ActiveSelf);
        Assert.Equal([keptArea], board.Player._collitions);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void An_enemy_bullet_on_the_player_explodes_at_the_tank_and_starts_its_hit(bool shielded, int lives)
    {
        using var board = CombatBoard.Create();
        board.Player.IsProtecting = shielded;
        // Read before the shot, so the explosion is compared with the place where the tank was
        // hit.
        var tank = board.Player.Transform.Position;
        var bullet = board.Fire("EnemyBullet", tank + new Vector2(0f, 0.6f), MoveDirection.Down, 3f);
        // Waits until both the bullet and its child are inactive, so the explosion is looked up
        // once the impact is complete.
        board.Game.AdvanceUntil(() => !bullet.Child.ActiveSelf && !bullet.GameObject.ActiveSelf, 1);

        // The search includes inactive objects, so the explosion is found even if it has already
        // ended.
        var blast = board.Runtime.FindIncludingInactive(CombatBoard.LargeExplosion.Name)!;
        Assert.Equal(tank, blast.Transform.Position);
        // The life is taken by a sequence that the impact starts, so it gets a little time before
        // the count is read.
        board.Game.AdvanceSeconds(0.1);
        Assert.Equal(lives, board.Player.Life);
    }

    /// <summary>
    /// Keys as BrickBand builds them, in the sorted order that Removed returns.
    /// </summary>
    private static readonly (int, int)[] FirstRowFour = [(0, -2), (0, -1), (0, 0), (0, 1)];

    // A band of bricks forward of the corner (0, 0): `rows` deep, eight cells across, keyed by
    // (row from the shooter, cell across: negative to the left of the path, seen from behind).
    private static Dictionary<(int, int), GameObject> BrickBand(CombatBoard board, MoveDirection d, int rows, float start = PointBlank)
    {
        var forward = CombatBoard.Axis(d);
        // A quarter turn clockwise: for Up (0, 1) this gives (1, 0), for Right (1, 0) it gives (0,
        // -1). Positive cells are therefore always on the shooter's right.
        var across = new Vector2(forward.Y, -forward.X);
        var band = new Dictionary<(int, int), GameObject>();
        for (var f = 0; f < rows; f++)
        {
            for (var l = -4; l <= 3; l++)
            {
                // For Up with the default start, key (0, -2) gives y = 0.24 + 0.06 = 0.30 and x =
                // 0.12 * -1.5 = -0.18. The path runs along the border between cells -1 and 0.
                var centre = forward * (start + CombatBoard.Cell * (f + 0.5f)) + across * (CombatBoard.Cell * (l + 0.5f));
                band[(f, l)] = board.Block("Brick", centre);
            }
        }

        return band;
    }

    /// <summary>
    /// A destroyed brick is deactivated, not deleted, so it is still in the band and its flag can
    /// be read. Sorting gives a fixed order, which a dictionary does not promise.
    /// </summary>
    private static (int, int)[] Removed(Dictionary<(int, int), GameObject> band) =>
        band.Where(p => !p.Value.ActiveSelf).Select(p => p.Key).Order().ToArray();
}
