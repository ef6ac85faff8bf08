namespace Brickfire.Engine.Rendering;

/// <summary>A rectangle of a draw target in pixels, from its top-left corner, y down.</summary>
public readonly record struct TargetRect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>The overlap of two rectangles (zero-sized when they do not meet).</summary>
    public TargetRect Intersect(TargetRect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(Right, other.Right);
        var y1 = MathF.Min(Bottom, other.Bottom);
        return new TargetRect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
