using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>Builds the level-select screen's content under a UI parent.</summary>
public static class StateSceneBuilder
{
    /// <summary>Builds the paged level buttons, the arrows and the sound, more-games and rate buttons.</summary>
    public static StateMenu Build(GameRuntime runtime, GameObject uiParent) =>
        runtime.CreateObject("StateMenu", uiParent).AddComponent<StateMenu>();
}
