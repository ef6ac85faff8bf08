using System.Numerics;
using Brickfire.Game.Autopilot;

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
}
