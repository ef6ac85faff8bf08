using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>An image widget: an atlas frame stretched over the widget's rectangle, with a tint.</summary>
public sealed class UiImage : Component, ITinted
{
    /// <summary>The atlas frame drawn, or null for a plain rectangle of the tint colour.</summary>
    public string? Frame { get; set; }

    /// <summary>A picture made at run time (a downloaded one), drawn whole instead of <see cref="Frame"/> when set.</summary>
    public PixelImage? Image { get; set; }

    /// <summary>The tint multiplied into the picture.</summary>
    public Rgba Tint { get; set; } = Rgba.White;
}
