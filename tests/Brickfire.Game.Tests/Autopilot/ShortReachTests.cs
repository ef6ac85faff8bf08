using System.Numerics;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Tests.Autopilot.Reference;

namespace Brickfire.Game.Tests.Autopilot;

/// <summary>
/// A fire plan chosen on a route search cut short and then routed on step by step, with the
/// passed-over spots weighed again (<see cref="FireLanes.Refine"/>), is at every step the plan a
/// fresh walk of the lanes gives, and once the board is routed the plain rules' plan.
/// </summary>
public sealed class ShortReachTests
{
    [Theory]
    [InlineData(1, 21)]
    [InlineData(12, 22)]
    [InlineData(20, 23)]
    public void Refined_plans_match_a_fresh_choice_at_each_reach_and_the_plain_rules_at_the_end(int level, int seed)
    {
        using var game = PlannerCases.Open(level);
        var board = new BoardView();
        board.Read(ManagerController.Instance!);
        var random = new Random(seed);
        var planner = new RoutePlanner();
        var lanes = new FireLanes();
        for (var n = 0; n < 40; n++)
        {
            var (row, col) = (random.Next(BoardView.MinCorner, BoardView.MaxCorner + 1), random.Next(BoardView.MinCorner, BoardView.MaxCorner + 1));
            var (boxes, facing) = PlannerCases.Enemies(random);
            var plain = new PlainRoutePlanner();
            plain.Plan(board, row, col, boxes, facing);
            var expected = new PlainFireLanes().Best(board, plain, row, col, boxes, facing);

            // Near reaches leave most spots past the reach; a step of one exercises ties at the edge.
            planner.Plan(board, row, col, boxes, facing, random.Next(0, 16));
            var plan = lanes.Best(board, planner, row, col, boxes, facing);
            var steps = 0;
            while (true)
            {
                // Once every corner is routed the reach stays where it is.
                var routed = planner.Reach;
                planner.Extend(routed + random.Next(1, 10));
                if (planner.Reach == routed)
                {
                    break;
                }

                plan = lanes.Refine(planner, boxes, facing);
                var fresh = new FireLanes().Best(board, planner, row, col, boxes, facing);
                Assert.True(fresh == plan, $"level {level}, case {n}, reach {planner.Reach}: refined {plan}, fresh {fresh}");
                steps++;
            }

            Assert.True(expected == plan, $"level {level}, case {n} after {steps} steps: refined {plan}, plainly {expected}");
        }
    }

    [Fact]
    public void Refining_a_plan_made_with_nothing_deferred_keeps_it()
    {
        // Routed in full from the start: every spot's cost is known, so nothing waits.
        using var game = PlannerCases.Open(20);
        var board = new BoardView();
        board.Read(ManagerController.Instance!);
        var planner = new RoutePlanner();
        var lanes = new FireLanes();
        Vector2[] boxes = [new(10, 12), new(30.4f, 40)];
        MoveDirection[] facing = [MoveDirection.Down, MoveDirection.Left];
        planner.Plan(board, 40, 20, boxes, facing);
        var plan = lanes.Best(board, planner, 40, 20, boxes, facing);
        Assert.True(plan.Goal >= 0);
        Assert.Equal(plan, lanes.Refine(planner, boxes, facing));
    }
}
