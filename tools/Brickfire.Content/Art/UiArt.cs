/*
 * Paints touch controls, panels and small HUD pictures pixel by pixel, each on a new Canvas that
 * the caller receives. Shapes are layered back to front: an ink silhouette first, then shade,
 * face, highlights and symbol, so reordering the calls hides detail. Raised controls leave a dark
 * lip under the face, and pressing one moves the face and its symbol down. ModeButton builds on
 * Button, TallyPanel on Panel, and the joystick and pad pictures share Arrow. No state is kept
 * between calls beyond the constant colour and border width.
 */
using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>Buttons, touch controls, panels and HUD icons, drawn at the 640 × 360 pixel scale.</summary>
public static class UiArt
{
    /// <summary>Border width, in pixels, of <see cref="Panel"/> for nine-slice drawing.</summary>
    public const int PanelBorder = 8;

    private static readonly Rgba GlyphInk = Rgba.Hex("#fffdf5");

    /// <summary>
    /// Draws a raised or pushed-in key in the colours of the ramp. The glyph is centred as a 12 ×
    /// 12 stamp whose 'x' cells are inked, and slash only has an effect when a glyph is given.
    /// </summary>
    public static Canvas Button(int w, int h, Ramp r, string[]? glyph, bool pressed = false, bool slash = false)
    {
        var c = new Canvas(w, h);
        c.RoundRect(0, 0, w, h, 5, Palette.Ink);
        // Rows of dark lip left under the face. With h = 24 a raised face covers rows 1 to 20 and
        // shows the lip in rows 21 and 22; a pressed face covers rows 2 to 22 and hides it.
        var lift = pressed ? 0 : 2;
        c.RoundRect(1, 1, w - 2, h - 2, 4, r.Dark);
        c.RoundRect(1, 1 + (pressed ? 1 : 0), w - 2, h - 2 - lift - (pressed ? 1 : 0), 4, pressed ? r.Mid.Mix(r.Dark, 0.4) : r.Mid);
        var faceTop = 1 + (pressed ? 1 : 0);
        var faceBottom = h - 2 - lift;
        c.HLine(4, w - 5, faceTop, r.Light);
        c.HLine(3, w - 4, faceTop + 1, r.Light.Mix(r.Mid, 0.5));
        c.VLine(1, faceTop + 3, faceBottom - 3, r.Light.Mix(r.Mid, 0.4));
        // Lightens the upper half of the face, starting below the two highlight rows; for a raised
        // key with h = 24 that is rows 3 to 9.
        for (var y = faceTop + 2; y < faceTop + ((faceBottom - faceTop) / 2); y++)
        {
            for (var x = 2; x < w - 2; x++)
            {
                var p = c.Get(x, y);
                // Only pixels still exactly Mid are changed, which keeps the edge highlights
                // intact. A pressed face was filled with a mixed colour, so it gets no gloss.
                if (p == r.Mid)
                {
                    c.Set(x, y, r.Mid.Mix(r.Light, 0.18));
                }
            }
        }

        if (glyph is not null)
        {
            var gx = (w - 12) / 2;
            // Centres on the face, not the whole key, so the symbol follows the press: with h =
            // 24, gy is 5 when raised and 6 when pressed.
            var gy = faceTop + ((faceBottom - faceTop + 1 - 12) / 2);
            var ink = new Dictionary<char, Rgba> { ['x'] = r.Outline.WithAlpha(200) };
            // The shadow goes down first, one pixel lower, so the light glyph covers all but its
            // bottom edges.
            Stamp.Draw(c, gx, gy + 1, glyph, ink);
            Stamp.Draw(c, gx, gy, glyph, new Dictionary<char, Rgba> { ['x'] = GlyphInk });
            if (slash)
            {
                // A struck-through symbol: a red bar edged in ink from corner to corner.
                for (var i = 0; i < 12; i++)
                {
                    // Each step paints four pixels of its own column, ink, two reds, ink, so no
                    // step overwrites another. The bar reaches from gy - 1 to gy + 13, slightly
                    // beyond the glyph's box.
                    c.Set(gx + i, gy + i - 1, r.Outline);
                    c.Set(gx + i, gy + i + 2, r.Outline);
                    c.Set(gx + i, gy + i, Palette.Red.Light);
                    c.Set(gx + i, gy + i + 1, Palette.Red.Mid);
                }
            }
        }

        return c;
    }

    public static Canvas JoystickBase()
    {
        var c = new Canvas(64, 64);
        // Half a pixel because 64 columns run from 0 to 63, whose middle is 31.5; a whole number
        // would set the rings off centre.
        const double m = 31.5;
        c.Disc(m, m, 31.5, Palette.Ink.WithAlpha(120));
        c.Ring(m, m, 28.5, 31.5, Palette.Frame.Light.WithAlpha(200));
        c.Ring(m, m, 27.5, 28.5, Palette.Frame.Outline.WithAlpha(200));
        c.Ring(m, m, 17, 18.2, Palette.Frame.Light.WithAlpha(70));
        Arrow(c, 32, 7, 0, Palette.Frame.High.WithAlpha(200));
        Arrow(c, 32, 57, 1, Palette.Frame.High.WithAlpha(200));
        Arrow(c, 7, 32, 2, Palette.Frame.High.WithAlpha(200));
        Arrow(c, 57, 32, 3, Palette.Frame.High.WithAlpha(200));
        return c;
    }

    /// <summary>
    /// Shades a ball with stacked discs: the dark one sits lower and shows as a rim at the bottom,
    /// while the lighter ones shrink and drift to the upper left, as if lit from there.
    /// </summary>
    public static Canvas JoystickKnob()
    {
        var c = new Canvas(28, 28);
        const double m = 13.5;
        c.Disc(m, m, 13.5, Palette.Ink);
        c.Disc(m, m + 0.8, 12.4, Palette.Frame.Dark);
        c.Disc(m, m - 0.4, 11.8, Palette.Frame.Light);
        c.Disc(m - 1.5, m - 2, 8.5, Palette.Frame.High.Mix(Palette.Frame.Light, 0.4));
        c.Disc(m - 4, m - 5, 2.5, Rgba.White.WithAlpha(200));
        c.Ring(m, m, 5, 6, Palette.Frame.Mid.WithAlpha(120));
        return c;
    }

    public static Canvas FireButton(bool pressed)
    {
        var c = new Canvas(44, 44);
        const double m = 21.5;
        var r = Palette.Red;
        var dy = pressed ? 1 : 0;
        c.Disc(m, m, 21.5, Palette.Ink);
        c.Disc(m, m + 0.5, 20.4, r.Dark);
        // Pressing moves the face down one pixel and shrinks its radius by one, so its lower edge
        // stays put while the top edge drops by two.
        c.Disc(m, m - 1 + dy, 19.2 - dy, pressed ? r.Mid.Mix(r.Dark, 0.4) : r.Mid);
        if (!pressed)
        {
            c.Disc(m - 3, m - 6, 11, r.Mid.Mix(r.Light, 0.35));
            c.Disc(m - 7, m - 10, 3, r.High.WithAlpha(200));
        }

        var ink = pressed ? r.High : GlyphInk;
        // The sight moves with the face: cy is 20.5 raised and 21.5 pressed. The casts below cut
        // it to 20 or 21, the upper of the two middle rows, so the two-pixel bars straddle the
        // centre.
        var cy = m - 1 + dy;
        c.Ring(m, cy, 7, 8.6, ink);
        c.FillRect(21, (int)cy - 13 + 1, 2, 8, ink);
        c.FillRect(21, (int)cy + 6, 2, 8, ink);
        c.FillRect(8, (int)cy, 8, 2, ink);
        c.FillRect(28, (int)cy, 8, 2, ink);
        c.FillRect(20, (int)cy - 1, 4, 4, ink);
        return c;
    }

    public static Canvas DpadBase()
    {
        var c = new Canvas(60, 60);
        var fill = Palette.Ink.WithAlpha(130);
        var edge = Palette.Frame.Light.WithAlpha(170);
        c.RoundRect(20, 0, 20, 60, 4, fill);
        c.RoundRect(0, 20, 60, 20, 4, fill);
        c.Disc(29.5, 29.5, 6, Palette.Frame.Mid.WithAlpha(120));
        for (var y = 0; y < 60; y++)
        {
            for (var x = 0; x < 60; x++)
            {
                // Transparent pixels are skipped, leaving the outline on the shape itself. The
                // edge colour is not transparent, so pixels already recoloured still count as
                // filled and the outline stays one pixel thick.
                if (c.Get(x, y).A == 0)
                {
                    continue;
                }

                // On the canvas rim this reads coordinates such as x = -1 and y = 60, so it
                // depends on Get accepting positions outside the picture.
                var border = c.Get(x - 1, y).A == 0 || c.Get(x + 1, y).A == 0 || c.Get(x, y - 1).A == 0 || c.Get(x, y + 1).A == 0;
                if (border)
                {
                    c.Set(x, y, edge);
                }
            }
        }

        return c;
    }

    /// <summary>One arrow key of the pad; <paramref name="direction"/> 0 up, 1 down, 2 left, 3 right.</summary>
    public static Canvas DpadKey(int direction, bool on)
    {
        var r = on ? Palette.Gold : Palette.Slate;
        var c = new Canvas(20, 20);
        c.RoundRect(0, 0, 20, 20, 4, Palette.Ink);
        c.RoundRect(1, 1, 18, 18, 3, r.Dark);
        c.RoundRect(1, 1, 18, 16, 3, on ? r.Mid : r.Light);
        c.HLine(4, 15, 1, on ? r.High : r.High.Mix(r.Light, 0.5));
        Arrow(c, 10, 9, direction, on ? Palette.Ink : GlyphInk);
        return c;
    }

    /// <summary>
    /// Fills a five-step triangle from tip to base; a direction other than 0, 1 or 2 points right.
    /// Up at (32, 7) starts with x 31 and 32 on row 4 and ends with x 27 to 36 on row 8.
    /// </summary>
    private static void Arrow(Canvas c, int cx, int cy, int direction, Rgba col)
    {
        for (var i = 0; i < 5; i++)
        {
            for (var k = -i; k <= i; k++)
            {
                var (x, y) = direction switch
                {
                    0 => (cx + k - 1, cy - 3 + i),
                    1 => (cx + k - 1, cy + 3 - i),
                    2 => (cx - 3 + i, cy + k - 1),
                    _ => (cx + 3 - i, cy + k - 1),
                };
                c.Set(x, y, col);
                // The extra pixel across the pointing direction makes each step an even width, 2
                // to 10, so the arrow can be centred on an even-sized canvas.
                if (direction < 2)
                {
                    c.Set(x + 1, y, col);
                }
                else
                {
                    c.Set(x, y + 1, col);
                }
            }
        }
    }

    /// <summary>The picker button of joystick mode 0 to 3: a base ring and knob showing how the base behaves.</summary>
    public static Canvas ModeButton(int mode)
    {
        var c = Button(24, 24, Palette.Blue, null);
        var ink = GlyphInk;
        // Modes 0 and 2 have the knob in the middle of the ring; modes 1 and 3 push it five pixels
        // to the right. The marks below tell the pairs apart.
        var (bx, kx) = mode switch
        {
            0 => (11.5, 11.5),
            1 => (9.5, 14.5),
            2 => (11.5, 11.5),
            _ => (9.5, 14.5),
        };
        c.Ring(bx, 10.5, 5.2, 6.4, ink);
        c.Disc(kx, 10.5, 2.2, ink);
        if (mode == 0)
        {
            c.Set(11, 18, ink);
            c.Set(12, 18, ink);
        }

        if (mode is 2 or 3)
        {
            foreach (var (x, y) in new[] { (3, 3), (20, 3), (3, 17), (20, 17) })
            {
                c.Set(x, y, ink);
            }
        }

        // Mode 3 gets these streaks as well as the corner dots, mode 1 the streaks alone.
        if (mode is 1 or 3)
        {
            c.HLine(2, 4, 10, ink.WithAlpha(160));
            c.HLine(1, 3, 12, ink.WithAlpha(120));
        }

        // The printed digit is one higher than the mode, so mode 0 shows 1.
        PixelFont.Draw(c, 18, 14, (mode + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 1, Palette.Gold.High);
        return c;
    }

    /// <summary>
    /// A hollow 28 × 28 frame, two pixels thick, whose opening matches the 24 × 24 size of a
    /// ModeButton.
    /// </summary>
    public static Canvas ModeMarker()
    {
        var c = new Canvas(28, 28);
        var g = Palette.Gold;
        for (var y = 0; y < 28; y++)
        {
            for (var x = 0; x < 28; x++)
            {
                var inOuter = Canvas.InRounded(x, y, 28, 28, 6);
                var inInner = Canvas.InRounded(x - 2, y - 2, 24, 24, 5);
                if (inOuter && !inInner)
                {
                    // Diagonal stripes three pixels wide: along the top row x 6 to 8 are bright
                    // and 9 to 11 darker.
                    c.Set(x, y, (x + y) % 6 < 3 ? g.High : g.Mid);
                }
            }
        }

        return c;
    }

    /// <summary>A popup panel for nine-slice drawing: an 8-pixel steel frame around a dark face.</summary>
    public static Canvas Panel(int w, int h)
    {
        var c = new Canvas(w, h);
        var f = Palette.Frame;
        c.RoundRect(0, 0, w, h, 5, Palette.Ink);
        c.RoundRect(1, 1, w - 2, h - 2, 4, f.Mid);
        c.HLine(4, w - 5, 1, f.High);
        c.VLine(1, 4, h - 5, f.Light);
        c.HLine(4, w - 5, h - 2, f.Dark);
        c.VLine(w - 2, 4, h - 5, f.Dark);
        // Each fill is one pixel smaller on every side than the last, leaving an ink line and a
        // dark line around the face. The face starts exactly at PanelBorder, so nine-slice borders
        // contain the whole frame; w and h must exceed 16 for any face to remain.
        c.FillRect(PanelBorder - 2, PanelBorder - 2, w - (2 * PanelBorder) + 4, h - (2 * PanelBorder) + 4, Palette.Ink);
        c.FillRect(PanelBorder - 1, PanelBorder - 1, w - (2 * PanelBorder) + 2, h - (2 * PanelBorder) + 2, Palette.Slate.Dark);
        c.FillRect(PanelBorder, PanelBorder, w - (2 * PanelBorder), h - (2 * PanelBorder), Palette.Slate.Mid.Mix(Palette.Slate.Dark, 0.5));
        // Rivets of 2 × 2 pixels. The far ones start at w - 5 and h - 5 so that they mirror the
        // pixels 3 and 4 of the near side.
        foreach (var (x, y) in new[] { (3, 3), (w - 5, 3), (3, h - 5), (w - 5, h - 5) })
        {
            c.Set(x, y, f.High);
            c.Set(x + 1, y + 1, f.Outline);
            c.Set(x + 1, y, f.Light);
            c.Set(x, y + 1, f.Light);
        }

        return c;
    }

    /// <summary>The tally board: a wide panel with a title band and four row slots.</summary>
    public static Canvas TallyPanel()
    {
        const int w = 240;
        const int h = 168;
        var c = Panel(w, h);
        c.FillRect(PanelBorder, PanelBorder, w - (2 * PanelBorder), 20, Palette.Brick.Dark);
        c.HLine(PanelBorder, w - PanelBorder - 1, PanelBorder, Palette.Brick.Mid);
        c.HLine(PanelBorder, w - PanelBorder - 1, PanelBorder + 20, Palette.Ink);
        for (var i = 0; i < 4; i++)
        {
            // Slots start at rows 34, 58, 82 and 106, each 20 high with a gap of 4. The last ends
            // at row 125, clear of the gold rule at row 136.
            var y = PanelBorder + 26 + (i * 24);
            c.FillRect(PanelBorder + 4, y, w - (2 * PanelBorder) - 8, 20, Palette.Slate.Dark.WithAlpha(200));
            c.HLine(PanelBorder + 4, w - PanelBorder - 5, y + 19, Palette.Slate.Light.WithAlpha(120));
        }

        c.HLine(PanelBorder + 4, w - PanelBorder - 5, h - PanelBorder - 24, Palette.Gold.Mid);
        return c;
    }

    /// <summary>
    /// An 8 × 8 flag on a pole; each letter picks its colour from the palette, and the dots have no
    /// entry there.
    /// </summary>
    public static Canvas Flag()
    {
        var pal = new Dictionary<char, Rgba> { ['p'] = Palette.Frame.Light, ['r'] = Palette.Red.Mid, ['h'] = Palette.Red.Light, ['b'] = Palette.Frame.Dark };
        return Stamp.Make(["ph......", "phhhhr..", "phhhrrr.", "phrrrr..", "p.......", "p.......", "p.......", "bb......"], pal);
    }
}
