/*
 * Holds a picture as one byte array and draws into it. Shapes end in Blend, which composites over
 * what is there, while Blit, Crop and Scaled copy pixels exactly through Set. Reads outside the
 * picture give Rgba.Clear and writes outside do nothing, so shapes may hang over the edges without
 * clipping of their own. Crop, Scaled and Clone return a new canvas; the drawing methods change
 * this one in place.
 */
namespace Brickfire.Content.Imaging;

/// <summary>A straight-alpha RGBA picture in memory with the few drawing tools the art needs.</summary>
public sealed class Canvas
{
    /// <summary>
    /// Pixels hands out this same array, so writes through it change the picture. Pixel (x, y)
    /// starts at (y * Width + x) * 4: in an 8-wide picture, (2, 1) starts at byte 40.
    /// </summary>
    private readonly byte[] _px;

    /// <summary>
    /// Both sides must be at least 1. The new array is all zeros, so each pixel starts with alpha
    /// 0.
    /// </summary>
    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _px = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The raw bytes, row by row from the top-left, four per pixel.</summary>
    public byte[] Pixels => _px;

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Rgba Get(int x, int y)
    {
        if (!Inside(x, y))
        {
            return Rgba.Clear;
        }

        var i = ((y * Width) + x) * 4;
        return new Rgba(_px[i], _px[i + 1], _px[i + 2], _px[i + 3]);
    }

    /// <summary>Writes the pixel as given (no blending).</summary>
    public void Set(int x, int y, Rgba c)
    {
        if (!Inside(x, y))
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        _px[i] = c.R;
        _px[i + 1] = c.G;
        _px[i + 2] = c.B;
        _px[i + 3] = c.A;
    }

    /// <summary>Draws the colour over the pixel with straight-alpha "over" blending.</summary>
    public void Blend(int x, int y, Rgba c)
    {
        if (!Inside(x, y) || c.A == 0)
        {
            return;
        }

        if (c.A == 255)
        {
            Set(x, y, c);
            return;
        }

        var d = Get(x, y);
        var sa = c.A / 255.0;
        var da = d.A / 255.0;
        var oa = sa + (da * (1 - sa));
        if (oa <= 0)
        {
            Set(x, y, Rgba.Clear);
            return;
        }

        // Stored colours are not multiplied by alpha, so each side is weighted by its own alpha
        // and the sum is divided by the result's. With source alpha 51 (0.2) over an opaque pixel,
        // 200 over 100 gives 40 + 80 = 120.
        double Ch(byte s, byte dd) => ((s * sa) + (dd * da * (1 - sa))) / oa;
        Set(x, y, new Rgba(Rgba.ClampByte(Ch(c.R, d.R)), Rgba.ClampByte(Ch(c.G, d.G)), Rgba.ClampByte(Ch(c.B, d.B)), Rgba.ClampByte(oa * 255)));
    }

    /// <summary>
    /// Fill blends too: a translucent colour tints what is there, and one with alpha 0 changes
    /// nothing, so Fill cannot erase a canvas.
    /// </summary>
    public void Fill(Rgba c) => FillRect(0, 0, Width, Height, c);

    public void FillRect(int x, int y, int w, int h, Rgba c)
    {
        for (var yy = y; yy < y + h; yy++)
        {
            for (var xx = x; xx < x + w; xx++)
            {
                Blend(xx, yy, c);
            }
        }
    }

    /// <summary>Outline of a rectangle, one pixel wide.</summary>
    public void Rect(int x, int y, int w, int h, Rgba c)
    {
        HLine(x, x + w - 1, y, c);
        HLine(x, x + w - 1, y + h - 1, c);
        // The sides leave out the corner rows that the horizontal lines have covered, so in a
        // rectangle of at least 2 × 2 a translucent colour is not blended twice at the corners.
        VLine(x, y + 1, y + h - 2, c);
        VLine(x + w - 1, y + 1, y + h - 2, c);
    }

    /// <summary>
    /// Both ends are included, and nothing is drawn when x1 is less than x0.
    /// </summary>
    public void HLine(int x0, int x1, int y, Rgba c)
    {
        for (var x = x0; x <= x1; x++)
        {
            Blend(x, y, c);
        }
    }

    public void VLine(int x, int y0, int y1, Rgba c)
    {
        for (var y = y0; y <= y1; y++)
        {
            Blend(x, y, c);
        }
    }

    /// <summary>A straight line between two pixels (Bresenham).</summary>
    public void Line(int x0, int y0, int x1, int y1, Rgba c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        // dy is negative, so err weighs steps in x against steps in y. Both tests below use the
        // same e2, so one pass may step in x, in y or in both: (0, 0) to (3, 1) plots (0, 0), (1,
        // 0), (2, 1), (3, 1).
        var err = dx + dy;
        while (true)
        {
            Blend(x0, y0, c);
            if (x0 == x1 && y0 == y1)
            {
                return;
            }

            var e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }

            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>Filled disc centred on (cx, cy) in pixel-centre coordinates (cx = 3.5 is the middle of an 8-wide picture).</summary>
    public void Disc(double cx, double cy, double r, Rgba c)
    {
        // Bounds are rounded outwards so no candidate is lost, and the distance test decides.
        // Centre 3.5 with radius 4 scans -1 to 8 and fills 0 to 7 in row 3.
        for (var y = (int)Math.Floor(cy - r); y <= (int)Math.Ceiling(cy + r); y++)
        {
            for (var x = (int)Math.Floor(cx - r); x <= (int)Math.Ceiling(cx + r); x++)
            {
                var dx = x - cx;
                var dy = y - cy;
                if ((dx * dx) + (dy * dy) <= r * r)
                {
                    Blend(x, y, c);
                }
            }
        }
    }

    /// <summary>A ring between radii r0 and r1 (pixel-centre coordinates).</summary>
    public void Ring(double cx, double cy, double r0, double r1, Rgba c)
    {
        for (var y = (int)Math.Floor(cy - r1); y <= (int)Math.Ceiling(cy + r1); y++)
        {
            for (var x = (int)Math.Floor(cx - r1); x <= (int)Math.Ceiling(cx + r1); x++)
            {
                var dx = x - cx;
                var dy = y - cy;
                var d2 = (dx * dx) + (dy * dy);
                // Both radii are included, and comparing squares avoids a root. With r0 at 0 the
                // result is a full disc.
                if (d2 <= r1 * r1 && d2 >= r0 * r0)
                {
                    Blend(x, y, c);
                }
            }
        }
    }

    /// <summary>Rounded rectangle, filled, with corner radius in pixels.</summary>
    public void RoundRect(int x, int y, int w, int h, int radius, Rgba c)
    {
        for (var yy = 0; yy < h; yy++)
        {
            for (var xx = 0; xx < w; xx++)
            {
                if (InRounded(xx, yy, w, h, radius))
                {
                    Blend(x + xx, y + yy, c);
                }
            }
        }
    }

    /// <summary>True when (x, y) lies inside a w × h rounded rectangle at the origin.</summary>
    public static bool InRounded(int x, int y, int w, int h, int radius)
    {
        if (x < 0 || y < 0 || x >= w || y >= h)
        {
            return false;
        }

        // Near a corner this is the centre of the corner's circle; elsewhere it is x itself, which
        // makes dx 0. With w 10 and radius 3 the centres lie at 2.5 and 6.5, so both sides round
        // alike.
        var cx = x < radius ? radius - 0.5 : x >= w - radius ? w - radius - 0.5 : x;
        var cy = y < radius ? radius - 0.5 : y >= h - radius ? h - radius - 0.5 : y;
        var dx = x - cx;
        var dy = y - cy;
        // For radius 3, the corner pixel (0, 0) gives 12.5 against 9.25 and stays out, while (1,
        // 0) gives 8.5 and is in.
        return (dx * dx) + (dy * dy) <= (radius * radius) + 0.25;
    }

    /// <summary>Fills a convex or concave polygon (even-odd rule, pixel centres).</summary>
    public void Polygon(ReadOnlySpan<double> xy, Rgba c)
    {
        var n = xy.Length / 2;
        var minY = double.MaxValue;
        var maxY = double.MinValue;
        for (var i = 0; i < n; i++)
        {
            minY = Math.Min(minY, xy[(2 * i) + 1]);
            maxY = Math.Max(maxY, xy[(2 * i) + 1]);
        }

        // One slot per edge is enough, as an edge crosses a row at most once.
        Span<double> xs = stackalloc double[n];
        for (var y = (int)Math.Floor(minY); y <= (int)Math.Ceiling(maxY); y++)
        {
            var py = y + 0.5;
            var k = 0;
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                double x0 = xy[2 * i], y0 = xy[(2 * i) + 1], x1 = xy[2 * j], y1 = xy[(2 * j) + 1];
                // An edge counts its smaller y but not its larger one, so a corner where the
                // outline passes through is counted once and crossings come in pairs. Horizontal
                // edges match neither case, which keeps y1 - y0 from being zero below.
                if ((y0 <= py && y1 > py) || (y1 <= py && y0 > py))
                {
                    xs[k++] = x0 + ((py - y0) / (y1 - y0) * (x1 - x0));
                }
            }

            xs[..k].Sort();
            for (var i = 0; i + 1 < k; i += 2)
            {
                // Fills the pixels whose centres lie between two crossings: 1.0 and 4.0 fill x 1
                // to 3.
                for (var x = (int)Math.Ceiling(xs[i] - 0.5); x + 0.5 <= xs[i + 1]; x++)
                {
                    Blend(x, y, c);
                }
            }
        }
    }

    /// <summary>Copies <paramref name="src"/> onto this canvas at (x, y), blending.</summary>
    public void Draw(Canvas src, int x, int y)
    {
        for (var yy = 0; yy < src.Height; yy++)
        {
            for (var xx = 0; xx < src.Width; xx++)
            {
                Blend(x + xx, y + yy, src.Get(xx, yy));
            }
        }
    }

    /// <summary>Copies <paramref name="src"/> at (x, y) without blending.</summary>
    public void Blit(Canvas src, int x, int y)
    {
        for (var yy = 0; yy < src.Height; yy++)
        {
            for (var xx = 0; xx < src.Width; xx++)
            {
                Set(x + xx, y + yy, src.Get(xx, yy));
            }
        }
    }

    /// <summary>A copy of a region.</summary>
    public Canvas Crop(int x, int y, int w, int h)
    {
        // The region may reach past the edges, where the copy gets Rgba.Clear, but w and h must be
        // positive.
        var c = new Canvas(w, h);
        for (var yy = 0; yy < h; yy++)
        {
            for (var xx = 0; xx < w; xx++)
            {
                c.Set(xx, yy, Get(x + xx, y + yy));
            }
        }

        return c;
    }

    /// <summary>A nearest-neighbour enlargement by a whole factor.</summary>
    public Canvas Scaled(int factor)
    {
        var c = new Canvas(Width * factor, Height * factor);
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                // Whole division maps each block to one source pixel: at factor 3, x 3 to 5 read
                // source x 1.
                c.Set(x, y, Get(x / factor, y / factor));
            }
        }

        return c;
    }

    /// <summary>Draws a dark outline around every opaque region, on transparent pixels only.</summary>
    public void Outline(Rgba c)
    {
        // The tests read this snapshot, so outline pixels just drawn do not count as solid and the
        // line stays one pixel wide.
        var copy = (byte[])_px.Clone();
        bool Solid(int x, int y) => Inside(x, y) && copy[(((y * Width) + x) * 4) + 3] > 100;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Solid(x, y))
                {
                    continue;
                }

                // Diagonal neighbours do not count, so the outline leaves the outer corner pixels
                // of a square empty.
                if (Solid(x - 1, y) || Solid(x + 1, y) || Solid(x, y - 1) || Solid(x, y + 1))
                {
                    Set(x, y, c);
                }
            }
        }
    }

    /// <summary>Replaces every pixel of one colour by another (exact match).</summary>
    public void Recolour(Rgba from, Rgba to)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Get(x, y) == from)
                {
                    Set(x, y, to);
                }
            }
        }
    }

    /// <summary>Multiplies the alpha of every pixel by f.</summary>
    public void Fade(double f)
    {
        // Alpha is the fourth byte of each pixel, so this walk leaves the colours alone.
        for (var i = 3; i < _px.Length; i += 4)
        {
            _px[i] = Rgba.ClampByte(_px[i] * f);
        }
    }

    /// <summary>
    /// The bytes are copied, so later drawing on either canvas does not show in the other.
    /// </summary>
    public Canvas Clone()
    {
        var c = new Canvas(Width, Height);
        Array.Copy(_px, c._px, _px.Length);
        return c;
    }
}
