using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>Builds the game scene's overlays under a UI parent.</summary>
public static class PopupBuilder
{
    /// <summary>Builds the popup layer with its four popups and their buttons.</summary>
    public static GamePopup BuildPopupLayer(GameRuntime runtime, GameObject uiParent) =>
        runtime.CreateObject("GamePopup", uiParent).AddComponent<GamePopup>();

    /// <summary>Builds the tally board (hidden until shown).</summary>
    public static GameBoard BuildTallyBoard(GameRuntime runtime, GameObject uiParent) =>
        runtime.CreateObject("GameBoard", uiParent).AddComponent<GameBoard>();
}
