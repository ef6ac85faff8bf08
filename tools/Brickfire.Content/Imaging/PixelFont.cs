/*
 * Draws short texts from a built-in table of glyphs. Each looks up the characters and reports the
 * lit pixels in unscaled font coordinates through a callback, which leaves colour and placement to
 * the caller. Draw turns each reported pixel into a square on a Canvas, and DrawCentred finds the
 * left edge with Measure and calls Draw twice. Measure and Each must agree on the spacing of six
 * columns per character, or centred text would drift. Text runs on one line, and a character
 * without a glyph throws.
 */
namespace Brickfire.Content.Imaging;

/// <summary>The generator's own 5 × 7 capital letters and digits, used for logos and cards baked into the art.</summary>
public static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>
    /// Letter keys must be upper case, because Each converts the text before the lookup. An entry
    /// needs GlyphHeight rows of GlyphWidth characters, since Each indexes them by those constants
    /// and a shorter row would throw; only '1' counts as lit.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = ["01110", "10001", "10001", "11111", "10001", "10001", "10001"],
        ['B'] = ["11110", "10001", "10001", "11110", "10001", "10001", "11110"],
        ['C'] = ["01111", "10000", "10000", "10000", "10000", "10000", "01111"],
        ['D'] = ["11110", "10001", "10001", "10001", "10001", "10001", "11110"],
        ['E'] = ["11111", "10000", "10000", "11110", "10000", "10000", "11111"],
        ['F'] = ["11111", "10000", "10000", "11110", "10000", "10000", "10000"],
        ['G'] = ["01111", "10000", "10000", "10011", "10001", "10001", "01111"],
        ['H'] = ["10001", "10001", "10001", "11111", "10001", "10001", "10001"],
        ['I'] = ["11111", "00100", "00100", "00100", "00100", "00100", "11111"],
        ['J'] = ["00111", "00001", "00001", "00001", "10001", "10001", "01110"],
        ['K'] = ["10001", "10010", "10100", "11000", "10100", "10010", "10001"],
        ['L'] = ["10000", "10000", "10000", "10000", "10000", "10000", "11111"],
        ['M'] = ["10001", "11011", "10101", "10101", "10001", "10001", "10001"],
        ['N'] = ["10001", "11001", "10101", "10011", "10001", "10001", "10001"],
        ['O'] = ["01110", "10001", "10001", "10001", "10001", "10001", "01110"],
        ['P'] = ["11110", "10001", "10001", "11110", "10000", "10000", "10000"],
        ['Q'] = ["01110", "10001", "10001", "10001", "10101", "10010", "01101"],
        ['R'] = ["11110", "10001", "10001", "11110", "10100", "10010", "10001"],
        ['S'] = ["01111", "10000", "10000", "01110", "00001", "00001", "11110"],
        ['T'] = ["11111", "00100", "00100", "00100", "00100", "00100", "00100"],
        ['U'] = ["10001", "10001", "10001", "10001", "10001", "10001", "01110"],
        ['V'] = ["10001", "10001", "10001", "10001", "10001", "01010", "00100"],
        ['W'] = ["10001", "10001", "10001", "10101", "10101", "11011", "10001"],
        ['X'] = ["10001", "10001", "01010", "00100", "01010", "10001", "10001"],
        ['Y'] = ["10001", "10001", "01010", "00100", "00100", "00100", "00100"],
        ['Z'] = ["11111", "00001", "00010", "00100", "01000", "10000", "11111"],
        ['0'] = ["01110", "10011", "10101", "10101", "10101", "11001", "01110"],
        ['1'] = ["00100", "01100", "00100", "00100", "00100", "00100", "01110"],
        ['2'] = ["01110", "10001", "00001", "00110", "01000", "10000", "11111"],
        ['3'] = ["11110", "00001", "00001", "01110", "00001", "00001", "11110"],
        ['4'] = ["00010", "00110", "01010", "10010", "11111", "00010", "00010"],
        ['5'] = ["11111", "10000", "11110", "00001", "00001", "10001", "01110"],
        ['6'] = ["00110", "01000", "10000", "11110", "10001", "10001", "01110"],
        ['7'] = ["11111", "00001", "00010", "00100", "01000", "01000", "01000"],
        ['8'] = ["01110", "10001", "10001", "01110", "10001", "10001", "01110"],
        ['9'] = ["01110", "10001", "10001", "01111", "00001", "00010", "01100"],
        ['!'] = ["00100", "00100", "00100", "00100", "00100", "00000", "00100"],
        ['?'] = ["01110", "10001", "00001", "00110", "00100", "00000", "00100"],
        ['-'] = ["00000", "00000", "00000", "01110", "00000", "00000", "00000"],
        ['.'] = ["00000", "00000", "00000", "00000", "00000", "00000", "00100"],
        [':'] = ["00000", "00100", "00000", "00000", "00000", "00100", "00000"],
        ['+'] = ["00000", "00100", "00100", "11111", "00100", "00100", "00000"],
        ['_'] = ["00000", "00000", "00000", "00000", "00000", "00000", "11111"],
        ['/'] = ["00001", "00010", "00010", "00100", "01000", "01000", "10000"],
        [' '] = ["00000", "00000", "00000", "00000", "00000", "00000", "00000"],
    };

    /// <summary>Width in pixels of the text at the given scale, with one scaled pixel between letters.</summary>
    public static int Measure(string text, int scale)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Each character takes six columns and the gap after the last is dropped: "ABC" at scale 2
        // is (3 * 6 - 1) * 2 = 34. Without the empty case, the formula would give a negative
        // width.
        return text.Length == 0 ? 0 : ((text.Length * (GlyphWidth + 1)) - 1) * scale;
    }

    /// <summary>Calls <paramref name="plot"/> for every lit pixel of the text (before scaling), with its glyph-local row.</summary>
    public static void Each(string text, Action<int, int, int> plot)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(plot);
        for (var i = 0; i < text.Length; i++)
        {
            // Lower-case letters draw as capitals. The invariant conversion makes 'i' find 'I'
            // under Turkish settings too.
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var g))
            {
                // The lookup happens character by character, so those before the unknown one have
                // already been plotted when this throws.
                throw new ArgumentException("The pixel font has no glyph for '" + text[i] + "'", nameof(text));
            }

            for (var r = 0; r < GlyphHeight; r++)
            {
                for (var c = 0; c < GlyphWidth; c++)
                {
                    if (g[r][c] == '1')
                    {
                        // The column counts from the start of the whole text: column 2 of the
                        // second character is 1 * 6 + 2 = 8. The row is passed twice, as the y
                        // position and as the glyph-local row.
                        plot((i * (GlyphWidth + 1)) + c, r, r);
                    }
                }
            }
        }
    }

    /// <summary>Draws the text with its top-left at (x, y); each font pixel becomes a scale × scale square.</summary>
    public static void Draw(Canvas canvas, int x, int y, string text, int scale, Rgba colour)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // Offset and size grow by the same factor, so neighbouring squares touch without gaps: at
        // scale 3, font pixel (2, 1) covers x + 6 to x + 8 and y + 3 to y + 5. Squares beyond the
        // canvas are dropped by its own bounds check.
        Each(text, (px, py, _) => canvas.FillRect(x + (px * scale), y + (py * scale), scale, scale, colour));
    }

    /// <summary>Draws the text centred horizontally on cx, with a drop shadow one scaled pixel down.</summary>
    public static void DrawCentred(Canvas canvas, int cx, int y, string text, int scale, Rgba colour, Rgba shadow)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // For a width of 34 and cx 100 the text starts at 83 and ends at 116.
        var x = cx - (Measure(text, scale) / 2);
        // The shadow goes first so that the letters cover it where the two overlap. It adds one
        // scaled row below, so the whole takes 8 * scale pixels in height.
        Draw(canvas, x, y + scale, text, scale, shadow);
        Draw(canvas, x, y, text, scale, colour);
    }
}
