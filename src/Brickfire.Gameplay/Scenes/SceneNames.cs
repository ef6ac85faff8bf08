namespace Brickfire.Game.Scenes;

/// <summary>The names scenes are loaded by.</summary>
public static class SceneNames
{
    /// <summary>The home screen, the first scene the window loads.</summary>
    public const string Home = "Home";

    /// <summary>The level-select screen.</summary>
    public const string State = "State";

    /// <summary>The battle.</summary>
    public const string GameScene = "GameScene";

    /// <summary>The map editor.</summary>
    public const string Editor = "Editor";
}
