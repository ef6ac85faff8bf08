/*
 * Checks DisplayController.Reopens around its limits: 640 by 360 passes, while one pixel less on
 * either side, or a width of 16385, is refused.
 */
namespace Brickfire.Desktop.Tests;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(640, 360, true)]
    [InlineData(1280, 720, true)]
    [InlineData(639, 720, false)]
    [InlineData(1280, 359, false)]
    [InlineData(320, 200, false)]
    [InlineData(16385, 720, false)]
    public void Only_a_remembered_size_at_least_the_games_picture_is_reopened(int width, int height, bool reopens) =>
        Assert.Equal(reopens, DisplayController.Reopens(width, height));
}
