using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Controls;

/// <summary>
/// The on-screen analogue stick: turns a finger on its touch area (or the arrow keys) into
/// <see cref="Delta"/> and three events. Positions are anchored positions in surface units.
/// </summary>
public sealed class JoytickControl : Component, IPointerListener
{
    /// <summary>Raised once when a finger goes down on the touch area.</summary>
    public EventList OnStartMove = new();

    /// <summary>Raised every frame while a finger is down or an arrow key steers.</summary>
    public EventList OnMove = new();

    /// <summary>Raised when the finger is lifted, and every frame while idle.</summary>
    public EventList OnEndMove = new();

    /// <summary>The surface that holds the control (its direct parent's).</summary>
    public UiCanvas? MyCanvas;

    /// <summary>The base ring.</summary>
    public Widget Joytick = null!;

    /// <summary>The knob.</summary>
    public Widget Thumb = null!;

    /// <summary>Largest distance of the knob's centre from the base's centre, in surface units.</summary>
    public float Radius;

    /// <summary>When true, <see cref="Radius"/> keeps its set value; otherwise it is computed at start.</summary>
    public bool IsCustumnRadius;

    /// <summary>Current mode.</summary>
    public JoytickMode JoytickMode = JoytickMode.Dynamic2;

    /// <summary>Unit vector from the base's centre to the knob's centre, or zero.</summary>
    public Vector2 Delta;

#pragma warning disable CS0169, CS0414, IDE0044
    private Vector2 _defaultPosition;
    private bool _onDrag;
    private Vector2 _tempPosition;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Captures the finger that lies inside the touch area.</summary>
    public void GetPosition()
    {
    }

    /// <summary>True when the screen point (pixels, lower-left origin) lies inside this control's rectangle.</summary>
    public bool CheckPoint(Vector2 position) => false;

    /// <summary>Converts a screen point to a surface point with (0, 0) at the surface's lower-left corner.</summary>
    public Vector2 ConvertToCanvasPoint(Vector2 input) => default;

    /// <summary>Moves the knob one step towards the captured finger, within the radius.</summary>
    public void StaticMode()
    {
    }

    /// <summary>Raises <see cref="OnMove"/>.</summary>
    public void UpdateJoytick()
    {
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e)
    {
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e)
    {
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e)
    {
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
    }
}
