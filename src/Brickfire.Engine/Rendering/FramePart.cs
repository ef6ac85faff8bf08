namespace Brickfire.Engine.Rendering;

/// <summary>A rectangle of an atlas frame, in its pixels from the frame's top-left corner.</summary>
public readonly record struct FramePart(int X, int Y, int Width, int Height);
