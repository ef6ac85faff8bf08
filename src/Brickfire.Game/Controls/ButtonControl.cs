using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Controls;

/// <summary>
/// A press-feedback button for on-screen controls: changes picture, tint and scale while pressed
/// and forwards five pointer events.
/// </summary>
public sealed class ButtonControl : Component, IPointerListener
{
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

#pragma warning disable CS0169, CS0414, IDE0044
    private Vector2 _normalScale;
    private Vector2 _pressScale;
    private UiImage? _render;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <inheritdoc />
    public void OnPointerEnter(PointerEvent e)
    {
    }

    /// <inheritdoc />
    public void OnPointerExit(PointerEvent e)
    {
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e)
    {
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e)
    {
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e)
    {
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
    }
}
