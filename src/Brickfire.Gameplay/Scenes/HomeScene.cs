using Brickfire.Engine.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Scenes;

/// <summary>Builds the "Home" scene.</summary>
public static class HomeScene
{
    /// <summary>Creates the scene's objects.</summary>
    public static void Build(GameRuntime runtime)
    {
        HomeSceneBuilder.Build(runtime, MenuScene.Create(runtime));
        runtime.Game.Extensions.AddToHome?.Invoke(runtime);
    }
}
