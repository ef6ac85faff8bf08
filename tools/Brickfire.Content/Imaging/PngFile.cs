using StbImageWriteSharp;

namespace Brickfire.Content.Imaging;

/// <summary>Encodes a canvas as a PNG; the encoder is deterministic, so equal pictures give equal bytes.</summary>
public static class PngFile
{
    public static byte[] Encode(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(canvas.Pixels, canvas.Width, canvas.Height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}
