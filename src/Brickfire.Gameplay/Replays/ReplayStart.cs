namespace Brickfire.Game.Replays;

/// <summary>
/// What a level starts from besides its seed: the running score, the carry-over record of the
/// tank, the stored joystick mode, the ad flags and the screen size (touches are screen pixels).
/// </summary>
public sealed record ReplayStart
{
    /// <summary>The running score when the level started.</summary>
    public int Score { get; init; }

    /// <summary>The stored "Save" flag: 1 when a carry-over record waited.</summary>
    public int Save { get; init; }

    /// <summary>The stored "CurrentLift": lives carried over.</summary>
    public int Lives { get; init; }

    /// <summary>The stored "CurrentLevel": tank level carried over.</summary>
    public int TankLevel { get; init; }

    /// <summary>The stored "HasGun".</summary>
    public int HasGun { get; init; }

    /// <summary>The stored joystick mode ("Joytick"), or -1 when none was stored.</summary>
    public int Joytick { get; init; } = -1;

    /// <summary>The stored "RemoveAds".</summary>
    public int RemoveAds { get; init; }

    /// <summary>The video-offer flag of the level controller.</summary>
    public bool CanShowAds { get; init; } = true;

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 720;

    /// <summary>The game speed in percent (100 unless the player slowed the game).</summary>
    public int GameSpeed { get; init; } = 100;

    /// <summary>Tanks in play: 1, or 2 with the second player's start below.</summary>
    public int Players { get; init; } = 1;

    /// <summary>The second player's score, carried-over lives, tank level and gun.</summary>
    public int Score2 { get; init; }

    /// <inheritdoc cref="Score2"/>
    public int Lives2 { get; init; }

    /// <inheritdoc cref="Score2"/>
    public int TankLevel2 { get; init; }

    /// <inheritdoc cref="Score2"/>
    public int HasGun2 { get; init; }
}
