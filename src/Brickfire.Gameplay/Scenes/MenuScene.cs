using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Scenes;

/// <summary>What the home and level-select scenes share: the camera, the survivors and a fitted canvas.</summary>
internal static class MenuScene
{
    /// <summary>Creates the shared objects and returns the canvas the screen is built on.</summary>
    public static GameObject Create(GameRuntime runtime)
    {
        var cam = runtime.CreateObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 3.6f;
        cam.Background = new Rgba(0.05f, 0.06f, 0.09f);
        SceneSurvivors.Build(runtime);

        var ui = UiKit.Canvas(runtime, "Canvas", 0);
        CanvasFollowDevice.AddTo(ui);
        return ui;
    }
}
