using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>
/// Packs frames into one picture on shelves, tallest first, the picture no taller than its last
/// shelf. Every frame keeps a one-pixel transparent gutter on each side so that filtering or
/// rounding never pulls in a neighbour.
/// </summary>
public static class AtlasPacker
{
    public const int Gutter = 1;

    /// <summary>Places every frame; returns the atlas picture and the rectangle of each frame.</summary>
    public static (Canvas Atlas, Dictionary<string, (int X, int Y, int W, int H)> Rects) Pack(SpriteSet set, int width)
    {
        ArgumentNullException.ThrowIfNull(set);
        var order = new List<Sprite>(set.Frames);
        order.Sort((a, b) =>
        {
            var c = b.Picture.Height.CompareTo(a.Picture.Height);
            if (c != 0)
            {
                return c;
            }

            c = b.Picture.Width.CompareTo(a.Picture.Width);
            return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
        });

        var rects = new Dictionary<string, (int X, int Y, int W, int H)>(StringComparer.Ordinal);
        int x = 0, y = 0, shelf = 0;
        foreach (var s in order)
        {
            var w = s.Picture.Width + (2 * Gutter);
            var h = s.Picture.Height + (2 * Gutter);
            if (w > width)
            {
                throw new InvalidOperationException("Frame " + s.Name + " is wider than the atlas");
            }

            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            rects[s.Name] = (x + Gutter, y + Gutter, s.Picture.Width, s.Picture.Height);
            x += w;
            shelf = Math.Max(shelf, h);
        }

        // Only as tall as the shelves: the GPU keeps the whole picture, so rounding it up to a power
        // of two would hold megabytes of nothing for the whole run.
        var atlas = new Canvas(width, y + shelf);
        foreach (var s in order)
        {
            var r = rects[s.Name];
            atlas.Blit(s.Picture, r.X, r.Y);
        }

        return (atlas, rects);
    }
}
