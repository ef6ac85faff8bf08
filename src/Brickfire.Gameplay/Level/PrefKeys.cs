namespace Brickfire.Game.Level;

/// <summary>The keys of everything the game remembers between runs.</summary>
public static class PrefKeys
{
    /// <summary>Integer: the level number to play next; 0 plays level 1.</summary>
    public const string State = "State";

    /// <summary>Integer: 1 while a carry-over record waits for the next level start.</summary>
    public const string Save = "Save";

    /// <summary>Integer: carried-over lives.</summary>
    public const string CurrentLift = "CurrentLift";

    /// <summary>Integer: carried-over tank level.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Integer: 1 gives the next level's tank the gun.</summary>
    public const string HasGun = "HasGun";

    /// <summary>Integer: best running score.</summary>
    public const string HighScore = "HighScore";

    /// <summary>Integer: best tally-board total.</summary>
    public const string HiScore = "HiScore";

    /// <summary>Integer: 0 means sound on; any other value mutes every sound.</summary>
    public const string OnSound = "OnSound";

    /// <summary>Integer: the in-level joystick hint toggle, 0 or 1.</summary>
    public const string IsJoytick = "IsJoytick";

    /// <summary>Integer: the joystick mode at start (default 2).</summary>
    public const string Joytick = "Joytick";

    /// <summary>Integer: 1 switches banners and full-screen advertisements off.</summary>
    public const string RemoveAds = "RemoveAds";

    /// <summary>Text: the last more-games list received.</summary>
    public const string Moregame = "moregame";

    /// <summary>Integer: 2 plays the levels with two tanks, anything else with one.</summary>
    public const string Players = "Players";

    /// <summary>Integer: the second tank's carried-over lives (kept beside <see cref="Save"/>).</summary>
    public const string SecondLives = "P2Lives";

    /// <summary>Integer: the second tank's carried-over level.</summary>
    public const string SecondTankLevel = "P2TankLevel";

    /// <summary>Integer: 1 when the second tank carries its gun over.</summary>
    public const string SecondHasGun = "P2HasGun";

    /// <summary>Default of <see cref="Joytick"/>: <c>Dynamic2</c>.</summary>
    public const int JoytickDefault = 2;
}
