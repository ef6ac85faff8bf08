/*
 * Draws the UI afresh on each call and keeps no state of its own between calls. Submit gives each
 * drawable canvas a SurfaceMap from its surface units to target pixels, then Walk recurses through
 * the object tree, handing the parent's rectangle, frame and clip down. DrawWidget passes a
 * widget's images and labels to DrawImage and DrawLabel, which call the sink. The sink's clip is
 * the one state shared along the way: Walk narrows it for children and must restore it before the
 * next sibling.
 */
using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Engine.Rendering;

/// <summary>
/// Submits the user interface over the world: canvases by <see cref="UiCanvas.SortOrder"/>, and in
/// each canvas the widget tree in order (parents under their children, later siblings on top).
/// Images are stretched (or nine-sliced) over their widget; labels are aligned inside it.
/// </summary>
public sealed class UiDrawer
{
    /// <summary>Submits every canvas into <paramref name="viewport"/>, the game picture in target pixels.</summary>
    public void Submit(GameRuntime runtime, ISpriteSink sink, TargetRect viewport)
    {
        var canvases = runtime.Ui.Canvases;
        // Nothing is sorted here, so the order of this list decides which canvas ends up on top.
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var surface = canvas.SurfaceRect;
            // Both sizes are divisors for the map's scales below.
            if (surface.Width <= 0 || surface.Height <= 0)
            {
                continue;
            }

            var map = new SurfaceMap(viewport, viewport.Width / surface.Width, viewport.Height / surface.Height, runtime.Atlas, sink);
            Walk(canvas.GameObject, surface, UiAffine.Identity, null, map, isCanvas: true);
        }

        // Leaves the sink unclipped for whatever is drawn next.
        sink.SetClip(null);
    }

    private static void Walk(GameObject obj, UiRect parentRect, UiAffine parentFrame, TargetRect? clip, in SurfaceMap map, bool isCanvas)
    {
        var rect = parentRect;
        var frame = parentFrame;
        Widget? widget = null;
        if (!isCanvas)
        {
            widget = obj.GetComponent<Widget>();
            // Hidden drops the whole subtree, while a merely disabled widget skips its own drawing
            // below and still places its children.
            if (widget is { Hidden: true })
            {
                return;
            }

            if (widget is not null)
            {
                rect = UiLayout.Place(parentRect, widget);
                frame = UiLayout.ChildFrame(parentFrame, rect, widget);
            }
        }

        var target = map.ToTarget(frame.Apply(rect));
        if (widget is not null && widget.Enabled)
        {
            DrawWidget(obj, target, frame.Scale, map);
        }

        var childClip = clip;
        if (widget is { ClipsChildren: true })
        {
            // Intersecting with the inherited clip means a nested widget can only narrow it. It is
            // set after the widget's own drawing, so it limits the children alone.
            childClip = clip is { } c ? c.Intersect(target) : target;
            map.Sink.SetClip(childClip);
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // A nested canvas is left to Submit's loop, which gives it its own surface and map.
            if (child.ActiveInHierarchy && child.GetComponent<UiCanvas>() is null)
            {
                Walk(child, rect, frame, childClip, map, isCanvas: false);
            }
        }

        if (childClip != clip)
        {
            map.Sink.SetClip(clip);
        }
    }

    private static void DrawWidget(GameObject obj, TargetRect target, Vector2 frameScale, in SurfaceMap map)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            if (c is UiImage image)
            {
                DrawImage(image, target, frameScale, map);
            }
            else if (c is UiLabel label)
            {
                DrawLabel(label, target, frameScale, map);
            }
        }
    }

    private static void DrawImage(UiImage image, TargetRect target, Vector2 frameScale, in SurfaceMap map)
    {
        var color = image.DrawColor;
        if (color.A <= 0f || target.Width <= 0 || target.Height <= 0)
        {
            return;
        }

        // A runtime picture takes precedence over a frame name and is never sliced.
        if (image.Image is { } picture)
        {
            map.Sink.DrawImage(picture, target, color);
            return;
        }

        if (image.Frame is null)
        {
            map.Sink.FillRect(target, color);
            return;
        }

        if (!map.Atlas.TryGetFrame(image.Frame, out var frame) || frame.Width <= 0 || frame.Height <= 0)
        {
            return;
        }

        // Half the shorter side is the limit, so opposite borders cannot overlap: a 20 × 9 frame
        // with border 6 uses 4, leaving a middle row of 1 pixel.
        var border = Math.Min(image.SliceBorder, Math.Min(frame.Width, frame.Height) / 2);
        if (border <= 0)
        {
            Stretch(map.Sink, frame.X, frame.Y, frame.Width, frame.Height, target.X, target.Y, target.Width, target.Height, color);
            return;
        }

        // Nine-slice: corners keep their art size, edges and middle stretch.
        var bx = MathF.Min(border * UiImage.SurfaceUnitsPerPixel * frameScale.X * map.ScaleX, target.Width * 0.5f);
        var by = MathF.Min(border * UiImage.SurfaceUnitsPerPixel * frameScale.Y * map.ScaleY, target.Height * 0.5f);
        // Four cuts per axis bound three cells: X 100, width 60 and bx 8 give 100, 108, 152, 160.
        Span<float> dx = [target.X, target.X + bx, target.Right - bx, target.Right];
        Span<float> dy = [target.Y, target.Y + by, target.Bottom - by, target.Bottom];
        Span<int> sx = [frame.X, frame.X + border, frame.X + frame.Width - border, frame.X + frame.Width];
        Span<int> sy = [frame.Y, frame.Y + border, frame.Y + frame.Height - border, frame.Y + frame.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                Stretch(map.Sink, sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row], dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row], color);
            }
        }
    }

    private static void Stretch(ISpriteSink sink, int sx, int sy, int sw, int sh, float x, float y, float w, float h, Rgba color)
    {
        // Skips middle cells that the border caps reduced to nothing, and keeps the divisions
        // below away from zero.
        if (sw <= 0 || sh <= 0 || w <= 0 || h <= 0)
        {
            return;
        }

        sink.DrawSprite(new SpriteDraw(sx, sy, sw, sh, new Vector2(x, y), Vector2.Zero, new Vector2(w / sw, h / sh), 0f, color, false));
    }

    private static void DrawLabel(UiLabel label, TargetRect target, Vector2 frameScale, in SurfaceMap map)
    {
        if (label.Text.Length == 0 || label.Tint.A <= 0f)
        {
            return;
        }

        var height = label.FontSize * MathF.Abs(frameScale.Y) * map.ScaleY;
        if (height < 0.5f)
        {
            return;
        }

        var size = map.Sink.MeasureText(label.Text, height);
        var x = target.X + (target.Width - size.X) * Math.Clamp(label.Align, 0f, 1f);
        // Target y points down, so the factor is reversed: 1 aligns to the top, 0 to the bottom.
        // Text taller than the widget makes the difference negative and spills over.
        var y = target.Y + (target.Height - size.Y) * (1f - Math.Clamp(label.VerticalAlign, 0f, 1f));
        map.Sink.DrawText(label.Text, new Vector2(MathF.Round(x), MathF.Round(y)), height, label.Tint);
    }

    /// <summary>
    /// Scales each axis separately and flips y: with a viewport at Y 0 of height 720 and ScaleY 2,
    /// a rectangle at y 10 of height 50 gets its top at 720 - 120 = 600.
    /// </summary>
    private readonly record struct SurfaceMap(TargetRect Viewport, float ScaleX, float ScaleY, Atlas Atlas, ISpriteSink Sink)
    {
        // Surface y points up from the bottom of the picture; target y points down from its top.
        public TargetRect ToTarget(UiRect r) =>
            new(Viewport.X + r.X * ScaleX, Viewport.Y + Viewport.Height - (r.Y + r.Height) * ScaleY, r.Width * ScaleX, r.Height * ScaleY);
    }
}
