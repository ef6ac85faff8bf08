using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Rendering;

/// <summary>
/// Submits the world as the main camera sees it: every active, enabled <see cref="Picture"/> by
/// <see cref="Picture.Order"/>, ties in tree order (depth first, parents before children, earlier
/// siblings first), then the <see cref="WorldText"/> labels the same way. The camera shows
/// 2 × <see cref="Camera.OrthographicSize"/> world units of height across the viewport.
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
    private float _fraction;
    private int _pictureCount;
    private int _textCount;
    private int _sequence;

    /// <summary>Pictures collected by the last <see cref="Collect"/>.</summary>
    public int PictureCount => _pictureCount;

    /// <summary>Texts collected by the last <see cref="Collect"/>.</summary>
    public int TextCount => _textCount;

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
    }

    /// <summary>Submits the collected pictures into <paramref name="viewport"/> (target pixels).</summary>
    public void SubmitPictures(GameRuntime runtime, ISpriteSink sink, TargetRect viewport)
    {
        CulledCount = 0;
        if (!TryView(runtime, viewport, out var view))
        {
            return;
        }

        var atlas = runtime.Atlas;
        for (var i = 0; i < _pictureCount; i++)
        {
            var picture = (Picture)_pictures[i];
            if (picture.Frame is null || !atlas.TryGetFrame(picture.Frame, out var frame) || frame.Width <= 0 || frame.Height <= 0)
            {
                continue;
            }

            if (!Place(picture, Offset(_pictureKeys[i]), frame, view, viewport, out var draw))
            {
                CulledCount++;
                continue;
            }

            sink.DrawSprite(draw);
        }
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
        var origin = new Vector2(flip ? frame.Width - frame.Pivot.X : frame.Pivot.X, frame.Pivot.Y);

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

        draw = new SpriteDraw(frame.X, frame.Y, frame.Width, frame.Height, position, origin, scale, -degrees * (MathF.PI / 180f), picture.Tint, flip);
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
