using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>
/// A button: a click on its widget raises <see cref="OnClick"/> while it is interactable. While
/// pressed with the pointer still on it, its image takes <see cref="PressedTint"/>; when not
/// interactable, <see cref="DisabledTint"/>.
/// </summary>
public sealed class UiButton : Component, IPointerListener
{
    private bool _pressed;
    private bool _over;
    private bool _interactable = true;

    /// <summary>The actions bound to the button.</summary>
    public EventList OnClick { get; } = new();

    /// <summary>When false, clicks do nothing and the button looks disabled.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Refresh();
        }
    }

    /// <summary>The image that shows the press look (the image on the same object when null).</summary>
    public UiImage? TargetImage { get; set; }

    /// <summary>The state tint of the image at rest.</summary>
    public Rgba NormalTint { get; set; } = Rgba.White;

    /// <summary>The state tint while pressed.</summary>
    public Rgba PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>The state tint while not interactable.</summary>
    public Rgba DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while the pointer that pressed the button is held on it.</summary>
    public bool IsPressed => _pressed && _over && _interactable;

    /// <summary>Presses the button as a click would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Raise();
        }
    }

    void IPointerListener.OnPointerClick(PointerEvent e) => Click();

    void IPointerListener.OnPointerDown(PointerEvent e)
    {
        _pressed = true;
        _over = true;
        Refresh();
    }

    void IPointerListener.OnPointerUp(PointerEvent e)
    {
        _pressed = false;
        Refresh();
    }

    void IPointerListener.OnPointerEnter(PointerEvent e)
    {
        _over = true;
        Refresh();
    }

    void IPointerListener.OnPointerExit(PointerEvent e)
    {
        _over = false;
        Refresh();
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => Refresh();

    /// <inheritdoc />
    protected internal override void OnDeactivate()
    {
        // A button hidden while held must not come back looking pressed.
        _pressed = false;
        _over = false;
        Refresh();
    }

    private void Refresh()
    {
        var image = TargetImage ?? GetComponent<UiImage>();
        if (image is null)
        {
            return;
        }

        image.StateTint = !_interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }
}
