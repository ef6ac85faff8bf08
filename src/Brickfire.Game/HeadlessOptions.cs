using Brickfire.Engine.Storage;

namespace Brickfire.Game;

/// <summary>How a windowless game is started.</summary>
public sealed class HeadlessOptions
{
    /// <summary>Seed of the game's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Folder of the store file and log; null keeps the store in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Starts from an empty store kept in memory, whatever the data folder holds (the log and replays still go there).</summary>
    public bool FreshStore { get; init; }

    /// <summary>The store to play on instead of the one the data folder (or memory) gives; tests put in a faulty one.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>Folder the game's resources are read from; null reads those next to the program.</summary>
    public string? ResourcesDirectory { get; init; }

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 720;

    /// <summary>Runs as the development host (the platform reports <c>DevelopmentHost</c>).</summary>
    public bool DevelopmentHost { get; init; }
}
