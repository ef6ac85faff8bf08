namespace Brickfire.Desktop;

/// <summary>How the window was asked to start, from the command line.</summary>
internal sealed class LaunchOptions
{
    /// <summary>True for --fullscreen, false for --windowed, null to use the remembered choice.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>The window's client size from --size, or null.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>The data folder from --data-dir, or null for the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Starts with every sound silenced (--mute).</summary>
    public bool Mute { get; init; }

    /// <summary>Seed of the game's random source (--seed), or null for a fresh one.</summary>
    public int? Seed { get; init; }

    /// <summary>Runs as the development host (--dev).</summary>
    public bool Development { get; init; }

    /// <summary>Opens straight into this level (--level), or null for the home screen.</summary>
    public int? Level { get; init; }

    /// <summary>
    /// A map file to play (--map, or a file dropped on the window), with the enemy waves of --level
    /// (or of the stored level).
    /// </summary>
    public string? CustomMapPath { get; set; }

    /// <summary>Where to save a PNG of the window after <see cref="Frames"/> frames (--screenshot), or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before saving the screenshot and exiting (--frames), or null to run until closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Plays one level without a window (--headless).</summary>
    public bool Headless { get; init; }

    /// <summary>The headless run starts from an empty store, whatever the data folder holds (--fresh).</summary>
    public bool Fresh { get; init; }

    /// <summary>The autopilot plays the headless level (--autopilot).</summary>
    public bool Autopilot { get; init; }

    /// <summary>Longest headless run in seconds of play (--seconds), or null for the default.</summary>
    public double? Seconds { get; init; }

    /// <summary>Tanks to play with (--players, or 2 with --partner), or null to keep the stored choice.</summary>
    public int? Players { get; init; }

    /// <summary>The autopilot drives the second tank (--partner autopilot).</summary>
    public bool PartnerAutopilot { get; init; }

    /// <summary>A replay file to play back (--replay), or null.</summary>
    public string? ReplayPath { get; init; }
}
