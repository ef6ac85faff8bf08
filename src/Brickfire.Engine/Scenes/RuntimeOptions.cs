using Brickfire.Engine.Audio;
using Brickfire.Engine.Content;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Storage;

namespace Brickfire.Engine.Scenes;

/// <summary>What a host hands the runtime: the outside world's services.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Seed of the game's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The persistent store (an in-memory one when null).</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>Where log lines go (kept in memory when null).</summary>
    public ILog? Log { get; init; }

    /// <summary>Where resources are read from (next to the program when null).</summary>
    public ResourceLoader? Resources { get; init; }

    /// <summary>Platform services (a recording desktop platform when null).</summary>
    public IPlatformServices? Platform { get; init; }

    /// <summary>The sound output (a silent one when null).</summary>
    public Func<Time.Clock, IAudioOutput>? Audio { get; init; }

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 720;
}
