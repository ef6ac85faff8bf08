using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>A button: a click on its widget raises <see cref="OnClick"/> while it is interactable.</summary>
public sealed class UiButton : Component, IPointerListener
{
    /// <summary>The actions bound to the button.</summary>
    public EventList OnClick { get; } = new();

    /// <summary>When false, clicks do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Presses the button as a click would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Raise();
        }
    }

    void IPointerListener.OnPointerClick(PointerEvent e) => Click();
}
