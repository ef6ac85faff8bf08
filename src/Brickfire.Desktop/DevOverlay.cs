using System.Diagnostics;
using Brickfire.Engine.Rendering;
using NumVector2 = System.Numerics.Vector2;

namespace Brickfire.Desktop;

/// <summary>
/// The development host's corner readout: frame time and what the last frame drew. Its text is
/// rebuilt twice a second, not every frame. F3 shows or hides it.
/// </summary>
internal sealed class DevOverlay
{
    private static readonly Rgba Back = new(0.08f, 0.1f, 0.2f, 0.85f);
    private static readonly Rgba Ink = new(0.9f, 1f, 0.6f);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private string _text = "dev";
    private int _frames;
    private double _lastRebuild;

    public bool Visible { get; set; } = true;

    public void Draw(MonoGameSpriteSink sink, TargetRect picture, int pictures, int culled)
    {
        _frames++;
        var now = _clock.Elapsed.TotalSeconds;
        if (now - _lastRebuild >= 0.5)
        {
            var fps = _frames / (now - _lastRebuild);
            _text = $"DEV {fps:0} FPS  {pictures} PICTURES  {culled} CULLED";
            _frames = 0;
            _lastRebuild = now;
        }

        if (!Visible)
        {
            return;
        }

        var height = MathF.Max(8f, MathF.Round(picture.Height / 60f));
        var size = sink.MeasureText(_text, height);
        sink.FillRect(new TargetRect(picture.X + 4, picture.Y + 4, MathF.Max(size.X, 40f) + 8, height + 8), Back);
        sink.DrawText(_text, new NumVector2(picture.X + 8, picture.Y + 8), height, Ink);
    }
}
