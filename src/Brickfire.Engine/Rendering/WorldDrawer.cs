using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Rendering;

/// <summary>
/// Submits the world as the main camera sees it: every active, enabled <see cref="Picture"/> by
/// <see cref="Picture.Order"/>, ties in tree order (depth first, parents before children, earlier
/// siblings first), then the <see cref="WorldText"/> labels the same way. The camera shows
/// 2 × <see cref="Camera.OrthographicSize"/> world units of height across the viewport.
/// Consecutive <see cref="Picture.Baked"/> pictures in that order form baked runs, which a sink
/// may draw from a cached picture of each run instead of picture by picture.
/// Reuses its buffers: a steady frame allocates nothing.
/// </summary>
public sealed class WorldDrawer
{
    // Keys and sources in parallel arrays: sorting long keys with their items allocates nothing.
    private long[] _pictureKeys = new long[256];
    private Component[] _pictures = new Component[256];
    private long[] _textKeys = new long[32];
    private Component[] _texts = new Component[32];

    // How far each collected item is drawn from where it is (a moving body between steps), by sequence.
    private Vector2[] _offsets = new Vector2[288];
    // Baked runs: first and one-past-last index into the sorted pictures.
    private int[] _runStarts = new int[4];
    private int[] _runEnds = new int[4];
    private float _fraction;
    private int _pictureCount;
    private int _textCount;
    private int _sequence;

    /// <summary>Pictures collected by the last <see cref="Collect"/>.</summary>
    public int PictureCount => _pictureCount;

    /// <summary>Texts collected by the last <see cref="Collect"/>.</summary>
    public int TextCount => _textCount;

    /// <summary>Baked runs found by the last <see cref="Collect"/>.</summary>
    public int BakedRunCount { get; private set; }

    /// <summary>The number of baked runs and the length of each, folded into one value: it changes when a baked picture comes or goes.</summary>
    public int BakedLayout { get; private set; }

    /// <summary>Pictures skipped by the last submission because they lay outside the view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Gathers and orders what the frame draws. Call once per frame before submitting.</summary>
    public void Collect(GameRuntime runtime)
    {
        _pictureCount = 0;
        _textCount = 0;
        _sequence = 0;
        _fraction = runtime.Clock.StepFraction;
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], Vector2.Zero);
        }

        Array.Sort(_pictureKeys, _pictures, 0, _pictureCount);
        Array.Sort(_textKeys, _texts, 0, _textCount);
        FindBakedRuns();
    }

    /// <summary>Submits the collected pictures into <paramref name="viewport"/> (target pixels).</summary>
    public void SubmitPictures(GameRuntime runtime, ISpriteSink sink, TargetRect viewport)
    {
        CulledCount = 0;
        if (!TryView(runtime, viewport, out var view))
        {
            return;
        }

        var run = 0;
        for (var i = 0; i < _pictureCount; i++)
        {
            if (run < BakedRunCount && i == _runStarts[run])
            {
                if (sink.DrawBakedRun(run, viewport))
                {
                    i = _runEnds[run] - 1;
                    run++;
                    continue;
                }

                run++;
            }

            _ = SubmitPicture(runtime.Atlas, i, sink, view, viewport, out _);
        }
    }

    /// <summary>True when baked run <paramref name="run"/> comes first, with nothing but the camera's background under it.</summary>
    public bool IsBakedRunUnderAll(int run) => run == 0 && BakedRunCount > 0 && _runStarts[0] == 0;

    /// <summary>
    /// Submits only the pictures of baked run <paramref name="run"/>, as <see cref="SubmitPictures"/>
    /// would place them, and returns the rectangle of <paramref name="viewport"/> they cover
    /// (zero-sized when they cover nothing); <paramref name="filled"/> is the sum of their own
    /// rectangles' areas within it.
    /// </summary>
    public TargetRect SubmitBakedRun(GameRuntime runtime, ISpriteSink sink, TargetRect viewport, int run, out float filled)
    {
        filled = 0f;
        if ((uint)run >= (uint)BakedRunCount || !TryView(runtime, viewport, out var view))
        {
            return default;
        }

        var x0 = float.MaxValue;
        var y0 = float.MaxValue;
        var x1 = float.MinValue;
        var y1 = float.MinValue;
        for (var i = _runStarts[run]; i < _runEnds[run]; i++)
        {
            if (SubmitPicture(runtime.Atlas, i, sink, view, viewport, out var draw))
            {
                var cover = draw.Cover().Intersect(viewport);
                filled += cover.Width * cover.Height;
                x0 = MathF.Min(x0, cover.X);
                y0 = MathF.Min(y0, cover.Y);
                x1 = MathF.Max(x1, cover.Right);
                y1 = MathF.Max(y1, cover.Bottom);
            }
        }

        return x1 < x0 ? default : new TargetRect(x0, y0, x1 - x0, y1 - y0).Intersect(viewport);
    }

    /// <summary>Submits the collected world texts into <paramref name="viewport"/>, centred on their objects.</summary>
    public void SubmitTexts(GameRuntime runtime, ISpriteSink sink, TargetRect viewport)
    {
        if (!TryView(runtime, viewport, out var view))
        {
            return;
        }

        for (var i = 0; i < _textCount; i++)
        {
            var text = (WorldText)_texts[i];
            if (text.Text.Length == 0 || text.Tint.A <= 0f)
            {
                continue;
            }

            var height = text.Height * MathF.Abs(text.Transform.LossyScale.Y) * view.PixelsPerUnit;
            if (height < 0.5f)
            {
                continue;
            }

            var centre = view.ToTarget(text.Transform.Position + Offset(_textKeys[i]));
            var size = sink.MeasureText(text.Text, height);
            sink.DrawText(text.Text, new Vector2(MathF.Round(centre.X - size.X * 0.5f), MathF.Round(centre.Y - size.Y * 0.5f)), height, text.Tint);
        }
    }

    // Submits one picture; false when it drew nothing.
    private bool SubmitPicture(Atlas atlas, int i, ISpriteSink sink, CameraView view, TargetRect viewport, out SpriteDraw draw)
    {
        draw = default;
        var picture = (Picture)_pictures[i];
        if (picture.Frame is null || !atlas.TryGetFrame(picture.Frame, out var frame) || frame.Width <= 0 || frame.Height <= 0)
        {
            return false;
        }

        if (!Place(picture, Offset(_pictureKeys[i]), frame, view, viewport, out draw))
        {
            CulledCount++;
            return false;
        }

        sink.DrawSprite(draw);
        return true;
    }

    private void FindBakedRuns()
    {
        var runs = 0;
        var layout = 17;
        var inRun = false;
        for (var i = 0; i <= _pictureCount; i++)
        {
            var baked = i < _pictureCount && ((Picture)_pictures[i]).Baked;
            if (baked == inRun)
            {
                continue;
            }

            if (baked)
            {
                if (runs == _runStarts.Length)
                {
                    Array.Resize(ref _runStarts, runs * 2);
                    Array.Resize(ref _runEnds, runs * 2);
                }

                _runStarts[runs] = i;
            }
            else
            {
                _runEnds[runs] = i;
                layout = unchecked((layout * 31) + i - _runStarts[runs]);
                runs++;
            }

            inRun = baked;
        }

        BakedRunCount = runs;
        BakedLayout = unchecked((layout * 31) + runs);
    }

    private static bool TryView(GameRuntime runtime, TargetRect viewport, out CameraView view)
    {
        view = default;
        var camera = runtime.MainCamera;
        if (camera is null || !camera.IsActiveAndEnabled || camera.OrthographicSize <= 0 || viewport.Height <= 0)
        {
            return false;
        }

        view = new CameraView(camera.Transform.Position, viewport.Height / (2f * camera.OrthographicSize), viewport);
        return true;
    }

    private Vector2 Offset(long key) => _offsets[(int)(uint)key];

    private static bool Place(Picture picture, Vector2 offset, AtlasFrame frame, CameraView view, TargetRect viewport, out SpriteDraw draw)
    {
        var t = picture.Transform;
        var lossy = t.LossyScale;
        var artScale = view.PixelsPerUnit / Picture.PixelsPerUnit;
        var scale = picture.Size is { } size
            ? new Vector2(size.X * Picture.PixelsPerUnit / frame.Width, size.Y * Picture.PixelsPerUnit / frame.Height) * artScale
            : new Vector2(artScale);
        scale *= lossy;
        var flip = picture.FlipX ^ (scale.X < 0);
        scale = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));

        var degrees = t.Rotation;
        var position = view.ToTarget(t.Position + offset);
        var (sourceX, sourceY, sourceWidth, sourceHeight) = (frame.X, frame.Y, frame.Width, frame.Height);
        var origin = new Vector2(flip ? frame.Width - frame.Pivot.X : frame.Pivot.X, frame.Pivot.Y);
        if (picture.Part is { } part)
        {
            // The part keeps its place in the frame: its origin is the frame's pivot seen from the part.
            var x0 = Math.Clamp(part.X, 0, frame.Width);
            var y0 = Math.Clamp(part.Y, 0, frame.Height);
            sourceWidth = Math.Clamp(part.X + part.Width, 0, frame.Width) - x0;
            sourceHeight = Math.Clamp(part.Y + part.Height, 0, frame.Height) - y0;
            if (sourceWidth <= 0 || sourceHeight <= 0)
            {
                draw = default;
                return false;
            }

            sourceX += x0;
            sourceY += y0;
            origin = new Vector2(flip ? x0 + sourceWidth - frame.Pivot.X : frame.Pivot.X - x0, frame.Pivot.Y - y0);
        }

        // Cull against the viewport with the sprite's extent in any direction.
        var reach = MathF.Max(frame.Width * scale.X, frame.Height * scale.Y) * 1.5f;
        if (position.X + reach < viewport.X || position.X - reach > viewport.Right ||
            position.Y + reach < viewport.Y || position.Y - reach > viewport.Bottom)
        {
            draw = default;
            return false;
        }

        var quarter = degrees / 90f;
        if (MathF.Abs(quarter - MathF.Round(quarter)) < 1e-4f)
        {
            // Whole quarter turns: snap the sprite's corner to the pixel grid so art stays crisp.
            var topLeft = position - origin * scale;
            position += new Vector2(MathF.Round(topLeft.X) - topLeft.X, MathF.Round(topLeft.Y) - topLeft.Y);
        }

        draw = new SpriteDraw(sourceX, sourceY, sourceWidth, sourceHeight, position, origin, scale, -degrees * (MathF.PI / 180f), picture.Tint, flip);
        return true;
    }

    private void Walk(GameObject obj, Vector2 offset)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            // A body's pictures, and its children's, are drawn where it stands between steps.
            if (comps[i] is Body { Enabled: true, IsDestroyed: false } body)
            {
                offset = body.DrawPosition(_fraction) - body.Transform.Position;
            }
        }

        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            if (c is Picture p)
            {
                Add(ref _pictureKeys, ref _pictures, ref _pictureCount, p.Order, c, offset);
            }
            else if (c is WorldText w)
            {
                Add(ref _textKeys, ref _texts, ref _textCount, w.Order, c, offset);
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i).GameObject, offset);
        }
    }

    private void Add(ref long[] keys, ref Component[] items, ref int count, int order, Component source, Vector2 offset)
    {
        if (_sequence == _offsets.Length)
        {
            Array.Resize(ref _offsets, _offsets.Length * 2);
        }

        _offsets[_sequence] = offset;
        if (count == items.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref items, items.Length * 2);
        }

        // Order in the high half, tree position in the low half: ties keep tree order.
        keys[count] = ((long)order << 32) | (uint)_sequence++;
        items[count++] = source;
    }

    private readonly record struct CameraView(Vector2 Centre, float PixelsPerUnit, TargetRect Viewport)
    {
        public Vector2 ToTarget(Vector2 world) => new(
            Viewport.X + Viewport.Width * 0.5f + (world.X - Centre.X) * PixelsPerUnit,
            Viewport.Y + Viewport.Height * 0.5f - (world.Y - Centre.Y) * PixelsPerUnit);
    }
}
