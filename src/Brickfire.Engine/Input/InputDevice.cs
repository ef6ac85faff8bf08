namespace Brickfire.Engine.Input;

/// <summary>The kind of device a player used last, so prompts can name its keys or buttons.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Pointer,
}
