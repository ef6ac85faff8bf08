using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>
/// A rectangle of the user interface, laid out in surface units (the surface's reference resolution,
/// 1280 × 720 by default, y up) relative to its parent widget: anchors and pivot from 0 to 1,
/// an anchored position and a size.
/// </summary>
public sealed class Widget : Component
{
    /// <summary>Lower-left anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in surface units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in surface units (added to the anchors' span when they differ).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>When false, pointer events pass through this widget.</summary>
    public bool ReceivesPointer { get; set; } = true;
}
