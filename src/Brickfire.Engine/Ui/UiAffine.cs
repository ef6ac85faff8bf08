using System.Numerics;

namespace Brickfire.Engine.Ui;

/// <summary>
/// Maps a widget's local layout space onto the canvas surface: a per-axis scale, then an offset.
/// Widgets do not rotate, so this is all a frame of the tree needs.
/// </summary>
public readonly record struct UiAffine(Vector2 Scale, Vector2 Offset)
{
    /// <summary>Local space equals surface space.</summary>
    public static UiAffine Identity => new(Vector2.One, Vector2.Zero);

    /// <summary>Maps a local point to the surface.</summary>
    public Vector2 Apply(Vector2 local) => local * Scale + Offset;

    /// <summary>Maps a surface point back to local space (a zero scale maps everything to the offset).</summary>
    public Vector2 Invert(Vector2 surface) => new(
        Scale.X == 0 ? 0 : (surface.X - Offset.X) / Scale.X,
        Scale.Y == 0 ? 0 : (surface.Y - Offset.Y) / Scale.Y);

    /// <summary>Maps a local rectangle to the surface.</summary>
    public UiRect Apply(UiRect local)
    {
        var min = Apply(local.Min);
        var size = local.Size * Scale;
        return new UiRect(
            size.X < 0 ? min.X + size.X : min.X,
            size.Y < 0 ? min.Y + size.Y : min.Y,
            MathF.Abs(size.X),
            MathF.Abs(size.Y));
    }

    /// <summary>This frame followed by scaling by <paramref name="scale"/> about the local point <paramref name="pivot"/>.</summary>
    public UiAffine ScaledAbout(Vector2 pivot, Vector2 scale) =>
        scale == Vector2.One ? this : new UiAffine(Scale * scale, Apply(pivot * (Vector2.One - scale)));
}
