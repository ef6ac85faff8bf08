using System.Numerics;

namespace Brickfire.Engine.Rendering;

/// <summary>
/// A sink that keeps what was submitted, for tests and benchmarks: counts always, and the draws
/// themselves when <see cref="KeepDraws"/> is set. Text is measured as fixed-width glyphs.
/// </summary>
public sealed class RecordingSpriteSink : ISpriteSink
{
    /// <summary>Keeps every draw in <see cref="Sprites"/>, <see cref="Rects"/> and <see cref="Texts"/>.</summary>
    public bool KeepDraws { get; set; }

    /// <summary>Sprites drawn since the last <see cref="Clear"/>.</summary>
    public int SpriteCount { get; private set; }

    /// <summary>Rectangles filled since the last <see cref="Clear"/>.</summary>
    public int RectCount { get; private set; }

    /// <summary>Texts drawn since the last <see cref="Clear"/>.</summary>
    public int TextCount { get; private set; }

    /// <summary>The kept sprite draws, in submission order.</summary>
    public List<SpriteDraw> Sprites { get; } = [];

    /// <summary>The kept rectangle fills.</summary>
    public List<(TargetRect Rect, Rgba Color)> Rects { get; } = [];

    /// <summary>The kept texts.</summary>
    public List<(string Text, Vector2 Position, float PixelHeight)> Texts { get; } = [];

    /// <summary>The clip in force, or null.</summary>
    public TargetRect? Clip { get; private set; }

    /// <summary>Forgets everything recorded.</summary>
    public void Clear()
    {
        SpriteCount = 0;
        RectCount = 0;
        TextCount = 0;
        Sprites.Clear();
        Rects.Clear();
        Texts.Clear();
        Clip = null;
    }

    /// <inheritdoc />
    public void DrawSprite(in SpriteDraw sprite)
    {
        SpriteCount++;
        if (KeepDraws)
        {
            Sprites.Add(sprite);
        }
    }

    /// <inheritdoc />
    public void FillRect(in TargetRect rect, Rgba color)
    {
        RectCount++;
        if (KeepDraws)
        {
            Rects.Add((rect, color));
        }
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 position, float pixelHeight, Rgba color)
    {
        TextCount++;
        if (KeepDraws)
        {
            Texts.Add((text, position, pixelHeight));
        }
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float pixelHeight) => new(text.Length * pixelHeight, pixelHeight);

    /// <inheritdoc />
    public void SetClip(TargetRect? clip) => Clip = clip;
}
