/*
 * Runs BoardView, RoutePlanner and FireLanes next to the Plain classes on the same input and
 * demands equal results. Boards come from a real level, a scattered MapFixture or a level in play,
 * and AssertAgreement or AssertSameRoutes then compares them. The fast objects are reused from one
 * case or frame to the next while a plain planner is built anew each time, so anything stale in a
 * cache shows up as a difference. Fixed seeds make a failing case repeatable.
 */
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Tests.Autopilot.Reference;

namespace Brickfire.Game.Tests.Autopilot;

/// <summary>
/// The autopilot's cached board, its route planner and its fire-lane choice agree with the same
/// rules written plainly: on real levels, from many corners, with enemies anywhere (boxes between
/// cells too), and while a played level's bricks and castle stones come and go.
/// </summary>
public sealed class PlannerAgreementTests
{
    /// <summary>
    /// Cells and corners share one numbering, row * Size + column, so node / Size is the row and
    /// node % Size the column.
    /// </summary>
    private const int Size = BoardView.Size;

    [Theory]
    [InlineData(1, 11)]
    [InlineData(12, 12)]
    [InlineData(20, 13)]
    public void Routes_and_fire_plans_match_the_plain_rules_on_a_real_level(int level, int seed)
    {
        using var game = PlannerCases.Open(level);
        var board = new BoardView();
        // The board has to be read while the game is open, as it is filled from the live
        // ManagerController.
        board.Read(ManagerController.Instance!);
        AssertAgreement(board, seed, $"level {level}");
    }

    [Fact]
    public void Fire_plans_match_the_plain_rules_with_the_castle_column_open_to_the_guard_post()
    {
        // Scattered bricks and stones, none in the castle's column above the guard post.
        var map = new Level.MapFixture().WithCastleWall();
        var random = new Random(5);
        for (var n = 0; n < 140; n++)
        {
            // Clearing the lowest bit rounds down to an even cell, 45 to 44, so that the
            // two-by-two stones lie on a common grid.
            var (r, c) = (random.Next(2, 46) & ~1, random.Next(2, 54) & ~1);
            // A stone at column 22 ends at 23 and one at 32 starts past 31, so columns 24–31 stay
            // open.
            if (c is < 24 or > 30)
            {
                map.Set("Terrain", r, c, random.Next(3) == 0 ? 11u : 9u);
            }
        }

        var board = RoutePlannerTests.Read(map);
        Assert.True(FireLanes.LaneOpen(board));
        AssertAgreement(board, 6, "open castle column");
    }

    /// <summary>
    /// Compares the planners over 40 random starts and enemy sets on one board, including plans
    /// that are repeated, cut short and continued.
    /// </summary>
    private static void AssertAgreement(BoardView board, int seed, string name)
    {
        // Shared by the 40 cases, so each plan has to replace what the one before it left behind.
        var planner = new RoutePlanner();
        var lanes = new FireLanes();
        var random = new Random(seed);
        for (var n = 0; n < 40; n++)
        {
            var (row, col) = (random.Next(BoardView.MinCorner, BoardView.MaxCorner + 1), random.Next(BoardView.MinCorner, BoardView.MaxCorner + 1));
            var (boxes, facing) = PlannerCases.Enemies(random);

            // The fire plan first, then every corner.
            planner.Plan(board, row, col, boxes, facing);
            var plain = new PlainRoutePlanner();
            plain.Plan(board, row, col, boxes, facing);
            var plan = lanes.Best(board, planner, row, col, boxes, facing);
            Assert.Equal(new PlainFireLanes().Best(board, plain, row, col, boxes, facing), plan);
            // A negative goal would index outside the cost table, so it is checked as node 0, the
            // corner (0, 0).
            Assert.Equal(plain.FirstStep(Math.Max(plan.Goal, 0)), planner.FirstStep(Math.Max(plan.Goal, 0)));
            AssertSameRoutes(plain, planner, $"{name}, case {n}");

            // Planning again with nothing changed keeps the answer.
            planner.Plan(board, row, col, boxes, facing);
            AssertSameRoutes(plain, planner, $"{name}, case {n} again");
            AssertRouteFollowed(planner, Math.Max(plan.Goal, 0), RoutePlanner.Node(row, col), $"{name}, case {n}");

            // A plan cut short knows the near corners exactly and nothing of the rest, until routed on.
            var reach = random.Next(0, 60);
            var near = new RoutePlanner();
            near.Plan(board, row, col, boxes, facing, reach);
            for (var node = 0; node < Size * Size; node++)
            {
                var cost = plain.Cost(node);
                // The limit is inclusive: with a reach of 20, a corner costing 20 must be exact
                // and one costing 21 must read as Unreachable.
                Assert.Equal(cost <= reach ? cost : RoutePlanner.Unreachable, near.Cost(node));
            }

            // With Unreachable as the limit nothing is held back, and the continued search must
            // equal one that was never stopped, first steps included.
            near.Extend(RoutePlanner.Unreachable);
            AssertSameRoutes(plain, near, $"{name}, case {n} routed on from {reach}");
        }
    }

    // Stepping along NextStep from the start ends on the goal; a corner off that route has no next step.
    private static void AssertRouteFollowed(RoutePlanner planner, int goal, int start, string name)
    {
        // With no route, or when already on the goal, there is no step to take and the only right
        // answer is Stand.
        if (planner.Cost(goal) == RoutePlanner.Unreachable || goal == start)
        {
            Assert.Equal(MoveDirection.Stand, planner.NextStep(start, goal));
            return;
        }

        var route = new HashSet<int> { start };
        var at = start;
        while (at != goal)
        {
            var step = planner.NextStep(at, goal);
            Assert.True(step != MoveDirection.Stand, $"{name}: no step on from ({at / Size}, {at % Size})");
            // Turns the step into a change of node number: one row is Size nodes, one column is 1.
            // Stand was ruled out just above, so the default is Right.
            at += step switch
            {
                MoveDirection.Up => -Size,
                MoveDirection.Down => Size,
                MoveDirection.Left => -1,
                _ => 1,
            };
            // Add returns false for a corner already visited, so a circular route fails here
            // instead of looping without end.
            Assert.True(route.Add(at) && route.Count <= Size * Size, $"{name}: the route comes back on itself");
        }

        // FirstStep and NextStep must agree on the step out of the start.
        Assert.Equal(planner.FirstStep(goal), planner.NextStep(start, goal));
        for (var node = 0; node < Size * Size; node++)
        {
            // The first reachable corner off the route is enough, and the loop ends there.
            // Unreachable corners are passed over because Stand would prove little for them.
            if (!route.Contains(node) && planner.Cost(node) != RoutePlanner.Unreachable)
            {
                Assert.Equal(MoveDirection.Stand, planner.NextStep(node, goal));
                return;
            }
        }
    }

    [Fact]
    public void The_cached_board_and_routes_follow_bricks_shot_away_and_the_blinking_castle_wall()
    {
        using var game = PlannerCases.Open(20);
        // The autopilot plays the level, so the bricks change through real shots.
        game.Runtime.CreateObject("Autopilot").AddComponent<TankAutopilot>();
        var board = new BoardView();
        var planner = new RoutePlanner();
        var changes = 0;
        var last = Array.Empty<CellKind>();
        // Ends after 2400 frames at the latest, or earlier when the level leaves the two accepted
        // states or its controller is gone.
        for (var frame = 0; frame < 2400 && ManagerController.Instance is { GameState: 0 or -10 }; frame++)
        {
            if (frame == 300)
            {
                // Fifteen seconds of stone wall round the castle, then its blinking.
                ManagerController.Instance.Player1.EnableRock();
            }

            game.AdvanceFrames(1);
            var level = ManagerController.Instance!;
            board.Read(level);
            var cells = PlainBoardRead.Read(level);
            Assert.Equal(cells, Cells(board));
            // The board is compared on every frame, but routes are planned again only when a cell
            // has changed. The list starts empty, so the first frame counts as a change.
            if (cells.AsSpan().SequenceEqual(last))
            {
                continue;
            }

            changes++;
            last = cells;
            var (row, col) = BoardView.CornerOf(level.Player1.Transform.Position);
            // Without enemies the routes depend on the board and the start alone, so a difference
            // points to a board change the planner missed.
            planner.Plan(board, row, col, [], []);
            var plain = new PlainRoutePlanner();
            plain.Plan(board, row, col, [], []);
            AssertSameRoutes(plain, planner, $"frame {frame}");
        }

        // Bricks shot and the wall's ten blinks: many changes, each checked.
        Assert.True(changes > 20, $"only {changes} board changes");
    }

    /// <summary>
    /// Covers a brick switched off while its parent map is inactive, when no hook of its own can
    /// report the change to the cached board.
    /// </summary>
    [Fact]
    public void A_block_hidden_while_the_map_is_off_is_seen_on_the_next_read()
    {
        using var game = PlannerCases.Open(1);
        var level = ManagerController.Instance!;
        var board = new BoardView();
        board.Read(level);
        var brick = FirstBrick(level);
        level.GameMap.SetActive(false);
        board.Read(level);
        // Switching off the map leaves the brick's own active flag set, and that flag alone
        // decides whether it is on the board.
        Assert.Equal(CellKind.Brick, board[brick.Row, brick.Coll]);

        // Under an inactive map the brick's own hooks do not run.
        brick.GameObject.SetActive(false);
        board.Read(level);
        Assert.Equal(CellKind.Empty, board[brick.Row, brick.Coll]);

        // The brick comes back before the map does, so it is again changed while its hooks are
        // silent.
        brick.GameObject.SetActive(true);
        level.GameMap.SetActive(true);
        board.Read(level);
        Assert.Equal(CellKind.Brick, board[brick.Row, brick.Coll]);
        Assert.Equal(PlainBoardRead.Read(level), Cells(board));
    }

    /// <summary>
    /// Compares cost, openness and first step at each node, the border included, and stops at the
    /// first difference with both answers in the message.
    /// </summary>
    private static void AssertSameRoutes(PlainRoutePlanner plain, RoutePlanner planner, string name)
    {
        for (var node = 0; node < Size * Size; node++)
        {
            if (plain.Cost(node) != planner.Cost(node) || plain.IsFree(node) != planner.IsFree(node) || plain.FirstStep(node) != planner.FirstStep(node))
            {
                Assert.Fail($"{name}: corner ({node / Size}, {node % Size}) costs {planner.Cost(node)}, free {planner.IsFree(node)}, first step {planner.FirstStep(node)}; "
                    + $"plainly {plain.Cost(node)}, {plain.IsFree(node)}, {plain.FirstStep(node)}");
            }
        }
    }

    /// <summary>
    /// Copies the board row by row, the order PlainBoardRead.Read uses, so the two arrays can be
    /// compared directly.
    /// </summary>
    private static CellKind[] Cells(BoardView board)
    {
        var cells = new CellKind[Size * Size];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = board[i / Size, i % Size];
        }

        return cells;
    }

    /// <summary>
    /// Finds the first active brick in row order. Bricks in the guard zone are skipped because they
    /// read as GuardBrick, while the caller expects Brick.
    /// </summary>
    private static Block FirstBrick(ManagerController level)
    {
        foreach (var block in level.Blocks)
        {
            if (block is not null && block.GameObject.ActiveSelf && block.GameObject.CompareTag("Brick") && !BoardView.InGuard(block.Row, block.Coll))
            {
                return block;
            }
        }

        throw new InvalidOperationException("No brick on the level.");
    }
}
