namespace Brickfire.Game.Controls;

/// <summary>How the joystick's base behaves while a finger is down.</summary>
public enum JoytickMode
{
    /// <summary>The base never moves; only the knob follows the finger.</summary>
    Static = 0,

    /// <summary>The base stays at touch-down and is dragged along when the knob pulls past the radius.</summary>
    Dynamic1 = 1,

    /// <summary>Base and knob jump to the touch-down point; the base then stays.</summary>
    Dynamic2 = 2,

    /// <summary>Base and knob jump to the touch-down point; the base is then dragged along.</summary>
    Dynamic3 = 3,
}
