/*
 * Works in two passes, because the sheet's height is known only once every frame has a place: the
 * first wraps frames into rows, the second draws checkerboard, picture and label at those places.
 */
using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>A review picture of every frame, enlarged three times on a checkerboard, labelled with its name.</summary>
public static class ContactSheet
{
    public static Canvas Render(SpriteSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        const int scale = 3;
        const int width = 1800;
        var placed = new List<(Sprite S, int X, int Y)>();
        int x = 8, y = 8, row = 0;
        foreach (var f in set.Frames)
        {
            // A long name can be wider than its picture, so the wider of the two sets the step;
            // the 10 keeps neighbours apart.
            var w = Math.Max(f.Picture.Width * scale, PixelFont.Measure(f.Name, 1)) + 10;
            var h = (f.Picture.Height * scale) + 14;
            if (x + w > width)
            {
                x = 8;
                y += row;
                row = 0;
            }

            placed.Add((f, x, y));
            x += w;
            row = Math.Max(row, h);
        }

        var c = new Canvas(width, y + row + 8);
        c.Fill(Rgba.Hex("#2a2d36"));
        foreach (var (s, px, py) in placed)
        {
            var big = s.Picture.Scaled(scale);
            for (var yy = 0; yy < big.Height; yy++)
            {
                for (var xx = 0; xx < big.Width; xx++)
                {
                    // Squares are 6 pixels, two source pixels at this scale, and must be laid
                    // before the picture that goes over them.
                    c.Set(px + xx, py + yy, ((xx / 6) + (yy / 6)) % 2 == 0 ? Rgba.Hex("#3a3e4a") : Rgba.Hex("#323540"));
                }
            }

            c.Draw(big, px, py);
            PixelFont.Draw(c, px, py + big.Height + 3, s.Name, 1, Rgba.Hex("#e8e8e8"));
        }

        return c;
    }
}
