using System.Numerics;

namespace Brickfire.Engine.Rendering;

/// <summary>A rectangle of the atlas picture (pixels) and its pivot, measured from the frame's top-left.</summary>
public readonly record struct AtlasFrame(string Name, int X, int Y, int Width, int Height, Vector2 Pivot);
