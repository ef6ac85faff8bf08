using Brickfire.Engine.Content;
using Brickfire.Engine.Platform;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;

namespace Brickfire.Desktop;

/// <summary>
/// The window's GPU-side resources: the atlas picture (premultiplied as it loads) and the font.
/// A missing file is logged and drawn as nothing; a file that is there but cannot be read is a
/// start-up failure naming the file.
/// </summary>
internal sealed class WindowResources : IDisposable
{
    public const string FontPath = "Fonts/PressStart2P-Regular.ttf";

    private const int GlyphPageSize = 512;

    private WindowResources(Texture2D? atlas, FontSystem? fonts)
    {
        Atlas = atlas;
        Fonts = fonts;
    }

    public Texture2D? Atlas { get; }

    public FontSystem? Fonts { get; }

    public static WindowResources Load(GraphicsDevice device, ResourceLoader resources, AtlasDecode atlas, ILog log) =>
        new(atlas.ToTexture(device, log), LoadFont(resources, log));

    public void Dispose()
    {
        Atlas?.Dispose();
        Fonts?.Dispose();
    }

    private static FontSystem? LoadFont(ResourceLoader resources, ILog log)
    {
        if (!resources.Exists(FontPath))
        {
            log.Line($"No font at resources/{FontPath}; text is not drawn.");
            return null;
        }

        // The game's few text sizes fit a 512-pixel glyph page; the default 1024 one would keep
        // 4 MB for mostly empty texture (a full page just starts another).
        var fonts = new FontSystem(new FontSystemSettings
        {
            FontResolutionFactor = 1f,
            KernelWidth = 0,
            KernelHeight = 0,
            TextureWidth = GlyphPageSize,
            TextureHeight = GlyphPageSize,
        });
        try
        {
            fonts.AddFont(resources.ReadBytes(FontPath));
            _ = fonts.GetFont(16).MeasureString("0");
            return fonts;
        }
        catch (Exception e)
        {
            // The font parser throws whatever a broken file makes it throw.
            fonts.Dispose();
            throw new StartupException($"The font resources/{FontPath} cannot be read: {e.Message}", e);
        }
    }
}
