using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Rendering;

/// <summary>
/// A picture drawn in the world: a named frame of the atlas, a tint and a drawing order (higher
/// orders are drawn over lower ones). Art is 50 pixels per world unit (6 per 0.12 cell).
/// </summary>
public sealed class Picture : Component, ITinted
{
    /// <summary>Art pixels per world unit.</summary>
    public const float PixelsPerUnit = 50f;

    /// <summary>Name of the atlas frame drawn, or null for nothing.</summary>
    public string? Frame { get; set; }

    /// <summary>The tint multiplied into the picture.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Drawing order; higher is drawn later (on top).</summary>
    public int Order { get; set; }

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>
    /// A picture of the still scenery (the board's blocks and ground): a window may draw it from
    /// a cached picture it redraws only when the scenery changes. Set it only on pictures that
    /// change by being shown, hidden or set up anew.
    /// </summary>
    public bool Baked { get; set; }

    /// <summary>
    /// When set, only this part of the frame is drawn, where it lies in the whole frame: a frame
    /// that is mostly see-through (the board's border) drawn as a few parts fills far fewer pixels.
    /// </summary>
    public FramePart? Part { get; set; }

    /// <summary>When set, the picture is stretched to this size in world units instead of its native size.</summary>
    public Vector2? Size { get; set; }
}
