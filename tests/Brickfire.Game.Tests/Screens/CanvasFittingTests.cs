/*
 * Loads the home scene at several screen sizes and checks how the canvas blend and the camera size
 * follow the ratio of height to width. One test covers fixed sizes, the other a window resized
 * while the game runs.
 */
using Brickfire.Engine.Ui;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

public sealed class CanvasFittingTests
{
    /// <summary>
    /// The ratios are 0.5625, 0.75, about 0.46 and 0.74. The last row shows that the two results
    /// switch at different points: 0.74 already takes blend 0 but keeps the 3.6 camera, and only
    /// 0.75 gets 4.8.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 3.6f)]
    [InlineData(2048, 1536, 0f, 4.8f)]
    [InlineData(2436, 1125, 1f, 3.6f)]
    [InlineData(2000, 1480, 0f, 3.6f)]
    public void The_aspect_picks_the_blend_and_the_camera_size(int width, int height, float blend, float cameraSize)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        game.LoadScene(SceneNames.Home);
        game.AdvanceFrames(1);

        var canvas = game.Find("Canvas")!.GetComponent<UiCanvas>()!;
        Assert.Equal(blend, canvas.MatchWidthOrHeight);
        Assert.Equal(cameraSize, game.Runtime.MainCamera!.OrthographicSize);
        Assert.Contains("Aspect = " + (height / (float)width).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Log.Lines);
    }

    [Fact]
    public void A_tall_screen_keeps_the_scene_size_when_resized_back_to_wide()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { ScreenWidth = 2436, ScreenHeight = 1125 });
        game.LoadScene(SceneNames.Home);
        game.AdvanceFrames(1);
        Assert.Equal(3.6f, game.Runtime.MainCamera!.OrthographicSize);

        game.Runtime.ScreenWidth = 2048;
        game.Runtime.ScreenHeight = 1536;
        game.AdvanceFrames(1);
        // The expected size comes from a fresh component's default, so changing that default does
        // not break this test.
        Assert.Equal(new CanvasFollowDevice().IpadCamSize, game.Runtime.MainCamera.OrthographicSize);

        // Going back to wide must restore the scene's own 3.6, which the taller size had replaced.
        game.Runtime.ScreenWidth = 2436;
        game.Runtime.ScreenHeight = 1125;
        game.AdvanceFrames(1);
        Assert.Equal(3.6f, game.Runtime.MainCamera.OrthographicSize);
        Assert.Equal(1f, game.Find("Canvas")!.GetComponent<UiCanvas>()!.MatchWidthOrHeight);
    }
}
