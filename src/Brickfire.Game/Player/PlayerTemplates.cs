using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Player;

/// <summary>Builds the player's tank.</summary>
public static class PlayerTemplates
{
    /// <summary>The tank's root object name.</summary>
    public const string Name = "Player1";

    /// <summary>Builds the player's tank (drawn part, "Protect" child, body, contact area) under <paramref name="parent"/>.</summary>
    public static Player Build(GameRuntime runtime, GameObject parent) =>
        runtime.CreateObject(Name, parent).AddComponent<Player>();
}
