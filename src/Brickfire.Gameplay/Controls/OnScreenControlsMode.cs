namespace Brickfire.Game.Controls;

/// <summary>When the on-screen stick, fire button and control picker show (stored as "OnScreenControls").</summary>
public enum OnScreenControlsMode
{
    /// <summary>Always shown (the default).</summary>
    Shown = 0,

    /// <summary>Never shown; keys and pads play.</summary>
    Hidden = 1,

    /// <summary>Put away while keys or a pad are used, back on a click or a touch.</summary>
    Automatic = 2,
}
