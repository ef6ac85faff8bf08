using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>Chunky titles made of the pixel font, with outline and drop shadow.</summary>
public static class TextArt
{
    /// <summary>Text whose letters are filled by <paramref name="fill"/>(x, y, isMortar) over a w × h canvas.</summary>
    public static Canvas Title(string text, int scale, Func<int, int, bool, Rgba> fill, Rgba outline)
    {
        ArgumentNullException.ThrowIfNull(fill);
        var w = PixelFont.Measure(text, scale) + 6;
        var h = (PixelFont.GlyphHeight * scale) + 7;
        var letters = new Canvas(w, h);
        PixelFont.Each(text, (px, py, _) =>
        {
            for (var yy = 0; yy < scale; yy++)
            {
                for (var xx = 0; xx < scale; xx++)
                {
                    var x = 3 + (px * scale) + xx;
                    var y = 2 + (py * scale) + yy;
                    var mortar = scale >= 3 && (yy == scale - 1 || (xx == scale - 1 && ((py + (px / 2)) % 2 == 0)));
                    letters.Set(x, y, fill(x, y, mortar));
                }
            }
        });

        letters.Outline(outline);
        var result = new Canvas(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (letters.Get(x, y - 2).A > 0)
                {
                    result.Set(x, y, Palette.Ink.WithAlpha(150));
                }
            }
        }

        result.Draw(letters, 0, 0);
        return result;
    }

    /// <summary>The game's name as a burning brick logo, 275 × 46 pixels, with a glowing edge.</summary>
    public static Canvas Logo()
    {
        const int scale = 5;
        const int top = 2;
        const int height = PixelFont.GlyphHeight * scale;
        var core = Title("BRICKFIRE", scale, (x, y, mortar) =>
        {
            var t = (y - top) / (double)height;
            var col = t < 0.15 ? Palette.Fire1 : t < 0.32 ? Palette.Fire2 : t < 0.5 ? Palette.Fire3 : t < 0.72 ? Palette.Brick.Light : Palette.Brick.Mid;
            return mortar ? col.Mix(Palette.Brick.Outline, 0.55) : col;
        }, Palette.Brick.Outline);

        // A second, ember-coloured rim around the dark outline makes the title stand off any backdrop.
        var c = new Canvas(core.Width + 4, core.Height + 4);
        c.Draw(core, 2, 2);
        var rim = c.Clone();
        rim.Outline(Palette.Fire4);
        c = rim;
        c.Outline(Palette.Ink);
        return c;
    }
}
