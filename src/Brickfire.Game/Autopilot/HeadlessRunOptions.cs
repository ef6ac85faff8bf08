namespace Brickfire.Game.Autopilot;

/// <summary>What a windowless run from the command line plays (--headless).</summary>
public sealed record HeadlessRunOptions
{
    /// <summary>The level to play (--level); ignored when a replay is played.</summary>
    public int Level { get; init; } = 1;

    /// <summary>Let the autopilot play (--autopilot); otherwise nobody touches the controls.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Tanks in play: 1, or 2 (a second player beside the first).</summary>
    public int Players { get; init; } = 1;

    /// <summary>The autopilot drives the second player's tank (two players implied).</summary>
    public bool PartnerAutopilot { get; init; }

    /// <summary>Longest run in seconds of play (--seconds).</summary>
    public double Seconds { get; init; } = DefaultSeconds;

    /// <summary>Seed of the level (--seed).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>A replay file to play back and check (--replay), or null.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>A map file to play (--map) with the enemy waves of <see cref="Level"/>, or null for the level's own map.</summary>
    public string? MapPath { get; init; }

    /// <summary>Data folder for the store, log and recorded replays (--data-dir); null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// Start from an empty store (--fresh): nothing saved in the data folder (progress, gun, lives,
    /// options) reaches the run, and the run saves none, so a seed and level always play the same.
    /// </summary>
    public bool Fresh { get; init; }

    /// <summary>Run length when none is given: long enough for any level to end.</summary>
    public const double DefaultSeconds = 600;
}
