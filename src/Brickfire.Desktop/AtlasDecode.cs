using Brickfire.Engine.Content;
using Brickfire.Engine.Platform;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Brickfire.Desktop;

/// <summary>
/// The atlas picture, decoded on another thread while the window and its GL context open (the
/// decode is the longest step of a start after them); the window hands the pixels to the GPU once
/// it has a device. The pixels are the ones a plain load gives: decoded to RGBA, then premultiplied.
/// </summary>
internal sealed class AtlasDecode
{
    public const string AtlasPath = "Sprites/atlas.png";

    // Let go once the texture is made: the decoded pixels are as big as the texture itself.
    private Task<ImageResult?>? _pixels;

    private AtlasDecode(Task<ImageResult?> pixels) => _pixels = pixels;

    /// <summary>Starts decoding the atlas of <paramref name="resources"/>.</summary>
    public static AtlasDecode Begin(ResourceLoader resources) => new(Task.Run(() => Decode(resources)));

    /// <summary>
    /// Waits for the decode and makes the texture, once; null (logged) when the game has no atlas
    /// (or the texture was made already), and a start-up failure naming the file when it is there
    /// but cannot be read.
    /// </summary>
    public Texture2D? ToTexture(GraphicsDevice device, ILog log)
    {
        ImageResult? image;
        try
        {
            image = _pixels?.GetAwaiter().GetResult();
            _pixels = null;
        }
        catch (Exception e)
        {
            // The decoder throws whatever a broken file makes it throw.
            throw new StartupException($"The picture atlas resources/{AtlasPath} cannot be read: {e.Message}", e);
        }

        if (image is null)
        {
            log.Line($"No picture atlas at resources/{AtlasPath}; pictures are not drawn.");
            return null;
        }

        var texture = new Texture2D(device, image.Width, image.Height);
        texture.SetData(image.Data);
        return texture;
    }

    private static ImageResult? Decode(ResourceLoader resources)
    {
        if (!resources.Exists(AtlasPath))
        {
            return null;
        }

        var image = ImageResult.FromMemory(resources.ReadBytes(AtlasPath), ColorComponents.RedGreenBlueAlpha);
        DefaultColorProcessors.PremultiplyAlpha(image.Data);
        return image;
    }
}
