using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Controls;

/// <summary>
/// A press-feedback button for on-screen controls: changes picture, tint and scale while pressed
/// and forwards five pointer events. The look always changes before the event is raised, so a
/// listener sees the button in its new look.
/// </summary>
public sealed class ButtonControl : Component, IPointerListener
{
    /// <summary>Name of the child whose image shows the button's look.</summary>
    public const string AnimationChild = "Animation";

    public EventList OnEnterEvent = new();

    public EventList OnExitEvent = new();

    public EventList OnClickEvent = new();

    public EventList OnPointerUpEvent = new();

    public EventList OnPointerDownEvent = new();

    /// <summary>Atlas frame shown at rest.</summary>
    public string? NormalSprite;

    /// <summary>Atlas frame shown while pressed or hovered.</summary>
    public string? PressSprite;

    public Rgba NormalColor = Rgba.White;

    public Rgba PressColor = Rgba.White;

    /// <summary>When true, the button also shrinks while pressed.</summary>
    public bool ScaleWhenPress;

    private Vector2 _normalScale = Vector2.One;
    private Vector2 _pressScale = Vector2.One;
    private UiImage? _render;

    /// <inheritdoc />
    public void OnPointerEnter(PointerEvent e)
    {
        ShowPressed();
        OnEnterEvent.Raise();
    }

    /// <inheritdoc />
    public void OnPointerExit(PointerEvent e)
    {
        ShowNormal();
        OnExitEvent.Raise();
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e)
    {
        ShowPressed();
        OnPointerDownEvent.Raise();
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e)
    {
        ShowNormal();
        OnPointerUpEvent.Raise();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e) => OnClickEvent.Raise();

    /// <summary>
    /// Keeps a drag that starts here: a pointer that wanders while holding the button would
    /// otherwise be handed to the control around it (the pad's arrows sit on the joystick's area),
    /// which cancels the press.
    /// </summary>
    public void OnDrag(PointerEvent e)
    {
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        _render = Transform.Find(AnimationChild)?.GameObject.GetComponent<UiImage>();
        if (_render is not null)
        {
            _render.Frame = NormalSprite;
            _render.Tint = NormalColor;
        }

        _normalScale = Transform.LocalScale;
        _pressScale = _normalScale * 0.9f;
    }

    private void ShowPressed()
    {
        if (ScaleWhenPress)
        {
            Transform.LocalScale = _pressScale;
        }

        if (_render is not null)
        {
            _render.Frame = PressSprite;
            _render.Tint = PressColor;
        }
    }

    private void ShowNormal()
    {
        if (ScaleWhenPress)
        {
            Transform.LocalScale = _normalScale;
        }

        if (_render is not null)
        {
            _render.Frame = NormalSprite;
            _render.Tint = NormalColor;
        }
    }
}
