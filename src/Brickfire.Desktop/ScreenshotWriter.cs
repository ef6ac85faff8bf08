/*
 * Copies the device's back buffer into memory, repacks it as RGBA bytes and encodes those as a
 * PNG, replacing a file already at the path.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;

namespace Brickfire.Desktop;

/// <summary>Saves what the window shows as a PNG file.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Reads the back buffer and writes it to <paramref name="path"/>.</summary>
    public static void Save(GraphicsDevice device, string path)
    {
        var w = device.PresentationParameters.BackBufferWidth;
        var h = device.PresentationParameters.BackBufferHeight;
        var pixels = new Color[w * h];
        device.GetBackBufferData(pixels);
        var bytes = new byte[w * h * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[i * 4] = c.R;
            bytes[i * 4 + 1] = c.G;
            bytes[i * 4 + 2] = c.B;
            // Alpha is forced to opaque, so whatever alpha drawing left in the back buffer cannot
            // make the picture see-through.
            bytes[i * 4 + 3] = 255;
        }

        // Made absolute first, so a bare file name also yields a directory.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        using var stream = File.Create(path);
        new ImageWriter().WritePng(bytes, w, h, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
