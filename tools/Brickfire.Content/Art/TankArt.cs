/*
 * Paints a tank from a table of measurements and a five-shade colour ramp. PlayerShape and
 * EnemyShape supply the measurements, and any number outside 1 to 3 gives the heaviest shape. Draw
 * then layers treads, hull, turret and guns on a new canvas, outlines the result and adds the
 * optional rear mark. Each layer covers parts of those before it, so the order of the calls is
 * part of the picture. The class keeps no state beyond fixed colours.
 */
using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>Draws the tanks, facing up, with two tread frames each. The game turns them.</summary>
public static class TankArt
{
    /// <summary>
    /// The shapes and the twin-gun columns are absolute positions on this 24-pixel grid, so
    /// changing the size alone would not rescale a tank.
    /// </summary>
    public const int Size = 24;

    /// <summary>
    /// Tread colours are fixed rather than taken from the ramp, so bare treads look the same on
    /// every tank.
    /// </summary>
    private static readonly Rgba TreadDark = Rgba.Hex("#24262d");
    private static readonly Rgba TreadMid = Rgba.Hex("#3f424c");
    private static readonly Rgba TreadLight = Rgba.Hex("#6a6e7a");

    /// <summary>The player's four levels: each has a longer or heavier gun and more armour.</summary>
    public static TankShape PlayerShape(int level) => level switch
    {
        1 => new TankShape { TreadX = 2, TreadWidth = 5, TurretRadius = 3.6, BarrelTop = 3 },
        2 => new TankShape { TreadX = 2, TreadWidth = 5, TurretRadius = 4.1, BarrelTop = 1, FrontPlate = true },
        3 => new TankShape { TreadX = 1, TreadWidth = 5, TreadTop = 2, TreadBottom = 21, HullInset = 5, TurretRadius = 4.6, BarrelWidth = 4, BarrelTop = 1, FrontPlate = true },
        _ => new TankShape { TreadX = 1, TreadWidth = 5, TreadTop = 2, TreadBottom = 21, HullInset = 5, HullTop = 4, HullBottom = 20, TurretRadius = 5, SquareTurret = true, BarrelWidth = 4, BarrelTop = 0, MuzzleBrake = true, FrontPlate = true, SideSkirts = true },
    };

    /// <summary>The four enemy kinds: 1 basic, 2 fast and light, 3 quick-firing (twin guns), 4 heavy.</summary>
    public static TankShape EnemyShape(int kind) => kind switch
    {
        1 => new TankShape { TreadX = 2, TreadWidth = 4, TurretRadius = 4, BarrelTop = 2 },
        2 => new TankShape { TreadX = 3, TreadWidth = 3, TreadTop = 4, TreadBottom = 20, HullInset = 6, HullTop = 3, Wedge = true, TurretY = 13.5, TurretRadius = 3.1, BarrelTop = 4 },
        3 => new TankShape { TreadX = 2, TreadWidth = 4, HullTop = 6, TurretY = 13, TurretRadius = 4, SquareTurret = true, Barrels = 2, BarrelWidth = 1, BarrelTop = 1 },
        _ => new TankShape { TreadX = 1, TreadWidth = 6, TreadTop = 2, TreadBottom = 21, HullInset = 6, HullTop = 3, HullBottom = 21, TurretRadius = 5.2, BarrelWidth = 4, BarrelTop = 0, MuzzleBrake = true, SideSkirts = true, Spikes = true },
    };

    public static Canvas Draw(TankShape s, Ramp body, int treadFrame) => Draw(s, body, treadFrame, 0);

    /// <summary>
    /// A tank with an armour mark at its rear when <paramref name="mark"/> is 1 to 4 (that many
    /// white dots on a black plate), or a white cross for 5 (the tank that carries a gift).
    /// </summary>
    public static Canvas Draw(TankShape s, Ramp body, int treadFrame, int mark)
    {
        var c = new Canvas(Size, Size);
        Treads(c, s, treadFrame);
        Hull(c, s, body);
        Turret(c, s, body);
        Guns(c, s, body);
        // The outline comes before the mark, so the mark's plate can sit on top of it.
        c.Outline(body.Outline);
        if (mark > 0)
        {
            Mark(c, s, mark);
        }

        return c;
    }

    private static void Mark(Canvas c, TankShape s, int mark)
    {
        var white = Rgba.Hex("#ffffff");
        // The limit keeps the three-row plate on the canvas: a hull ending at row 21 puts it in
        // rows 21 to 23.
        var y0 = Math.Min(s.HullBottom, Size - 3);
        if (mark >= 5)
        {
            var x = (Size / 2) - 3;
            c.FillRect(x, y0, 5, 3, Palette.Ink);
            c.HLine(x + 1, x + 3, y0 + 1, white);
            c.Set(x + 2, y0, white);
            c.Set(x + 2, y0 + 2, white);
            return;
        }

        // Each dot is two pixels wide with one black pixel between dots and at both ends. Four
        // dots need 13 pixels, columns 6 to 18, with the dots starting at 7, 10, 13 and 16.
        var width = (mark * 3) + 1;
        var x0 = (Size / 2) - (width / 2);
        c.FillRect(x0, y0, width, 3, Palette.Ink);
        for (var i = 0; i < mark; i++)
        {
            c.HLine(x0 + 1 + (3 * i), x0 + 2 + (3 * i), y0 + 1, white);
        }
    }

    private static void Treads(Canvas c, TankShape s, int frame)
    {
        // Mirrors the left tread: with an offset of 2 and a width of 5 they cover columns 2 to 6
        // and 17 to 21.
        var right = Size - s.TreadX - s.TreadWidth;
        foreach (var x0 in new[] { s.TreadX, right })
        {
            for (var y = s.TreadTop; y <= s.TreadBottom; y++)
            {
                // Links scroll by two pixels between the frames, which reads as rolling treads.
                var phase = (y + (2 * frame)) % 4;
                // The pattern repeats every four rows as light, mid and two dark. Two frames
                // complete the cycle, since a third would shift it by four rows and match the
                // first.
                var col = phase == 0 ? TreadLight : phase == 1 ? TreadMid : TreadDark;
                for (var x = x0; x < x0 + s.TreadWidth; x++)
                {
                    var edge = x == x0 || x == x0 + s.TreadWidth - 1;
                    c.Set(x, y, edge ? col.Mix(TreadDark, 0.5) : col);
                }
            }

            c.HLine(x0, x0 + s.TreadWidth - 1, s.TreadTop, TreadDark);
            c.HLine(x0, x0 + s.TreadWidth - 1, s.TreadBottom, TreadDark);
        }
    }

    private static void Hull(Canvas c, TankShape s, Ramp b)
    {
        var x0 = s.HullInset;
        var x1 = Size - 1 - s.HullInset;
        for (var y = s.HullTop; y <= s.HullBottom; y++)
        {
            // A wedge hull narrows by 4, 3, 2 and 1 pixels per side over its first four rows. The
            // fast enemy's nose, with an inset of 6, is therefore only columns 10 to 13.
            var inset = s.Wedge && y < s.HullTop + 4 ? s.HullTop + 4 - y : 0;
            for (var x = x0 + inset; x <= x1 - inset; x++)
            {
                var col = b.Mid;
                // The light test comes first, so the top-right and bottom-left corners are light,
                // not dark.
                if (y == s.HullTop || x == x0 + inset)
                {
                    col = b.Light;
                }
                else if (y == s.HullBottom || x == x1 - inset)
                {
                    col = b.Dark;
                }

                c.Set(x, y, col);
            }
        }

        // Engine deck at the rear.
        for (var y = s.HullBottom - 3; y < s.HullBottom; y += 2)
        {
            c.HLine(x0 + 2, x1 - 2, y, b.Dark);
        }

        if (s.FrontPlate)
        {
            c.HLine(x0 + 1, x1 - 1, s.HullTop + 1, b.High);
            c.HLine(x0 + 1, x1 - 1, s.HullTop + 2, b.Dark);
        }

        if (s.SideSkirts)
        {
            var right = Size - s.TreadX - s.TreadWidth;
            // Plates are three rows high with a step of five, so two rows of moving tread show
            // between them. For treads in rows 2 to 21 they start at 5, 10 and 15; the upper limit
            // keeps a plate from running past the tread.
            for (var y = s.TreadTop + 3; y <= s.TreadBottom - 3; y += 5)
            {
                c.FillRect(s.TreadX, y, s.TreadWidth, 3, b.Mid);
                c.HLine(s.TreadX, s.TreadX + s.TreadWidth - 1, y, b.Light);
                c.FillRect(right, y, s.TreadWidth, 3, b.Mid);
                c.HLine(right, right + s.TreadWidth - 1, y, b.Light);
                c.HLine(right, right + s.TreadWidth - 1, y + 2, b.Dark);
                c.HLine(s.TreadX, s.TreadX + s.TreadWidth - 1, y + 2, b.Dark);
            }
        }

        if (s.Spikes)
        {
            // The spikes sit one column outside the hull, so the shape needs an inset of at least
            // 1.
            c.Set(x0 - 1, s.HullTop, b.High);
            c.Set(x1 + 1, s.HullTop, b.High);
            c.Set(x0 - 1, s.HullBottom, b.Light);
            c.Set(x1 + 1, s.HullBottom, b.Light);
        }
    }

    private static void Turret(Canvas c, TankShape s, Ramp b)
    {
        // On an even grid the centre lies at 11.5, between columns 11 and 12.
        const double cx = (Size / 2.0) - 0.5;
        var cy = s.TurretY;
        var r = s.TurretRadius;
        if (s.SquareTurret)
        {
            // Halves round up here, so a radius of 4.5 gives 5, where the default rounding to even
            // would give 4.
            var half = (int)Math.Round(r, MidpointRounding.AwayFromZero);
            var x = (int)(cx + 0.5) - half;
            var y = (int)(cy + 0.5) - half;
            c.RoundRect(x - 1, y - 1, (half * 2) + 2, (half * 2) + 2, 3, b.Outline);
            c.RoundRect(x, y, half * 2, half * 2, 2, b.Dark);
            // The mid square is one pixel smaller than the dark one, which leaves a shaded edge at
            // the right and bottom.
            c.RoundRect(x, y, (half * 2) - 1, (half * 2) - 1, 2, b.Mid);
            c.HLine(x + 2, x + (half * 2) - 3, y, b.Light);
            c.VLine(x, y + 2, y + (half * 2) - 3, b.Light);
            c.FillRect(x + 2, y + 2, 2, 2, b.Light);
            c.Set(x + 2, y + 2, b.High);
            return;
        }

        // A dark rim lifts the turret off the hull, which has the same colour.
        c.Disc(cx, cy, r + 0.9, b.Outline);
        c.Disc(cx, cy, r, b.Dark);
        c.Disc(cx - 0.4, cy - 0.4, r - 0.8, b.Mid);
        // The inner discs shift up and left to suggest light from that side. The minimum of 1
        // matters for small turrets: a radius of 3.1 would otherwise leave a highlight of only
        // 0.5.
        c.Disc(cx - 1.2, cy - 1.2, Math.Max(1, r - 2.6), b.Light);
        c.Set((int)(cx - 1.5), (int)(cy - 1.5), b.High);
    }

    private static void Guns(Canvas c, TankShape s, Ramp b)
    {
        // The barrel ends two rows above the turret's centre, so it overlaps the turret front and
        // leaves no gap. Heights of 13 and 13.5 both give row 11.
        var bottom = (int)s.TurretY - 2;
        // Columns 9 and 14 mirror each other around 11.5. A single gun is centred by its width, so
        // four pixels cover columns 10 to 13.
        var xs = s.Barrels == 2 ? new[] { 9, 14 } : new[] { (Size / 2) - (s.BarrelWidth / 2) };
        foreach (var x in xs)
        {
            // The turret and hull share the gun's colours, so dark lines on both sides keep the
            // barrel visible over them.
            c.VLine(x - 1, s.BarrelTop, bottom - 1, b.Outline);
            c.VLine(x + s.BarrelWidth, s.BarrelTop, bottom - 1, b.Outline);
            for (var y = s.BarrelTop; y <= bottom; y++)
            {
                for (var k = 0; k < s.BarrelWidth; k++)
                {
                    // A one-pixel barrel has no room for shading and is light throughout; wider
                    // ones go from light on the left to dark on the right.
                    var col = s.BarrelWidth == 1 ? b.Light : k == 0 ? b.Light : k == s.BarrelWidth - 1 ? b.Dark : b.Mid;
                    c.Set(x + k, y, col);
                }
            }

            c.HLine(x, x + s.BarrelWidth - 1, s.BarrelTop, b.High);
        }

        if (s.MuzzleBrake)
        {
            // The brake is one pixel wider than the barrel on each side and covers its side lines,
            // so it must be drawn after the barrel. A width of 4 gives columns 9 to 14.
            var x = (Size / 2) - (s.BarrelWidth / 2) - 1;
            c.FillRect(x, s.BarrelTop, s.BarrelWidth + 2, 2, b.Mid);
            c.HLine(x, x + s.BarrelWidth + 1, s.BarrelTop, b.High);
            c.Set(x + s.BarrelWidth + 1, s.BarrelTop + 1, b.Dark);
        }
    }
}
