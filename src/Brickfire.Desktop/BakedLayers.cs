using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Game;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickfire.Desktop;

/// <summary>
/// Cached pictures of the world's baked runs (the ground with the bricks, stone and water under
/// the tanks; the trees over them), one render target each at the world's design size (each of
/// its pixels is an art pixel; the window scales it like any sprite). A run is drawn again only
/// on a frame where a block changed, a scene loaded, a baked picture came or went, the camera
/// moved, the window changed size or mode, or the device was reset (all of which may lose the
/// targets' contents); otherwise each run is one sprite.
/// </summary>
internal sealed class BakedLayers : IDisposable
{
    private readonly GraphicsDevice _device;
    private RenderTarget2D?[] _targets = new RenderTarget2D?[2];

    // What each run's picture covers; a run with nothing under it is opaque over the whole picture.
    private Rectangle[] _covers = new Rectangle[2];
    private bool[] _worth = new bool[2];
    private readonly RecordingSpriteSink _measure = new();
    private bool _underAll;
    private Stamp _drawn;
    private int _ready;

    public BakedLayers(GraphicsDevice device)
    {
        _device = device;
        device.DeviceReset += OnDeviceReset;
    }

    /// <summary>Frames on which the cached pictures were drawn again.</summary>
    public int Redraws { get; private set; }

    /// <summary>Forgets the cached pictures: the next frame draws them again.</summary>
    public void Invalidate() => _ready = 0;

    /// <summary>
    /// Draws the baked runs <paramref name="world"/> collected into their targets when what they
    /// show changed. Call after collecting and before the world is drawn: it leaves the device
    /// drawing into the window.
    /// </summary>
    public void Refresh(GameRuntime runtime, WorldDrawer world, MonoGameSpriteSink sink, TargetRect viewport)
    {
        var runs = world.BakedRunCount;
        var stamp = Stamp.Of(runtime, world, viewport, _device.PresentationParameters);
        if (runs == 0 || (_ready == runs && stamp == _drawn))
        {
            return;
        }

        _ready = 0;
        if (runs > _targets.Length)
        {
            Array.Resize(ref _targets, runs);
            Array.Resize(ref _covers, runs);
            Array.Resize(ref _worth, runs);
        }

        _underAll = world.IsBakedRunUnderAll(0);

        for (var run = 0; run < runs; run++)
        {
            // Only what the run covers is drawn each frame, as the software renderer's cost is the
            // pixels it fills; scattered pictures (the trees) fill fewer one by one, and keep no target.
            var cover = world.SubmitBakedRun(runtime, _measure, viewport, run, out var filled);
            var covers = Rectangle.Intersect(OutwardRect(cover.X - viewport.X, cover.Y - viewport.Y, cover.Width, cover.Height), new Rectangle(0, 0, (int)viewport.Width, (int)viewport.Height));
            _covers[run] = covers;
            _worth[run] = covers.Width * covers.Height <= filled;
            if (!_worth[run])
            {
                _targets[run]?.Dispose();
                _targets[run] = null;
                continue;
            }

            var target = _targets[run] ??= new RenderTarget2D(
                _device, (int)viewport.Width, (int)viewport.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            _device.SetRenderTarget(target);
            var under = run == 0 && _underAll;
            _device.Clear(under ? new Color(stamp.Background.R, stamp.Background.G, stamp.Background.B, 1f) : Color.Transparent);
            sink.Begin();
            _ = world.SubmitBakedRun(runtime, sink, viewport, run, out _);
            sink.End();
        }

        _device.SetRenderTarget(null);
        _drawn = stamp;
        _ready = runs;
        Redraws++;
    }

    /// <summary>Draws run <paramref name="run"/>'s cached picture over <paramref name="viewport"/>, if it holds one for that viewport.</summary>
    public bool TryDraw(MonoGameSpriteSink sink, int run, in TargetRect viewport)
    {
        if (run >= _ready || _targets[run] is not { } target || viewport != _drawn.Viewport || !_worth[run])
        {
            return false;
        }

        var cover = _covers[run];
        var at = new Rectangle((int)viewport.X + cover.X, (int)viewport.Y + cover.Y, cover.Width, cover.Height);
        if (run == 0 && _underAll)
        {
            sink.DrawTextureOpaque(target, cover, at);
        }
        else if (cover.Width > 0 && cover.Height > 0)
        {
            sink.DrawTexture(target, cover, at);
        }

        return true;
    }

    public void Dispose()
    {
        _device.DeviceReset -= OnDeviceReset;
        foreach (var target in _targets)
        {
            target?.Dispose();
        }
    }

    private static Rectangle OutwardRect(float x, float y, float width, float height)
    {
        var left = (int)MathF.Floor(x);
        var top = (int)MathF.Floor(y);
        return new Rectangle(left, top, (int)MathF.Ceiling(x + width) - left, (int)MathF.Ceiling(y + height) - top);
    }

    private void OnDeviceReset(object? sender, EventArgs e) => Invalidate();

    // Everything a baked run's picture depends on besides the blocks' own state.
    private readonly record struct Stamp(
        int BlockChanges,
        int Loads,
        int Layout,
        System.Numerics.Vector2 Camera,
        float CameraSize,
        Rgba Background,
        TargetRect Viewport,
        int WindowWidth,
        int WindowHeight,
        bool Fullscreen)
    {
        public static Stamp Of(GameRuntime runtime, WorldDrawer world, TargetRect viewport, PresentationParameters window)
        {
            var camera = runtime.MainCamera;
            return new Stamp(
                GameSession.Of(runtime).BlockChanges.Count,
                runtime.Scenes.LoadCount,
                world.BakedLayout,
                camera?.Transform.Position ?? default,
                camera?.OrthographicSize ?? 0f,
                camera?.Background ?? Rgba.Black,
                viewport,
                window.BackBufferWidth,
                window.BackBufferHeight,
                window.IsFullScreen);
        }
    }
}
