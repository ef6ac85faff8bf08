using System.Numerics;

namespace Brickfire.Engine.Rendering;

/// <summary>
/// One atlas rectangle to draw. <see cref="Position"/> is in target pixels (y down) and is where
/// the source point <see cref="Origin"/> (source pixels from the rectangle's top-left, already
/// mirrored for <see cref="FlipX"/>) lands. <see cref="Scale"/> is target pixels per source pixel,
/// <see cref="Rotation"/> is in radians, clockwise on the target.
/// </summary>
public readonly record struct SpriteDraw(
    int SourceX,
    int SourceY,
    int SourceWidth,
    int SourceHeight,
    Vector2 Position,
    Vector2 Origin,
    Vector2 Scale,
    float Rotation,
    Rgba Color,
    bool FlipX)
{
    /// <summary>The smallest axis-aligned rectangle of target pixels the drawn sprite covers.</summary>
    public TargetRect Cover()
    {
        var (sin, cos) = MathF.SinCos(Rotation);
        var left = -Origin.X * Scale.X;
        var top = -Origin.Y * Scale.Y;
        var right = left + SourceWidth * Scale.X;
        var bottom = top + SourceHeight * Scale.Y;
        var x0 = float.MaxValue;
        var y0 = float.MaxValue;
        var x1 = float.MinValue;
        var y1 = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var x = (corner & 1) == 0 ? left : right;
            var y = (corner & 2) == 0 ? top : bottom;
            var tx = Position.X + x * cos - y * sin;
            var ty = Position.Y + x * sin + y * cos;
            x0 = MathF.Min(x0, tx);
            y0 = MathF.Min(y0, ty);
            x1 = MathF.Max(x1, tx);
            y1 = MathF.Max(y1, ty);
        }

        return new TargetRect(x0, y0, x1 - x0, y1 - y0);
    }
}
