using Brickfire.Engine.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Scenes;

/// <summary>Builds the "State" scene.</summary>
public static class StateScene
{
    /// <summary>Creates the scene's objects.</summary>
    public static void Build(GameRuntime runtime) => StateSceneBuilder.Build(runtime, MenuScene.Create(runtime));
}
