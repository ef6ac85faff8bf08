/*
 * Draws each effect by computing its pixels on a new canvas, one frame per call, and keeps no
 * state between calls. The caller picks the moment: Fireball takes a stage and a seed, while the
 * spawn flash, shield and title take a frame number. Fireball gets its irregular shapes from Noise
 * and its puff and spark directions from Direction. GameOver has TextArt.Title colour the letters
 * through a local function, then puts each word through Rim before stacking them.
 */
using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>Bullet, explosions, the spawn flash, the shield and the game-over title.</summary>
public static class EffectArt
{
    public static Canvas Bullet()
    {
        var pal = new Dictionary<char, Rgba> { ['w'] = Palette.Fire1, ['y'] = Palette.Fire2, ['o'] = Palette.Fire3 };
        return Stamp.Make([".yy.", "ywwy", "ywwo", ".oo."], pal);
    }

    /// <summary>One frame of a fireball: <paramref name="stage"/> runs from 0 (flash) to 1 (last smoke).</summary>
    public static Canvas Fireball(int size, double stage, int seed)
    {
        var c = new Canvas(size, size);
        var centre = (size / 2.0) - 0.5;
        // Grows from 35% of the half size to all of it, reached at stage 0.56 (1 / 1.8). A
        // 32-pixel frame starts at radius 5.6 and ends at 16.
        var radius = (size / 2.0) * (0.35 + (0.65 * Math.Min(1, stage * 1.8)));
        var chunk = size >= 32 ? 3 : 2;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - centre;
                var dy = y - centre;
                var d = Math.Sqrt((dx * dx) + (dy * dy)) / radius;
                // Integer division gives a whole block of 2 or 3 pixels the same noise, so the
                // edge breaks up in chunks instead of single pixels.
                var n = Noise.At(x / chunk, y / chunk, seed) - 0.5;
                // Noise moves the edge as well as the colours: a noise value of 0 takes 0.275 off,
                // so such a block is still drawn at 1.27 times the radius.
                var v = d + (n * 0.55);
                if (v > 1)
                {
                    continue;
                }

                // Later frames burn out from the middle and turn to thinning puffs of smoke.
                var hollow = stage > 0.65 ? (stage - 0.65) * 1.6 : 0;
                if (hollow > 0 && v < hollow)
                {
                    continue;
                }

                // Lower means hotter. Subtracting the stage pushes the hot colours outwards with
                // time: v = 0.55 is Fire3 at stage 0, but Fire1 at stage 0.5, where heat is 0.2.
                var heat = Math.Max(0, v) - (stage * 0.7);
                Rgba col;
                // Past this stage no fire pixel is set at all, which leaves the canvas to the
                // puffs below.
                if (stage > 0.7)
                {
                    continue;
                }

                if (heat < 0.25)
                {
                    col = Palette.Fire1;
                }
                else if (heat < 0.5)
                {
                    col = Palette.Fire2;
                }
                else if (heat < 0.72)
                {
                    col = Palette.Fire3;
                }
                else
                {
                    col = stage > 0.4 ? Palette.Smoke1 : Palette.Fire4;
                }

                c.Set(x, y, col);
            }
        }

        // The last frames are round puffs of smoke drifting apart and fading.
        if (stage > 0.7)
        {
            // Alpha falls from about 127 just past stage 0.7 to about 50 at stage 1, so the last
            // frame is still faintly visible.
            var fade = (int)(255 * (1.2 - stage));
            var spread = size * (0.18 + ((stage - 0.7) * 0.5));
            for (var i = 0; i < 6; i++)
            {
                var (sx, sy) = Direction((i / 6.0) + (Noise.At(i, seed, 9) * 0.1));
                var r = (size / 10.0) * (1.4 - ((stage - 0.7) * 1.2)) * (0.8 + (Noise.At(i, seed, 10) * 0.5));
                var px = centre + (sx * spread);
                // Rows count downwards, so the subtraction makes the smoke rise, by 6% of the size
                // at stage 1.
                var py = centre + (sy * spread) - ((stage - 0.7) * size * 0.2);
                c.Disc(px, py, r, Palette.Smoke2.WithAlpha(fade));
                c.Disc(px - (r * 0.3), py - (r * 0.3), r * 0.6, Palette.Smoke1.WithAlpha(fade));
            }
        }

        // Flying sparks around the early frames.
        if (stage is > 0.1 and < 0.7)
        {
            for (var i = 0; i < 8; i++)
            {
                var a = Noise.At(i, seed, 3);
                var (sx, sy) = Direction(a);
                // Sparks fly ahead of the fire's nominal radius. In a 32-pixel frame at stage 0.5
                // this is about 20, so a spark along an axis falls off the canvas and Set has to
                // cope with that.
                var dist = radius * (1.05 + (stage * 0.6));
                c.Set((int)(centre + (sx * dist)), (int)(centre + (sy * dist)), Palette.Fire2);
            }
        }

        return c;
    }

    // A unit direction for a turn fraction, from sixteen fixed compass points (no library trigonometry, so
    // every machine draws the same pixels).
    private static (double X, double Y) Direction(double turn)
    {
        (double, double)[] points =
        [
            (1, 0), (0.924, 0.383), (0.707, 0.707), (0.383, 0.924), (0, 1), (-0.383, 0.924), (-0.707, 0.707), (-0.924, 0.383),
            (-1, 0), (-0.924, -0.383), (-0.707, -0.707), (-0.383, -0.924), (0, -1), (0.383, -0.924), (0.707, -0.707), (0.924, -0.383),
        ];
        // Rounds down to a sixteenth and wraps: 0.3 gives index 4, and 1.0 gives index 0 again.
        // The turn must not be negative, or the index would be too.
        return points[(int)(turn * 16) % 16];
    }

    /// <summary>The twinkling star where an enemy is about to appear; <paramref name="frame"/> 0 to 3.</summary>
    public static Canvas SpawnFlash(int frame)
    {
        var c = new Canvas(24, 24);
        int[] lengths = [5, 9, 11, 8];
        var len = lengths[frame];
        var core = Palette.Fire1;
        var arm = Rgba.Hex("#9fe4ff");
        var tip = Rgba.Hex("#3f8fe0");
        const int cx = 11;
        const int cy = 11;
        for (var i = -len; i <= len; i++)
        {
            var a = Math.Abs(i);
            // With length 9, distances 0 to 2 are core, 3 to 5 arm and 6 to 9 tip.
            var col = a < len / 3 ? core : a < (2 * len) / 3 ? arm : tip;
            var w = a < len / 3 ? 1 : 0;
            // The extra step to w + 1 makes arms two pixels wide, four in the core, as an even
            // canvas has no single middle pixel.
            for (var k = -w; k <= w + 1; k++)
            {
                c.Set(cx + i, cy + k, col);
                c.Set(cx + k, cy + i, col);
            }
        }

        // Gives diagonals of 2, 3, 5 and 3 pixels for frames 0 to 3.
        var diag = (len / 2) - (frame % 2);
        for (var i = 1; i <= diag; i++)
        {
            var col = i < diag ? arm : tip;
            c.Set(cx - i, cy - i, col);
            c.Set(cx + 1 + i, cy - i, col);
            c.Set(cx - i, cy + 1 + i, col);
            c.Set(cx + 1 + i, cy + 1 + i, col);
        }

        // Must come last: in frame 0 only distance 0 counts as core, so the arms have painted
        // their own colour into this middle square.
        c.FillRect(cx - 1, cy - 1, 4, 4, core);
        return c;
    }

    /// <summary>The shield around the player's tank: a dashed energy ring; the two frames swap dashes.</summary>
    public static Canvas Shield(int frame)
    {
        var c = new Canvas(28, 28);
        const double centre = 13.5;
        var outer = Rgba.Hex("#8ff0ff");
        var inner = Rgba.Hex("#3fb8f0");
        for (var y = 0; y < 28; y++)
        {
            for (var x = 0; x < 28; x++)
            {
                var dx = x - centre;
                var dy = y - centre;
                var d2 = (dx * dx) + (dy * dy);
                // Compares squared distances, which saves a square root. The centre lies between
                // pixels, so the outermost ones, 13.5 away, still fit inside 13.6.
                if (d2 > 13.6 * 13.6 || d2 < 10.5 * 10.5)
                {
                    continue;
                }

                // Eight dashes round the ring, chosen by octant so no trigonometry is needed.
                var oct = (dx >= 0 ? 0 : 4) + (dy >= 0 ? 0 : 2) + (Math.Abs(dx) >= Math.Abs(dy) ? 0 : 1);
                // Adding the frame flips the parity, so what is lit in one frame is unlit in the
                // next; unlit parts keep only a faint outer edge.
                var on = ((oct + frame) % 2) == 0;
                var edge = d2 > 12.6 * 12.6;
                if (on)
                {
                    c.Set(x, y, edge ? outer : inner.WithAlpha(220));
                }
                else if (edge)
                {
                    c.Set(x, y, inner.WithAlpha(110));
                }
            }
        }

        c.Ring(centre, centre, 8.5, 10.5, Rgba.Hex("#3fb8f0").WithAlpha(frame == 0 ? 40 : 70));
        return c;
    }

    /// <summary>"GAME OVER" in bold brick letters on two lines; the frames sweep a glint across them.</summary>
    public static Canvas GameOver(int frame)
    {
        var shine = -30 + (frame * 45);
        Rgba Fill(int x, int y, bool mortar, int lineTop)
        {
            var t = (y - 2) / 35.0;
            var col = t < 0.2 ? Palette.Brick.High : t < 0.55 ? Palette.Brick.Light : Palette.Brick.Mid;
            // The glint is a band 7 pixels wide that leans left one pixel every two rows. Frame 1
            // has shine 15, so it covers x 15 to 21 at row 0 and 5 to 11 at row 20.
            var along = x + ((y + lineTop) / 2) - shine;
            if (along is >= 0 and < 7)
            {
                col = col.Mix(Palette.Fire1, 0.75);
            }

            return mortar ? col.Mix(Palette.Brick.Outline, 0.6) : col;
        }

        var game = Rim(TextArt.Title("GAME", 5, (x, y, m) => Fill(x, y, m, 0), Palette.Brick.Outline));
        // The 44 continues the slant from the first word, so one glint seems to cross both lines.
        var over = Rim(TextArt.Title("OVER", 5, (x, y, m) => Fill(x, y, m, 44), Palette.Brick.Outline));
        // The words overlap by two rows, so the rims meet without a gap; the offset of the second
        // draw must match.
        var c = new Canvas(Math.Max(game.Width, over.Width), game.Height + over.Height - 2);
        c.Draw(game, (c.Width - game.Width) / 2, 0);
        c.Draw(over, (c.Width - over.Width) / 2, game.Height - 2);
        return c;
    }

    private static Canvas Rim(Canvas core)
    {
        // Leaves two free pixels on each side for the two outlines. Their order matters, since the
        // second works on a picture that already holds the first.
        var c = new Canvas(core.Width + 4, core.Height + 4);
        c.Draw(core, 2, 2);
        c.Outline(Palette.Fire4);
        c.Outline(Palette.Ink);
        return c;
    }
}
