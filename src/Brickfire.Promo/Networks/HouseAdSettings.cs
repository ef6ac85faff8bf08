namespace Brickfire.Game.Promo.Networks;

/// <summary>
/// How the offline house-ad networks behave, so every path of the ads manager can be played and
/// scripted. Times are seconds of real time: ads run while the game is paused.
/// </summary>
public sealed class HouseAdSettings
{
    /// <summary>Time from a load request to its answer, in seconds.</summary>
    public float LoadDelay { get; set; } = 1f;

    /// <summary>Share of load requests that are filled, from 0 (none) to 1 (all).</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>This many load requests fail before the fill rate applies.</summary>
    public int FailFirstLoads { get; set; }

    /// <summary>When true the secondary network's show call reports "failed" without showing anything.</summary>
    public bool ShowFails { get; set; }

    /// <summary>False makes the secondary network unsupported on this device.</summary>
    public bool SecondarySupported { get; set; } = true;

    /// <summary>How long a full-screen card stays up before its close button appears, in seconds.</summary>
    public float CloseDelay { get; set; } = 2f;

    /// <summary>Length of the rewarded video, in seconds.</summary>
    public float VideoLength { get; set; } = 10f;

    /// <summary>Seed of the fill draws, kept apart from the game's own random source.</summary>
    public int Seed { get; set; } = 7;
}
