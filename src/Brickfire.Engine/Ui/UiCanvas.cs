using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>
/// The root of a user interface: widgets below it are laid out on a surface of
/// <see cref="ReferenceResolution"/> units, scaled to the screen by the width-or-height blend.
/// The surface's lower-left corner is the screen's lower-left corner.
/// </summary>
public sealed class UiCanvas : Component
{
    /// <summary>The design size of the surface, in surface units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the screen's width, 1 with its height, between blends the two (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>Drawing order among canvases; higher is drawn on top and hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The screen size in pixels (the game picture, without letterbox bars).</summary>
    public Vector2 ScreenSize => new(Runtime.ScreenWidth, Runtime.ScreenHeight);

    /// <summary>Screen pixels per surface unit.</summary>
    public float ScaleFactor => ComputeScaleFactor(ScreenSize, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The surface's size in surface units: the screen divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 SurfaceSize => ScreenSize / ScaleFactor;

    /// <summary>The whole surface, from (0, 0).</summary>
    public UiRect SurfaceRect
    {
        get
        {
            var size = SurfaceSize;
            return new UiRect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>
    /// Screen pixels per surface unit for a screen of <paramref name="screen"/> pixels: the width
    /// ratio and the height ratio blended in log space by <paramref name="match"/> (0 width, 1 height),
    /// so a blend of 0.5 is the geometric mean of the two.
    /// </summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        var t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
    }

    /// <summary>A screen point (pixels, lower-left origin) as a surface point (lower-left origin).</summary>
    public Vector2 ScreenToSurfacePoint(Vector2 screen) => screen / ScaleFactor;

    /// <summary>A surface point as a screen point in pixels.</summary>
    public Vector2 SurfaceToScreenPoint(Vector2 surface) => surface * ScaleFactor;

    /// <summary>A screen point as a local point of the canvas rectangle, whose origin is the surface's centre.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen) => ScreenToSurfacePoint(screen) - SurfaceSize * 0.5f;

    /// <inheritdoc />
    protected internal override void OnActivate() => Runtime.Ui.Register(this);

    /// <inheritdoc />
    protected internal override void OnDeactivate() => Runtime.Ui.Unregister(this);

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Runtime.Ui.Unregister(this);
}
