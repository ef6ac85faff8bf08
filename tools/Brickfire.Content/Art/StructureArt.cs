/*
 * Draws the castle, whole or ruined, and the two halves of the door. Both castles start from Keep;
 * Castle adds the flag, while CastleRuined cuts and darkens the stone and adds rubble. Each calls
 * Outline last, so that the outline follows the finished silhouette. Door layers panels, ribs,
 * stripes and then its half of an emblem drawn across both doors. No canvas is shared between
 * calls, and the damage comes from fixed noise seeds, so the ruin has the same shape each time.
 */
using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>The castle (whole and ruined) and the two doors that close over the playfield.</summary>
public static class StructureArt
{
    /// <summary>
    /// Two doors stacked make a 312 × 312 square, and the emblem's canvas relies on that.
    /// </summary>
    public const int DoorWidth = 312;
    public const int DoorHeight = 156;

    /// <summary>The 24 × 24 castle: a keep with two towers and a flame banner.</summary>
    public static Canvas Castle()
    {
        var c = Keep(Palette.Sand);
        Flag(c, 0);
        c.Outline(Palette.Ink);
        return c;
    }

    /// <summary>The castle after a hit: broken towers, soot and rubble, the banner fallen.</summary>
    public static Canvas CastleRuined()
    {
        var c = Keep(Palette.Sand);
        var s = Palette.Sand;
        for (var x = 0; x < 24; x++)
        {
            // Noise below 1 times 6 truncates to 0 to 5, so the break falls between rows 11 and
            // 16; a value of 0.5 gives row 14. Halving x gives neighbouring columns the same
            // height, which makes the break look chunky.
            var top = 11 + (int)(Noise.At(x / 2, 0, 77) * 6);
            for (var y = 0; y < top; y++)
            {
                c.Set(x, y, Rgba.Clear);
            }

            for (var y = top; y < 24; y++)
            {
                // Clear pixels are skipped so that soot lands only on stone, not on the
                // background.
                if (c.Get(x, y).A == 0)
                {
                    continue;
                }

                var n = Noise.At(x, y, 78);
                // The broken edge itself is always darkened; below it, a little under half of the
                // pixels are.
                if (n < 0.45 || y == top)
                {
                    c.Set(x, y, c.Get(x, y).Mix(Palette.Ink, 0.55));
                }
            }
        }

        // Rubble heaped in front of the gate.
        for (var i = 0; i < 14; i++)
        {
            // The ranges are 2 to 21 across and 19 to 22 down, so a 2 × 2 stone stays inside the
            // 24-pixel canvas.
            var x = 2 + (int)(Noise.At(i, 1, 79) * 20);
            var y = 19 + (int)(Noise.At(i, 2, 79) * 4);
            c.FillRect(x, y, 2, 2, i % 3 == 0 ? s.Light : s.Dark);
            c.Set(x, y, s.High.Mix(s.Mid, 0.5));
        }

        // The banner lies across the rubble.
        c.Line(3, 20, 11, 17, Palette.Ink);
        c.FillRect(11, 15, 4, 3, Palette.Fire4.Mix(Palette.Ink, 0.3));
        c.Set(15, 16, Palette.Fire3.Mix(Palette.Ink, 0.3));
        c.Outline(Palette.Ink);
        return c;
    }

    private static Canvas Keep(Ramp s)
    {
        var c = new Canvas(24, 24);
        // Light edges at the top and left and a dark one at the right make the light come from the
        // upper left.
        void Block(int x, int y, int w, int h)
        {
            c.FillRect(x, y, w, h, s.Mid);
            c.HLine(x, x + w - 1, y, s.Light);
            c.VLine(x, y, y + h - 1, s.Light);
            c.VLine(x + w - 1, y + 1, y + h - 1, s.Dark);
        }

        void Merlons(int x0, int x1, int y)
        {
            // Battlements are two wide with a gap of one. From 8 to 16 they start at 8, 11 and 14
            // and end flush with the tower.
            for (var x = x0; x + 1 <= x1; x += 3)
            {
                Block(x, y, 2, 2);
            }
        }

        Block(1, 8, 6, 16);
        Merlons(1, 7, 6);
        Block(17, 8, 6, 16);
        Merlons(17, 23, 6);
        // The wall and then the central tower go over the side towers, so their lit edges stay in
        // front.
        Block(6, 12, 12, 12);
        Block(8, 6, 8, 18);
        Merlons(8, 16, 4);

        // Mortar courses across the stone.
        for (var y = 10; y < 24; y += 3)
        {
            for (var x = 1; x < 23; x++)
            {
                // One pixel in five stays unmortared, and the gap moves one column left per
                // course: x = 5, 10, 15, 20 in row 10, then 4, 9, 14, 19 in row 13.
                if (c.Get(x, y).A > 0 && (x + (y * 2)) % 5 != 0)
                {
                    c.Set(x, y, c.Get(x, y).Mix(s.Dark, 0.4));
                }
            }
        }

        // Gate with a golden portcullis, and lit windows.
        c.FillRect(10, 17, 4, 7, Palette.Ink);
        // The gate and windows come after the mortar, which would otherwise tint them too.
        c.HLine(11, 12, 16, Palette.Ink);
        c.VLine(11, 17, 23, Palette.Gold.Dark);
        c.VLine(12, 17, 23, Palette.Gold.Dark);
        c.HLine(10, 13, 19, Palette.Gold.Mid);
        c.HLine(10, 13, 22, Palette.Gold.Mid);
        c.FillRect(3, 11, 2, 3, Palette.Ink);
        c.FillRect(19, 11, 2, 3, Palette.Ink);
        c.FillRect(11, 9, 2, 3, Palette.Fire2);
        c.Set(11, 9, Palette.Fire1);
        return c;
    }

    /// <summary>
    /// The pole stands on the central battlement at column 11. The phase only lengthens the bright
    /// middle stripe, and phase 0 ends it at column 15.
    /// </summary>
    private static void Flag(Canvas c, int phase)
    {
        c.VLine(11, 0, 4, Palette.Ink);
        c.FillRect(12, 0, 5, 3, Palette.Fire4);
        c.HLine(12, 15 + phase, 1, Palette.Fire3);
        c.Set(17, 1, Palette.Fire4);
        c.Set(13, 1, Palette.Fire2);
    }

    /// <summary>One of the two doors; <paramref name="top"/> is the upper one, whose lower edge meets the other.</summary>
    public static Canvas Door(bool top)
    {
        var c = new Canvas(DoorWidth, DoorHeight);
        var p = Palette.Frame;
        c.Fill(p.Dark);
        const int panel = 24;
        for (var y = 0; y < DoorHeight; y += panel)
        {
            // The height of 156 holds six panels of 24 and a last one of 12, which this limit cuts
            // to fit.
            var h = Math.Min(panel, DoorHeight - y);
            c.FillRect(0, y, DoorWidth, h, p.Mid.Mix(p.Dark, 0.35));
            c.HLine(0, DoorWidth - 1, y, p.Light);
            c.HLine(0, DoorWidth - 1, y + 1, p.Mid);
            c.HLine(0, DoorWidth - 1, y + h - 1, p.Outline);
            for (var x = 12; x < DoorWidth; x += 48)
            {
                Bolt(c, x, y + (h / 2) - 1);
            }
        }

        // The ribs go over the panels and hide their seams; the rib at x = 156 also covers the
        // bolts there.
        for (var x = 0; x < DoorWidth; x += 78)
        {
            c.FillRect(x, 0, 6, DoorHeight, p.Mid);
            c.VLine(x, 0, DoorHeight - 1, p.Light);
            c.VLine(x + 5, 0, DoorHeight - 1, p.Outline);
        }

        c.Rect(0, 0, DoorWidth, DoorHeight, p.Outline);

        // Hazard stripes where the two doors meet.
        var stripeTop = top ? DoorHeight - 12 : 0;
        for (var y = 0; y < 12; y++)
        {
            for (var x = 0; x < DoorWidth; x++)
            {
                // The lower door adds 12 because its stripes continue from the upper door's twelve
                // rows. At x = 0, the upper row 11 and the lower row 0 both give band 1, which is
                // Ink, so the diagonals cross the seam unbroken.
                var band = ((x + y + (top ? 0 : 12)) / 8) % 2 == 0;
                c.Set(x, stripeTop + y, band ? Palette.Gold.Mid : Palette.Ink);
            }
        }

        c.HLine(0, DoorWidth - 1, top ? stripeTop - 1 : 12, Palette.Ink);

        // Half of the round emblem on each door: together they show a full disc with the letter B.
        var emblem = new Canvas(DoorWidth, DoorHeight * 2);
        // The half pixel puts the centre between two columns, and likewise between the upper
        // door's last row and the lower door's first, so each door gets an equal half.
        var ecx = (DoorWidth / 2) - 0.5;
        const double ecy = DoorHeight - 0.5;
        // The discs go from largest to smallest, so each leaves only a rim of the one before.
        emblem.Disc(ecx, ecy, 38, Palette.Ink);
        emblem.Disc(ecx, ecy, 36, Palette.Gold.Dark);
        emblem.Disc(ecx, ecy, 34, Palette.Gold.Mid);
        emblem.Disc(ecx, ecy, 30, Palette.Slate.Mid);
        emblem.Ring(ecx, ecy, 28, 30, Palette.Slate.Outline);
        for (var a = 0; a < 8; a++)
        {
            var (sx, sy) = Octant(a);
            // A radius of 32 puts the studs in the middle of the gold band between 30 and 34.
            emblem.FillRect((int)(ecx + (sx * 32)) - 1, (int)(ecy + (sy * 32)) - 1, 3, 3, Palette.Gold.High);
        }

        // The dark letter goes first, one pixel right and two down, and becomes the shadow of the
        // light one.
        PixelFont.Draw(emblem, (DoorWidth / 2) - 15, DoorHeight - 20, "B", 6, Palette.Brick.Dark);
        PixelFont.Draw(emblem, (DoorWidth / 2) - 16, DoorHeight - 22, "B", 6, Palette.Brick.Light);
        c.Draw(emblem.Crop(0, top ? 0 : DoorHeight, DoorWidth, DoorHeight), 0, 0);
        return c;
    }

    private static (double X, double Y) Octant(int a)
    {
        // This is the cosine of 45 degrees, which keeps the diagonal studs at the same distance
        // from the centre as the straight ones.
        const double d = 0.7071067811865476;
        return a switch
        {
            0 => (1, 0),
            1 => (d, d),
            2 => (0, 1),
            3 => (-d, d),
            4 => (-1, 0),
            5 => (-d, -d),
            6 => (0, -1),
            _ => (d, -d),
        };
    }

    /// <summary>
    /// Takes the top-left corner of a 3 × 3 bolt, not its centre.
    /// </summary>
    private static void Bolt(Canvas c, int x, int y)
    {
        var p = Palette.Frame;
        c.FillRect(x, y, 3, 3, p.Mid);
        c.Set(x, y, p.High);
        c.Set(x + 2, y + 2, p.Outline);
        c.Set(x + 1, y + 1, p.Light);
    }
}
