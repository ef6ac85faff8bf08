using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>
/// The root of a user interface: widgets below it are laid out on a surface of
/// <see cref="ReferenceResolution"/> units, scaled to the screen by the width-or-height blend.
/// </summary>
public sealed class UiCanvas : Component
{
    /// <summary>The design size of the surface, in surface units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the screen's width, 1 with its height, between blends the two (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>Drawing order among canvases; higher is drawn on top.</summary>
    public int SortOrder { get; set; }
}
