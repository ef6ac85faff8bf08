using System.Numerics;
using Brickfire.Engine.Input;

namespace Brickfire.Game.Controls;

/// <summary>
/// A gamepad read as an axis joystick: the d-pad when one of its arrows is held, else the left
/// stick, from the first connected pad pushed past the dead zone.
/// </summary>
public sealed class GamepadStick : IAxisJoystick
{
    /// <summary>
    /// Shortest push that steers, as a fraction of the stick's travel. A resting stick reads (0, 0),
    /// which the axis steering would take as "right", so it must never get that far.
    /// </summary>
    public const float DeadZone = 0.25f;

    /// <summary>The one pad slot read, or every slot when negative (two players: one pad each).</summary>
    public int OnlySlot { get; set; } = -1;

    /// <inheritdoc />
    public float Horizontal { get; private set; }

    /// <inheritdoc />
    public float Vertical { get; private set; }

    /// <summary>
    /// Reads this frame's pads. True when one is pushed past <see cref="DeadZone"/>; its axes are
    /// then in <see cref="Horizontal"/> and <see cref="Vertical"/>, otherwise both are 0.
    /// </summary>
    public bool Read(InputState input)
    {
        for (var slot = 0; slot < InputState.GamepadSlots; slot++)
        {
            var pad = input.GetGamepad(slot);
            if (!pad.Connected || (OnlySlot >= 0 && slot != OnlySlot))
            {
                continue;
            }

            var axes = DpadAxes(pad.Buttons);
            if (axes == Vector2.Zero)
            {
                axes = pad.LeftStick;
            }

            if (axes.Length() > DeadZone)
            {
                Horizontal = axes.X;
                Vertical = axes.Y;
                return true;
            }
        }

        Horizontal = 0f;
        Vertical = 0f;
        return false;
    }

    private static Vector2 DpadAxes(GamepadButtons buttons)
    {
        var x = 0f;
        var y = 0f;
        if ((buttons & GamepadButtons.DPadRight) != 0)
        {
            x += 1f;
        }

        if ((buttons & GamepadButtons.DPadLeft) != 0)
        {
            x -= 1f;
        }

        if ((buttons & GamepadButtons.DPadUp) != 0)
        {
            y += 1f;
        }

        if ((buttons & GamepadButtons.DPadDown) != 0)
        {
            y -= 1f;
        }

        return new Vector2(x, y);
    }
}
