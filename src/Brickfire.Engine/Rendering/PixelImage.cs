namespace Brickfire.Engine.Rendering;

/// <summary>
/// A picture made while the game runs (a downloaded one): straight-alpha RGBA bytes, four per
/// pixel, rows from the top. The window turns it into a texture the first time it draws it.
/// </summary>
public sealed class PixelImage
{
    /// <summary>Creates a picture of <paramref name="width"/> × <paramref name="height"/> pixels over <paramref name="rgba"/>.</summary>
    public PixelImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException("The pixel data must hold four bytes per pixel.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels: red, green, blue, alpha per pixel, rows from the top.</summary>
    public byte[] Rgba { get; }
}
