using System.Numerics;

namespace Brickfire.Engine.Rendering;

/// <summary>
/// Where the game picture sits in a window: the design aspect kept, bars on the other sides. With
/// whole-number scaling the picture is the design size times the largest whole number that fits
/// (art pixels stay square and crisp); otherwise, or when even one times does not fit, the picture
/// fills the window's shorter side.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int PictureX, int PictureY, int PictureWidth, int PictureHeight, float Scale)
{
    /// <summary>Fits a design size of <paramref name="designWidth"/> × <paramref name="designHeight"/> into a window, in pixels.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int designWidth, int designHeight, bool wholeNumberScale)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        var fit = MathF.Min((float)windowWidth / designWidth, (float)windowHeight / designHeight);
        var scale = wholeNumberScale && fit >= 1f ? MathF.Floor(fit) : fit;
        var w = Math.Clamp((int)MathF.Round(designWidth * scale), 1, windowWidth);
        var h = Math.Clamp((int)MathF.Round(designHeight * scale), 1, windowHeight);
        return new Letterbox(windowWidth, windowHeight, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    /// <summary>
    /// The largest whole multiple of the design size that fits <paramref name="fraction"/> of a
    /// display (the first window size); at least one times the design size.
    /// </summary>
    public static (int Width, int Height) FirstWindowSize(int displayWidth, int displayHeight, int designWidth, int designHeight, float fraction = 0.85f)
    {
        var k = (int)MathF.Floor(MathF.Min(displayWidth * fraction / designWidth, displayHeight * fraction / designHeight));
        k = Math.Max(k, 1);
        return (designWidth * k, designHeight * k);
    }

    /// <summary>The picture's rectangle in window pixels (top-left origin, y down).</summary>
    public TargetRect Picture => new(PictureX, PictureY, PictureWidth, PictureHeight);

    /// <summary>
    /// A window point (pixels from the window's top-left, y down) as a screen point of the game
    /// picture (pixels from its lower-left corner, y up). Points on the bars fall outside the picture.
    /// </summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - PictureX, PictureY + PictureHeight - window.Y);

    /// <summary>A screen point of the picture as a window point.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X + PictureX, PictureY + PictureHeight - screen.Y);
}
