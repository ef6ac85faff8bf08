using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>
/// Rectangle arithmetic of the widget tree: anchors, pivot, anchored position and size, all in
/// surface units with y up, the way a stretchable UI rect works.
/// </summary>
public static class UiLayout
{
    /// <summary>
    /// The rectangle of a widget inside <paramref name="parent"/>: the anchors pick two points of the
    /// parent, <paramref name="size"/> is added to their span, and the pivot sits at the anchored
    /// position measured from the pivot-weighted anchor point.
    /// </summary>
    public static UiRect Place(UiRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        var refMin = parent.Min + anchorMin * parent.Size;
        var refMax = parent.Min + anchorMax * parent.Size;
        var actual = refMax - refMin + size;
        var pivotPoint = Vector2.Lerp(refMin, refMax, pivot) + anchoredPosition;
        var min = pivotPoint - actual * pivot;
        return new UiRect(min.X, min.Y, actual.X, actual.Y);
    }

    /// <summary>The local rectangle of <paramref name="widget"/> inside its parent's local rectangle.</summary>
    public static UiRect Place(UiRect parent, Widget widget)
    {
        var offset = widget.Transform.LocalPosition;
        return Place(parent, widget.AnchorMin, widget.AnchorMax, widget.Pivot, widget.AnchoredPosition + offset, widget.Size);
    }

    /// <summary>
    /// The frame the children of a widget are laid out in: the widget's own scale (its object's
    /// local scale) is applied about its pivot point.
    /// </summary>
    public static UiAffine ChildFrame(UiAffine frame, UiRect localRect, Widget widget)
    {
        var pivot = localRect.Min + widget.Pivot * localRect.Size;
        return frame.ScaledAbout(pivot, widget.Transform.LocalScale);
    }

    /// <summary>
    /// Resolves a widget against its canvas: its local rectangle, the frame that maps it to the
    /// surface (its own scale included) and the canvas. False when the widget is not under a canvas.
    /// </summary>
    public static bool TryResolve(Widget widget, out UiRect localRect, out UiAffine frame, out UiCanvas? canvas)
    {
        localRect = default;
        frame = UiAffine.Identity;
        if (!TryResolveParent(widget.Transform.Parent, out var parentRect, out var parentFrame, out canvas))
        {
            return false;
        }

        localRect = Place(parentRect, widget);
        frame = ChildFrame(parentFrame, localRect, widget);
        return true;
    }

    /// <summary>The frame the children of <paramref name="obj"/> are laid out in, and their parent rectangle.</summary>
    public static bool TryResolveChildren(GameObject obj, out UiRect parentRect, out UiAffine frame, out UiCanvas? canvas) =>
        TryResolveParent(obj.Transform, out parentRect, out frame, out canvas);

    private static bool TryResolveParent(Transform? parent, out UiRect rect, out UiAffine frame, out UiCanvas? canvas)
    {
        rect = default;
        frame = UiAffine.Identity;
        canvas = null;
        if (parent is null)
        {
            return false;
        }

        var obj = parent.GameObject;
        var ownCanvas = obj.GetComponent<UiCanvas>();
        if (ownCanvas is not null)
        {
            canvas = ownCanvas;
            rect = ownCanvas.SurfaceRect;
            return true;
        }

        var widget = obj.GetComponent<Widget>();
        if (widget is null)
        {
            // An object without a widget passes its parent's frame through.
            return TryResolveParent(parent.Parent, out rect, out frame, out canvas);
        }

        if (!TryResolve(widget, out rect, out frame, out canvas))
        {
            return false;
        }

        return true;
    }
}
