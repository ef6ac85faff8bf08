using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>Five shades of one material, darkest first: outline, dark, mid, light, highlight.</summary>
public sealed record Ramp(Rgba Outline, Rgba Dark, Rgba Mid, Rgba Light, Rgba High)
{
    public static Ramp Of(string outline, string dark, string mid, string light, string high)
        => new(Rgba.Hex(outline), Rgba.Hex(dark), Rgba.Hex(mid), Rgba.Hex(light), Rgba.Hex(high));
}
