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

    /// <summary>Highest volume step.</summary>
    public const int MaxVolume = 10;

    /// <summary>A stored volume as a factor from 0 to 1; a value out of range is clamped.</summary>
    public static float ReadVolume(IKeyValueStore store, string key) =>
        Math.Clamp(store.GetInt(key, MaxVolume), 0, MaxVolume) / (float)MaxVolume;

    /// <summary>True when the player asked for calmer flashes.</summary>
    public static bool IsReducedFlashing(IKeyValueStore store) => store.GetInt(ReducedFlashing, 0) != 0;
}
