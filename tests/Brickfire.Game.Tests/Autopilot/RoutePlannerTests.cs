/*
 * Checks RoutePlanner on small hand-made maps: what a route costs, which corners are closed and
 * which shots are allowed. Read turns a MapFixture into a BoardView by playing it as a custom
 * level, and other test classes build their boards with it too.
 */
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Tests.Level;

namespace Brickfire.Game.Tests.Autopilot;

public sealed class RoutePlannerTests
{
    private const uint Brick = 9;
    private const uint Stone = 11;

    [Fact]
    public void A_stone_wall_is_driven_round_and_bricks_are_crossed_at_a_cost()
    {
        // A stone wall across columns 10–45 at rows 30–31, with a brick gap at columns 20–23.
        var map = new MapFixture().WithCastleWall();
        // Steps by two because each stone covers two rows and two columns.
        for (var c = 10; c < 46; c += 2)
        {
            if (c is < 20 or > 23)
            {
                map.Set("Terrain", 30, c, Stone);
            }
        }

        for (var c = 20; c < 24; c++)
        {
            // Bricks cover a single cell, so the gap needs both rows filled.
            map.Set("Terrain", 30, c, Brick).Set("Terrain", 31, c, Brick);
        }

        var board = Read(map);
        var planner = new RoutePlanner();
        // Going up from row 40, the tank meets row 31 when leaving corner row 32 and row 30 when
        // leaving corner row 31, so the brick cost is due twice.
        planner.Plan(board, 40, 20, [], []);

        // Straight up through the bricks: 12 steps, two of them through a brick row.
        Assert.Equal(12 + 2 * RoutePlanner.BrickStepCost, planner.Cost(RoutePlanner.Node(28, 20)));
        Assert.Equal(MoveDirection.Up, planner.FirstStep(RoutePlanner.Node(28, 20)));
        // Through the stone at column 30 there is no way: the route goes round the wall's end.
        Assert.True(planner.Cost(RoutePlanner.Node(26, 30)) > 14 + 16);
        Assert.Equal(CellKind.GuardBrick, board[48, 24]);
        // A tank at (46, 26) would cover rows 46–49 and so overlap the castle wall, which starts
        // at row 48.
        Assert.False(planner.IsFree(RoutePlanner.Node(46, 26)));
    }

    [Fact]
    public void Corners_close_to_an_enemy_tank_are_closed()
    {
        var board = Read(new MapFixture());
        var planner = new RoutePlanner();
        planner.Plan(board, 40, 10, [new(20f, 20f)], [MoveDirection.Down]);

        // The enemy covers rows 20–23 and is grown by one cell to row 24, so a tank's top row may
        // be 25 at the earliest.
        Assert.False(planner.IsFree(RoutePlanner.Node(24, 20)));
        Assert.True(planner.IsFree(RoutePlanner.Node(25, 20)));
        Assert.Equal(RoutePlanner.Unreachable, planner.Cost(RoutePlanner.Node(20, 20)));
    }

    [Theory]
    [InlineData("up from the start", 50, 20, MoveDirection.Up, true)]
    [InlineData("right from the start, along the castle", 50, 20, MoveDirection.Right, false)]
    [InlineData("down above the castle", 30, 26, MoveDirection.Down, false)]
    [InlineData("down beside the wall", 30, 20, MoveDirection.Down, true)]
    [InlineData("down over the wall's edge", 30, 21, MoveDirection.Down, false)]
    [InlineData("left from right of the castle", 49, 40, MoveDirection.Left, false)]
    [InlineData("left, above the wall's rows", 44, 40, MoveDirection.Left, true)]
    [InlineData("right from right of the castle", 49, 40, MoveDirection.Right, true)]
    public void Shots_towards_the_castle_or_its_wall_are_never_safe(string name, int row, int col, MoveDirection d, bool safe)
    {
        Assert.False(string.IsNullOrEmpty(name));
        // The tank's far edge decides: firing down from column 20 covers 20–23 and misses the wall
        // at 24, while column 21 reaches it. Likewise, firing left from row 44 ends at row 47,
        // just above row 48.
        Assert.Equal(safe, RoutePlanner.SafeToFire(row, col, d));
    }

    /// <summary>
    /// Writes the map to a temporary file, plays it in a headless game and reads the board after
    /// two frames. The game and the folder are disposed on return, so callers work with the board
    /// alone.
    /// </summary>
    internal static BoardView Read(MapFixture map)
    {
        using var folder = new Replays.ReplayFolder();
        var file = folder.File("route.json");
        File.WriteAllText(file, map.ToJson());
        using var game = HeadlessGame.Start();
        Assert.True(CustomLevel.Play(game.Runtime, file));
        game.AdvanceFrames(2);
        var board = new BoardView();
        board.Read(ManagerController.Instance!);
        return board;
    }
}
