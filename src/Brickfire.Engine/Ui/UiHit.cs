using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>
/// Finds the topmost widget under a screen point: canvases from the highest sort order down, and
/// inside a canvas later siblings and children before what they cover (the reverse of drawing).
/// A widget is hit when it receives the pointer and carries an image or a pointer listener;
/// clipping widgets hide the parts of their children outside them.
/// </summary>
internal static class UiHit
{
    public static Widget? TopmostAt(IReadOnlyList<UiCanvas> canvasesBySortOrder, Vector2 screen)
    {
        for (var i = canvasesBySortOrder.Count - 1; i >= 0; i--)
        {
            var canvas = canvasesBySortOrder[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var surface = canvas.ScreenToSurfacePoint(screen);
            var hit = Search(canvas.GameObject, canvas.SurfaceRect, UiAffine.Identity, canvas.SurfaceRect, surface, isCanvas: true);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static Widget? Search(GameObject obj, UiRect parentRect, UiAffine parentFrame, UiRect clip, Vector2 point, bool isCanvas)
    {
        var rect = parentRect;
        var frame = parentFrame;
        Widget? widget = null;
        if (!isCanvas)
        {
            widget = obj.GetComponent<Widget>();
            if (widget is { Hidden: true })
            {
                return null;
            }

            if (widget is not null)
            {
                rect = UiLayout.Place(parentRect, widget);
                frame = UiLayout.ChildFrame(parentFrame, rect, widget);
            }
        }

        var surfaceRect = frame.Apply(rect);
        var childClip = widget is { ClipsChildren: true } ? clip.Intersect(surfaceRect) : clip;
        var t = obj.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy || child.GetComponent<UiCanvas>() is not null)
            {
                continue;
            }

            var found = Search(child, rect, frame, childClip, point, isCanvas: false);
            if (found is not null)
            {
                return found;
            }
        }

        if (widget is null || !widget.ReceivesPointer || !widget.Enabled || !clip.Contains(point) || !surfaceRect.Contains(point))
        {
            return null;
        }

        return IsTarget(obj) ? widget : null;
    }

    private static bool IsTarget(GameObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Enabled && !c.IsDestroyed && (c is UiImage || c is IPointerListener))
            {
                return true;
            }
        }

        return false;
    }
}
