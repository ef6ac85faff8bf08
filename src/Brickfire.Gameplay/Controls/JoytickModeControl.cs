using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Tweens;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Controls;

/// <summary>
/// The picker of the joystick's four modes; a button's index in <see cref="ListModes"/> is its
/// mode. A further entry outside the list swaps the joystick for the direction pad.
/// </summary>
public sealed class JoytickModeControl : Component
{
    /// <summary>Seconds the marker takes to pop back to full size.</summary>
    public const float PopSeconds = 0.2f;

    /// <summary>The marker that slides to the chosen mode's button.</summary>
    public Widget SelectObject = null!;

    /// <summary>The mode buttons, by mode number.</summary>
    public List<Widget> ListModes = [];

    /// <summary>The joystick whose mode is changed.</summary>
    public JoytickControl Joytick = null!;

    /// <summary>Shows the joystick or the pad; none in a scene without the pad.</summary>
    public ControlScheme? Scheme;

    /// <summary>A mode button was clicked: the joystick takes its mode from its next touch-down or drag.</summary>
    public void ModeClick(Widget button)
    {
        Joytick.JoytickMode = (JoytickMode)ListModes.IndexOf(button);
        Scheme?.ShowJoytick();
        MarkButton(button);
    }

    /// <summary>The pad's entry was clicked: the pad steers instead of the joystick.</summary>
    public void PadClick(Widget button)
    {
        Scheme?.ShowPad();
        MarkButton(button);
    }

    private void MarkButton(Widget button)
    {
        SelectObject.AnchoredPosition = new Vector2(SelectObject.AnchoredPosition.X, button.AnchoredPosition.Y);
        var marker = SelectObject.GameObject;

        // A pop still running from a quick earlier click would fight this one.
        Runtime.Tweens.Kill(marker);
        marker.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        Runtime.Tweens.Scale(marker, Vector2.One, PopSeconds).SetEase(Ease.OutBack);
    }
}
