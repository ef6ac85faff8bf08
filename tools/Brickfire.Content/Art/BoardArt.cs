using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>The pictures of the board's materials: brick, steel, water and trees, at 6 pixels per cell.</summary>
public static class BoardArt
{
    public const int Cell = 6;

    /// <summary>A 12 × 12 patch of brick courses; its four 6 × 6 quarters are the one-cell bricks.</summary>
    public static Canvas BrickPatch()
    {
        var c = new Canvas(12, 12);
        var p = Palette.Brick;
        for (var y = 0; y < 12; y++)
        {
            var course = y / 3;
            var offset = (course % 2) * 3;
            for (var x = 0; x < 12; x++)
            {
                var along = (x + offset) % 6;
                if (y % 3 == 2 || along == 5)
                {
                    c.Set(x, y, Palette.BrickMortar);
                    continue;
                }

                // Each brick gets its own slight tone, so a wall doesn't look printed.
                var brickIndex = ((x + offset) / 6) + (course * 3);
                var tone = Noise.At(brickIndex, course, 7);
                var face = tone < 0.33 ? p.Mid : tone < 0.8 ? p.Mid.Mix(p.Light, 0.25) : p.Mid.Mix(p.Dark, 0.35);
                if (y % 3 == 0)
                {
                    face = face.Mix(p.Light, 0.55);
                }

                if (along == 0)
                {
                    face = face.Mix(p.Light, 0.3);
                }

                if (along == 4 && y % 3 == 1)
                {
                    face = face.Mix(p.Dark, 0.45);
                }

                c.Set(x, y, face);
            }
        }

        return c;
    }

    /// <summary>One-cell brick for tile id 9, 10, 23 or 24 (its quarter of the patch).</summary>
    public static Canvas BrickCell(int id)
    {
        var patch = BrickPatch();
        var qx = id is 10 or 24 ? Cell : 0;
        var qy = id is 23 or 24 ? Cell : 0;
        return patch.Crop(qx, qy, Cell, Cell);
    }

    /// <summary>A 12 × 12 steel plate with a raised boss.</summary>
    public static Canvas Stone()
    {
        var c = new Canvas(12, 12);
        var p = Palette.Steel;
        c.Fill(p.Mid);
        c.HLine(0, 11, 0, p.High);
        c.VLine(0, 0, 11, p.High);
        c.HLine(1, 11, 11, p.Outline);
        c.VLine(11, 1, 11, p.Outline);
        c.HLine(1, 10, 1, p.Light);
        c.VLine(1, 1, 10, p.Light);
        c.HLine(2, 10, 10, p.Dark);
        c.VLine(10, 2, 10, p.Dark);
        c.FillRect(4, 4, 4, 4, p.Light);
        c.HLine(3, 8, 3, p.Dark);
        c.VLine(3, 3, 8, p.Dark);
        c.HLine(4, 8, 8, p.High);
        c.VLine(8, 4, 8, p.High);
        c.Set(4, 4, p.High);
        c.Set(3, 8, p.Mid);
        c.Set(8, 3, p.Mid);
        return c;
    }

    /// <summary>A 12 × 12 water tile; <paramref name="look"/> 1 shifts the ripples for the second water.</summary>
    public static Canvas Water(int look)
    {
        var c = new Canvas(12, 12);
        var p = Palette.Water;
        c.Fill(look == 0 ? p.Mid : p.Mid.Mix(p.Dark, 0.35));
        string[] waves =
        [
            "............",
            ".LL.........",
            "L..HL.......",
            "......D.....",
            ".......LL...",
            "......L..HL.",
            "D...........",
            "............",
            "..LL........",
            ".L..HL....D.",
            "............",
            "....D.......",
        ];
        var shifted = new string[12];
        for (var y = 0; y < 12; y++)
        {
            var src = waves[(y + (look * 6)) % 12];
            shifted[y] = look == 0 ? src : src[6..] + src[..6];
        }

        var pal = new Dictionary<char, Rgba> { ['L'] = p.Light, ['H'] = p.High, ['D'] = p.Dark };
        Stamp.Draw(c, 0, 0, shifted, pal);
        return c;
    }

    /// <summary>A 12 × 12 clump of treetops, mostly opaque so it hides what drives beneath.</summary>
    public static Canvas Tree()
    {
        var c = new Canvas(12, 12);
        var p = Palette.Leaf;
        (double X, double Y, double R)[] clumps = [(3, 3, 3.3), (8.5, 2.8, 3.2), (2.8, 8.6, 3.2), (8.6, 8.4, 3.3), (5.8, 5.8, 3.0)];
        foreach (var (x, y, r) in clumps)
        {
            c.Disc(x, y, r, p.Dark);
            c.Disc(x - 0.5, y - 0.6, r - 0.9, p.Mid);
            c.Disc(x - 1.0, y - 1.1, r - 2.0, p.Light);
            c.Set((int)(x - 1.5), (int)(y - 1.5), p.High);
        }

        // Dark speckles between leaves break the round shapes up.
        for (var y = 0; y < 12; y++)
        {
            for (var x = 0; x < 12; x++)
            {
                if (c.Get(x, y).A > 0 && Noise.At(x, y, 31) < 0.08)
                {
                    c.Set(x, y, p.Outline);
                }
            }
        }

        return c;
    }

    /// <summary>The 14 × 4 tileset the map editor shows (6 × 6 per tile id).</summary>
    public static Canvas Tileset()
    {
        var c = new Canvas(14 * Cell, 4 * Cell);
        void Quarters(Canvas pic, int topLeftId)
        {
            var col = (topLeftId - 1) % 14;
            var row = (topLeftId - 1) / 14;
            c.Blit(pic, col * Cell, row * Cell);
        }

        Quarters(BrickPatch(), 9);
        Quarters(Stone(), 11);
        Quarters(Water(0), 13);
        Quarters(Water(1), 41);
        Quarters(Tree(), 15);
        return c;
    }

    /// <summary>A plain one-colour frame that the game stretches over the playfield.</summary>
    public static Canvas Board()
    {
        var c = new Canvas(4, 4);
        c.Fill(Palette.BoardFloor);
        return c;
    }

    /// <summary>The 336 × 336 steel frame around the board; its 312 × 312 middle is transparent.</summary>
    public static Canvas Border()
    {
        const int size = 336;
        const int ring = 12;
        var c = new Canvas(size, size);
        var p = Palette.Frame;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                if (d >= ring)
                {
                    continue;
                }

                // A bevelled bar: lit on the outer top and left edges and the inner bottom and right ones.
                var col = d switch
                {
                    0 or 11 => p.Outline,
                    1 => y == 1 || x == 1 ? p.Light : p.Dark,
                    10 => y == size - 11 || x == size - 11 ? p.Light : p.Dark,
                    _ => Noise.At(x, y, 5) < 0.06 ? p.Mid.Mix(p.Dark, 0.4) : p.Mid,
                };
                c.Set(x, y, col);
            }
        }

        // Grooves and rivets every two cells along the frame.
        for (var i = 24; i < size - 12; i += 24)
        {
            foreach (var (x, y, horizontal) in new[] { (i, 0, false), (i, size - ring, false), (0, i, true), (size - ring, i, true) })
            {
                if (horizontal)
                {
                    c.HLine(x + 2, x + 9, y, p.Dark);
                    c.HLine(x + 2, x + 9, y + 1, p.Light);
                }
                else
                {
                    c.VLine(x, y + 2, y + 9, p.Dark);
                    c.VLine(x + 1, y + 2, y + 9, p.Light);
                }
            }

            Rivet(c, i + 12, 5);
            Rivet(c, i + 12, size - 7);
            Rivet(c, 5, i + 12);
            Rivet(c, size - 7, i + 12);
        }

        foreach (var (x, y) in new[] { (0, 0), (size - ring, 0), (0, size - ring), (size - ring, size - ring) })
        {
            c.FillRect(x + 2, y + 2, 8, 8, p.Light);
            c.Rect(x + 2, y + 2, 8, 8, p.Outline);
            c.FillRect(x + 4, y + 4, 4, 4, p.Dark);
            c.Set(x + 4, y + 4, p.High);
        }

        return c;
    }

    private static void Rivet(Canvas c, int x, int y)
    {
        var p = Palette.Frame;
        c.Set(x, y, p.High);
        c.Set(x + 1, y, p.Light);
        c.Set(x, y + 1, p.Light);
        c.Set(x + 1, y + 1, p.Outline);
    }
}
