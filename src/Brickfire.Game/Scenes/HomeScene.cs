/*
 * Assembles the Home scene in one pass: a camera first, then a single canvas that the scaling
 * component and the screen builder share.
 */
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Scenes;

/// <summary>Builds the "Home" scene.</summary>
public static class HomeScene
{
    /// <summary>Creates the scene's objects.</summary>
    public static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        // Starting size only; CanvasFollowDevice, added below, picks the camera size from the
        // screen's aspect.
        cam.OrthographicSize = 3.6f;
        cam.Background = new Rgba(0.05f, 0.06f, 0.09f);
        SceneSurvivors.Build(runtime);

        var ui = UiKit.Canvas(runtime, "Canvas", 0);
        CanvasFollowDevice.AddTo(ui);
        HomeSceneBuilder.Build(runtime, ui);
        Autopilot.AttractMode.AddTo(runtime);
    }
}
