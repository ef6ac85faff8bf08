using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>
/// A rectangle of the user interface, laid out in surface units (the surface's reference resolution,
/// 1280 × 720 by default, y up) relative to its parent widget: anchors and pivot from 0 to 1,
/// an anchored position and a size. The object's local position adds to the anchored position and
/// its local scale scales the widget and its children about the pivot, so tweens work on widgets.
/// </summary>
public sealed class Widget : Component
{
    /// <summary>Lower-left anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in surface units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in surface units (added to the anchors' span when they differ).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>When false, pointer events pass through this widget.</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>
    /// When true, this widget and everything under it are neither drawn nor hit, while their
    /// components keep running (on-screen controls put away while the keys are used).
    /// </summary>
    public bool Hidden { get; set; }

    /// <summary>When true, children are drawn and hit only inside this widget's rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The canvas this widget is laid out on, or null.</summary>
    public UiCanvas? Canvas => UiLayout.TryResolve(this, out _, out _, out var canvas) ? canvas : null;

    /// <summary>The rectangle on the surface, in surface units (lower-left origin); empty when not under a canvas.</summary>
    public UiRect SurfaceRect => UiLayout.TryResolve(this, out var local, out var frame, out _) ? frame.Apply(local) : default;

    /// <summary>The rectangle in screen pixels (lower-left origin).</summary>
    public UiRect ScreenRect
    {
        get
        {
            if (!UiLayout.TryResolve(this, out var local, out var frame, out var canvas) || canvas is null)
            {
                return default;
            }

            var r = frame.Apply(local);
            var s = canvas.ScaleFactor;
            return new UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
        }
    }

    /// <summary>True when the screen point (pixels, lower-left origin) lies on this widget's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>
    /// A screen point as a point of this widget's local space measured from its pivot, in the
    /// widget's own units (its scale undone).
    /// </summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen)
    {
        if (!UiLayout.TryResolve(this, out var local, out var frame, out var canvas) || canvas is null)
        {
            return Vector2.Zero;
        }

        var p = frame.Invert(canvas.ScreenToSurfacePoint(screen));
        return p - (local.Min + Pivot * local.Size);
    }

    /// <summary>
    /// Converts a movement of the pointer in screen pixels into a movement of this widget's
    /// anchored position, in its parent's units.
    /// </summary>
    public Vector2 ScreenDeltaToAnchored(Vector2 screenDelta)
    {
        if (!UiLayout.TryResolveChildren(Transform.Parent?.GameObject ?? GameObject, out _, out var frame, out var canvas) || canvas is null)
        {
            return screenDelta;
        }

        var s = canvas.ScaleFactor;
        return new Vector2(
            frame.Scale.X == 0 ? 0 : screenDelta.X / (s * frame.Scale.X),
            frame.Scale.Y == 0 ? 0 : screenDelta.Y / (s * frame.Scale.Y));
    }
}
