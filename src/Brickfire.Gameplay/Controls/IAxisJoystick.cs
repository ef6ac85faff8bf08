namespace Brickfire.Game.Controls;

/// <summary>A second steering source read as two axes, such as a gamepad stick.</summary>
public interface IAxisJoystick
{
    /// <summary>Horizontal axis, −1 (left) to 1 (right).</summary>
    float Horizontal { get; }

    /// <summary>Vertical axis, −1 (down) to 1 (up).</summary>
    float Vertical { get; }
}
