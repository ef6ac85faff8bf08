using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>A text label widget, drawn on the widget's rectangle.</summary>
public sealed class UiLabel : Component, ITinted
{
    /// <summary>The text shown; a line break starts a new line.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Glyph height in surface units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Text colour.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Horizontal alignment in the widget: 0 left, 0.5 centre, 1 right.</summary>
    public float Align { get; set; } = 0.5f;

    /// <summary>Vertical alignment in the widget: 0 bottom, 0.5 middle, 1 top.</summary>
    public float VerticalAlign { get; set; } = 0.5f;
}
