namespace Brickfire.Engine.Input;

/// <summary>A direction of a gamepad's left stick, pushed past half way.</summary>
public enum PadStick
{
    None,
    Up,
    Down,
    Left,
    Right,
}
