using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Scenes;

/// <summary>Builds the "Home" scene.</summary>
public static class HomeScene
{
    /// <summary>Creates the scene's objects.</summary>
    public static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.AddComponent<Camera>().OrthographicSize = 3.6f;
    }
}
