using System.Numerics;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Player;
using Brickfire.Game.Tests.Level;

namespace Brickfire.Game.Tests.Autopilot;

public sealed class FireLanesTests
{
    // Boxes are (top, left) in cells; the guard zone is rows 48–53, columns 24–31.
    [Theory]
    [InlineData("straight above the castle", 10f, 26f, true)]
    [InlineData("just overlapping the guard's left edge", 20f, 20.5f, true)]
    [InlineData("just clear of the guard's left edge", 20f, 20f, false)]
    [InlineData("just clear of the guard's right edge", 20f, 32f, false)]
    [InlineData("beside it in its row band, far left", 50f, 4f, true)]
    [InlineData("just above the row band", 44f, 10f, false)]
    [InlineData("just inside the row band", 44.5f, 40f, true)]
    [InlineData("top left corner", 2f, 2f, false)]
    public void An_enemy_lines_up_with_the_castle_only_inside_its_column_or_row_band(string name, float top, float left, bool expected) =>
        Assert.True(FireLanes.LinesUpWithCastle(new Vector2(top, left)) == expected, name);

    // With the castle's column open, a long hunt for an enemy in the far corner gives way to
    // waiting above the castle facing up; a brick in that column sends the tank hunting.
    [Theory]
    [InlineData("open column", false)]
    [InlineData("a brick in the column", true)]
    public void The_guard_post_is_taken_only_above_an_open_castle_column(string name, bool brick)
    {
        var map = new MapFixture().WithCastleWall();
        if (brick)
        {
            map.Set("Terrain", 20, 28, 9);
        }

        var board = RoutePlannerTests.Read(map);
        var planner = new RoutePlanner();
        planner.Plan(board, 50, 16, [], []);
        var plan = new FireLanes().Best(board, planner, 50, 16, [new(4f, 4f)], [MoveDirection.Right]);

        var post = RoutePlanner.Node(FireLanes.GuardPostRow, FireLanes.GuardPostCol);
        Assert.True(FireLanes.LaneOpen(board) != brick, name);
        Assert.True(plan.Goal == post != brick, name);
        Assert.True(plan.Goal >= 0, name);
        if (!brick)
        {
            Assert.Equal(MoveDirection.Up, plan.Fire);
        }
    }
}
