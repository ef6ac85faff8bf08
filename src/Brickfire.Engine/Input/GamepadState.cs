using System.Numerics;

namespace Brickfire.Engine.Input;

/// <summary>
/// One gamepad slot's state: whether a pad is connected, the buttons held and the left stick
/// (each axis from −1 to 1, y up).
/// </summary>
public readonly record struct GamepadState(bool Connected, GamepadButtons Buttons, Vector2 LeftStick)
{
    /// <summary>No pad in the slot.</summary>
    public static GamepadState Disconnected => default;

    /// <summary>True while every button of <paramref name="buttons"/> is held.</summary>
    public bool IsHeld(GamepadButtons buttons) => (Buttons & buttons) == buttons && buttons != GamepadButtons.None;
}
