using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>An image widget: an atlas frame stretched over the widget's rectangle, with a tint.</summary>
public sealed class UiImage : Component, ITinted
{
    /// <summary>
    /// Surface units per art pixel at native size: the 1280 × 720 surface over the 640 × 360 art
    /// grid, so UI art lines up with the board's pixels.
    /// </summary>
    public const float SurfaceUnitsPerPixel = 2f;

    /// <summary>The atlas frame drawn, or null for a plain rectangle of the tint colour.</summary>
    public string? Frame { get; set; }

    /// <summary>A picture made at run time (a downloaded one), drawn whole instead of <see cref="Frame"/> when set.</summary>
    public PixelImage? Image { get; set; }

    /// <summary>The tint multiplied into the picture.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>
    /// A second tint set by the widget's state (a button's press look), multiplied with
    /// <see cref="Tint"/> so state changes and fades do not overwrite each other.
    /// </summary>
    public Rgba StateTint { get; set; } = Rgba.White;

    /// <summary>
    /// Width in art pixels of the frame's border that keeps its size when the image is stretched
    /// (nine-slice panels); 0 stretches the whole frame.
    /// </summary>
    public int SliceBorder { get; set; }

    /// <summary>The colour drawn: the tint times the state tint.</summary>
    public Rgba DrawColor => new(Tint.R * StateTint.R, Tint.G * StateTint.G, Tint.B * StateTint.B, Tint.A * StateTint.A);

    /// <summary>Sizes the widget to the frame's native size (art pixels × <see cref="SurfaceUnitsPerPixel"/>).</summary>
    public void SetNativeSize()
    {
        var widget = GetComponent<Widget>();
        if (widget is null || Frame is null || !Runtime.Atlas.TryGetFrame(Frame, out var frame))
        {
            return;
        }

        widget.Size = new Vector2(frame.Width, frame.Height) * SurfaceUnitsPerPixel;
    }
}
