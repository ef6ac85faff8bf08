using System.Numerics;

namespace Brickfire.Engine.Rendering;

/// <summary>
/// Where the drawers submit a frame: the window's sprite batch, or a recording sink in tests and
/// benchmarks. Coordinates are target pixels from the top-left, y down; colours are straight alpha.
/// </summary>
public interface ISpriteSink
{
    /// <summary>Draws a rectangle of the atlas.</summary>
    void DrawSprite(in SpriteDraw sprite);

    /// <summary>Draws a picture made at run time (a downloaded one) stretched over <paramref name="rect"/>; sinks without textures skip it.</summary>
    void DrawImage(PixelImage image, in TargetRect rect, Rgba color)
    {
    }

    /// <summary>
    /// Draws the cached picture of the world's baked run <paramref name="run"/> over
    /// <paramref name="viewport"/>; false when the sink keeps none, and the run's pictures are
    /// then submitted one by one.
    /// </summary>
    bool DrawBakedRun(int run, in TargetRect viewport) => false;

    /// <summary>Fills a rectangle with a colour.</summary>
    void FillRect(in TargetRect rect, Rgba color);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>; glyphs are <paramref name="pixelHeight"/> tall.</summary>
    void DrawText(string text, Vector2 position, float pixelHeight, Rgba color);

    /// <summary>The size in target pixels that <see cref="DrawText"/> would cover.</summary>
    Vector2 MeasureText(string text, float pixelHeight);

    /// <summary>Limits what follows to <paramref name="clip"/>, or lifts the limit when null.</summary>
    void SetClip(TargetRect? clip);
}
