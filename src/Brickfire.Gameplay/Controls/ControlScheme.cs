using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Controls;

/// <summary>
/// Which on-screen steering the player uses: the joystick or the direction pad in its place. The
/// joystick keeps reading the keyboard and gamepads either way; with the pad shown, its base and
/// knob are hidden and its touch area lets pointers through.
/// </summary>
public sealed class ControlScheme : Component
{
    /// <summary>The joystick; this component sits on its touch area.</summary>
    public JoytickControl Joytick = null!;

    /// <summary>The pad's root, a child of the touch area so it shows and hides with the joystick group.</summary>
    public GameObject? Pad;

    /// <summary>True while the pad is shown instead of the joystick.</summary>
    public bool UsesPad { get; private set; }

    /// <summary>Shows the pad in the joystick's place.</summary>
    public void ShowPad()
    {
        UsesPad = true;
        Apply();
    }

    /// <summary>Shows the joystick and hides the pad.</summary>
    public void ShowJoytick()
    {
        UsesPad = false;
        Apply();
    }

    private void Apply()
    {
        Joytick.Joytick.GameObject.SetActive(!UsesPad);
        Joytick.Thumb.GameObject.SetActive(!UsesPad);
        var area = Joytick.GetComponent<Widget>();
        if (area is not null)
        {
            area.ReceivesPointer = !UsesPad;
        }

        Pad?.SetActive(UsesPad);
    }
}
