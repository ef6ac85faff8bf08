using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;

namespace Brickfire.Game.Audio;

/// <summary>
/// The sound option in force: the stored "OnSound" (0 means on), unless the game was started
/// muted (--mute), which silences this run without changing what is stored. Turning sound on
/// from any toggle lifts that mute, so every toggle shows and changes the same thing.
/// </summary>
public static class SoundOption
{
    /// <summary>True when sounds play now.</summary>
    public static bool IsOn(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return !runtime.Game.MutedThisRun && runtime.Store.GetInt(PrefKeys.OnSound, 0) == 0;
    }

    /// <summary>Turns sound on or off, and stores it.</summary>
    public static void Set(GameRuntime runtime, bool on)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Game.MutedThisRun = false;
        runtime.Store.SetInt(PrefKeys.OnSound, on ? 0 : 1);
    }

    /// <summary>Turns sound the other way; true when it is now on.</summary>
    public static bool Toggle(GameRuntime runtime)
    {
        var on = !IsOn(runtime);
        Set(runtime, on);
        return on;
    }
}
