using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>Builds the home screen's content under a UI parent.</summary>
public static class HomeSceneBuilder
{
    /// <summary>Builds the title and the play button.</summary>
    public static HomeMenu Build(GameRuntime runtime, GameObject uiParent) =>
        runtime.CreateObject("HomeMenu", uiParent).AddComponent<HomeMenu>();
}
