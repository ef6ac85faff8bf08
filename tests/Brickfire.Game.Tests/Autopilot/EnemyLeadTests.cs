/*
 * Checks where EnemyLead.Ahead puts an enemy's box after EnemyLead.Cells of travel, on a board
 * that RoutePlannerTests.Read builds from a MapFixture.
 */
using System.Numerics;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Player;
using Brickfire.Game.Tests.Level;

namespace Brickfire.Game.Tests.Autopilot;

public sealed class EnemyLeadTests
{
    // An enemy box (top, left in cells) at (10, 20) heading down; a brick row at row 17 stops it at 13.
    [Theory]
    [InlineData("open way", false, 10f, 20f, 16f)]
    [InlineData("brick row three cells ahead", true, 10f, 20f, 13f)]
    [InlineData("mid-step, rounded to the grid first", false, 9.6f, 20f, 16f)]
    public void An_enemy_is_led_along_its_way_up_to_what_blocks_it(string name, bool brick, float top, float left, float expectedTop)
    {
        var map = new MapFixture();
        if (brick)
        {
            // One brick is enough: a box at left 20 covers columns 20–23, so column 21 is in its
            // way.
            map.Set("Terrain", 17, 21, 9);
        }

        var board = RoutePlannerTests.Read(map);

        // Without rounding, 9.6 would lead to 15.6 instead of 16.
        var ahead = EnemyLead.Ahead(board, new Vector2(top, left), MoveDirection.Down, EnemyLead.Cells);

        Assert.True(ahead == new Vector2(expectedTop, left), $"{name}: {ahead}");
    }
}
