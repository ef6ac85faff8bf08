using Brickfire.Engine.Rendering;
using Brickfire.Engine.Storage;

namespace Brickfire.Game.Screens;

/// <summary>
/// Store keys of the desktop options. They sit beside the game's own keys and never reuse one.
/// The window reads the three display keys every frame and applies a change at once.
/// </summary>
public static class OptionKeys
{
    /// <summary>Music volume in tenths, 0 to 10 (default 10).</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Effects volume in tenths, 0 to 10 (default 10).</summary>
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>1 for borderless fullscreen, 0 for a window (default 0).</summary>
    public const string Fullscreen = DisplayPreferences.Fullscreen;

    /// <summary>1 scales the picture by whole numbers only (default), 0 fits it to the window.</summary>
    public const string IntegerScaling = DisplayPreferences.IntegerScaling;

    /// <summary>1 waits for the display's refresh (default), 0 does not.</summary>
    public const string VSync = DisplayPreferences.VSync;

    /// <summary>1 calms the flashing effects (default 0).</summary>
    public const string ReducedFlashing = "ReducedFlashing";

    /// <summary>Game speed in percent, 50 to 100 in steps of 10 (default 100).</summary>
    public const string GameSpeed = "GameSpeed";

    /// <summary>1 fires while the fire key is held (default), 2 toggles firing on and off with each press.</summary>
    public const string FireMode = "FireMode";

    /// <summary>1 shows a sign on the board for the sounds that carry news (default 0).</summary>
    public const string SoundCues = "SoundCues";

    /// <summary>1 marks each enemy's armour with dots at its rear, as well as by colour (default 0).</summary>
    public const string ArmourMarks = "ArmourMarks";

    /// <summary>1 draws the enemies' armour in colours every common colour-vision deficiency tells apart (default 0).</summary>
    public const string SafeColours = "SafeColours";

    /// <summary>Slowest game speed offered, in percent.</summary>
    public const int SlowestSpeed = 50;

    /// <summary>Highest volume step.</summary>
    public const int MaxVolume = 10;

    /// <summary>A stored volume as a factor from 0 to 1; a value out of range is clamped.</summary>
    public static float ReadVolume(IKeyValueStore store, string key) =>
        Math.Clamp(store.GetInt(key, MaxVolume), 0, MaxVolume) / (float)MaxVolume;

    /// <summary>The stored game speed in percent; anything not a step from 50 to 100 reads as 100.</summary>
    public static int ReadSpeed(IKeyValueStore store)
    {
        var v = store.GetInt(GameSpeed, 100);
        return v is >= SlowestSpeed and <= 100 && v % 10 == 0 ? v : 100;
    }

    /// <summary>True when a press of fire toggles firing rather than firing while held.</summary>
    public static bool IsToggleFire(IKeyValueStore store) => store.GetInt(FireMode, 1) == 2;

    /// <summary>The suffix of the enemy looks the two tank options ask for: "", "M", "S" or "MS".</summary>
    public static string TankLookSuffix(IKeyValueStore store) =>
        (store.GetInt(ArmourMarks, 0) != 0, store.GetInt(SafeColours, 0) != 0) switch
        {
            (false, false) => string.Empty,
            (true, false) => "M",
            (false, true) => "S",
            _ => "MS",
        };

    /// <summary>True when the player asked for calmer flashes.</summary>
    public static bool IsReducedFlashing(IKeyValueStore store) => store.GetInt(ReducedFlashing, 0) != 0;
}
