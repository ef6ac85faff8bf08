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
    bool FlipX);
