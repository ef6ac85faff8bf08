using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Controls;

/// <summary>The picker of the joystick's four modes; a button's index in <see cref="ListModes"/> is its mode.</summary>
public sealed class JoytickModeControl : Component
{
    /// <summary>The marker that slides to the chosen mode's button.</summary>
    public Widget SelectObject = null!;

    /// <summary>The mode buttons, by mode number.</summary>
    public List<Widget> ListModes = [];

    /// <summary>The joystick whose mode is changed.</summary>
    public JoytickControl Joytick = null!;

    /// <summary>A mode button was clicked.</summary>
    public void ModeClick(Widget button)
    {
    }
}
