using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>
/// The game's icon: the player's gold tank on a brick wall, on a dark rounded tile. Drawn once at
/// 32 × 32 and enlarged by whole steps, so every size keeps the game's square pixels.
/// </summary>
public static class IconArt
{
    public const int Base = 32;

    /// <summary>The sizes the icon files carry: the hicolor set, the Windows icon and the macOS one.</summary>
    public static readonly int[] Sizes = [16, 32, 64, 128, 256, 512];

    private const int WallTop = 21;

    public static Canvas Draw()
    {
        var c = new Canvas(Base, Base);
        var tile = new Canvas(Base, Base);
        tile.RoundRect(0, 0, Base, Base, 6, Palette.Frame.Dark);
        tile.RoundRect(1, 1, Base - 2, Base - 2, 5, Palette.Slate.Mid);
        tile.RoundRect(2, 2, Base - 4, Base - 4, 4, Palette.BoardFloor);

        // Two courses of brick across the foot of the tile, clipped to its rounded corners.
        var bricks = BoardArt.BrickPatch();
        for (var y = WallTop; y < Base - 2; y++)
        {
            for (var x = 2; x < Base - 2; x++)
            {
                if (Canvas.InRounded(x - 2, y - 2, Base - 4, Base - 4, 4))
                {
                    tile.Set(x, y, bricks.Get(x % 12, (y - WallTop) % 12));
                }
            }
        }

        c.Draw(tile, 0, 0);
        c.Draw(TankArt.Draw(TankArt.PlayerShape(2), Palette.Gold, 0), 4, 3);
        return c;
    }

    /// <summary>The icon at <paramref name="size"/> pixels: whole-step enlargements, a 2 × 2 average below the base.</summary>
    public static Canvas At(int size)
    {
        var icon = Draw();
        if (size >= Base)
        {
            return icon.Scaled(size / Base);
        }

        var step = Base / size;
        var small = new Canvas(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < step; dy++)
                {
                    for (var dx = 0; dx < step; dx++)
                    {
                        var p = icon.Get((x * step) + dx, (y * step) + dy);
                        r += p.R * p.A;
                        g += p.G * p.A;
                        b += p.B * p.A;
                        a += p.A;
                    }
                }

                small.Set(x, y, a == 0 ? Rgba.Clear : new Rgba((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / (step * step))));
            }
        }

        return small;
    }
}
