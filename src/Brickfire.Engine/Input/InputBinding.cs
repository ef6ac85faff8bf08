namespace Brickfire.Engine.Input;

/// <summary>
/// One physical source of an action: a key by position, a gamepad button or a stick direction, or
/// nothing. At most one of the three is set.
/// </summary>
public readonly record struct InputBinding(Scancode Key, GamepadButtons Button, PadStick Stick)
{
    /// <summary>No source.</summary>
    public static InputBinding None => default;

    /// <summary>True when nothing is bound.</summary>
    public bool IsNone => Key == Scancode.None && Button == GamepadButtons.None && Stick == PadStick.None;

    /// <summary>True for a gamepad button or stick direction.</summary>
    public bool IsGamepad => Button != GamepadButtons.None || Stick != PadStick.None;

    /// <summary>A key by position.</summary>
    public static InputBinding Of(Scancode key) => new(key, GamepadButtons.None, PadStick.None);

    /// <summary>A single gamepad button.</summary>
    public static InputBinding Of(GamepadButtons button) => new(Scancode.None, button, PadStick.None);

    /// <summary>A stick direction.</summary>
    public static InputBinding Of(PadStick stick) => new(Scancode.None, GamepadButtons.None, stick);
}
