using Brickfire.Engine.Scenes;

namespace Brickfire.Game;

/// <summary>
/// The parts a game is given from outside its own project: advertisements, the more-games panel
/// and what the home screen adds (the idle demo). Each is optional; a game without them builds and
/// plays every level the same.
/// </summary>
public sealed class GameExtensions
{
    /// <summary>None of the parts.</summary>
    public static GameExtensions None { get; } = new();

    /// <summary>Builds a scene's advertisement manager (a later copy removes itself).</summary>
    public Action<GameRuntime>? AddAds { get; init; }

    /// <summary>Builds the level-select screen's more-games panel under the given parent; returns its object, hidden.</summary>
    public Func<GameRuntime, GameObject, GameObject>? AddMoreGamesPanel { get; init; }

    /// <summary>Adds to the home screen after it is built.</summary>
    public Action<GameRuntime>? AddToHome { get; init; }
}
