using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> to <see cref="MaxValue"/>: pressing or dragging
/// on its widget sets the value from the pointer's x. <see cref="Fill"/> is stretched from the
/// left edge to the value and <see cref="Handle"/> is anchored at it.
/// </summary>
public sealed class UiSlider : Component, IPointerListener
{
    private float _value;

    /// <summary>The lowest value (left edge).</summary>
    public float MinValue { get; set; }

    /// <summary>The highest value (right edge).</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>When false, the pointer does nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The widget stretched over the filled part, or null.</summary>
    public Widget? Fill { get; set; }

    /// <summary>The widget that marks the value, or null.</summary>
    public Widget? Handle { get; set; }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public EventList<float> OnValueChanged { get; } = new();

    /// <summary>The value, clamped to the range; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value)
            {
                return;
            }

            SetValueWithoutNotify(v);
            OnValueChanged.Raise(v);
        }
    }

    /// <summary>The value as a fraction of the range, from 0 to 1.</summary>
    public float NormalizedValue => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);

    /// <summary>Sets the value and its look without raising the event.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        var t = NormalizedValue;
        if (Fill is not null)
        {
            Fill.AnchorMin = new Vector2(0f, Fill.AnchorMin.Y);
            Fill.AnchorMax = new Vector2(t, Fill.AnchorMax.Y);
        }

        if (Handle is not null)
        {
            Handle.AnchorMin = new Vector2(t, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(t, Handle.AnchorMax.Y);
        }
    }

    void IPointerListener.OnPointerDown(PointerEvent e) => SetFromPointer(e.Position);

    void IPointerListener.OnDrag(PointerEvent e) => SetFromPointer(e.Position);

    /// <inheritdoc />
    protected internal override void OnCreate() => SetValueWithoutNotify(_value);

    private void SetFromPointer(Vector2 screen)
    {
        var widget = GetComponent<Widget>();
        if (!Interactable || widget is null)
        {
            return;
        }

        var rect = widget.ScreenRect;
        if (rect.Width <= 0)
        {
            return;
        }

        var t = Math.Clamp((screen.X - rect.X) / rect.Width, 0f, 1f);
        Value = MinValue + (MaxValue - MinValue) * t;
    }

    private float Clamp(float v)
    {
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }
}
