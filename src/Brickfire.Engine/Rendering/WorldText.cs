using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Rendering;

/// <summary>Text drawn in the world at its object's position, centred.</summary>
public sealed class WorldText : Component, ITinted
{
    /// <summary>The text shown.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Glyph height in world units.</summary>
    public float Height { get; set; } = 0.12f;

    /// <summary>Text colour.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Drawing order.</summary>
    public int Order { get; set; }
}
