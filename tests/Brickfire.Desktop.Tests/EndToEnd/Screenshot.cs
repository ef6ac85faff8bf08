namespace Brickfire.Desktop.Tests.EndToEnd;

/// <summary>A window picture: RGB bytes row by row from the top-left.</summary>
internal sealed class Screenshot(byte[] rgb, int width, int height)
{
    public bool Complete => rgb.Length == width * height * 3;

    public (int R, int G, int B) At(int x, int y)
    {
        var i = (y * width + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>True when some pixel of the square of side 2·<paramref name="r"/>+1 around (x, y) passes <paramref name="test"/>.</summary>
    public bool AnyNear(int x, int y, int r, Func<(int R, int G, int B), bool> test)
    {
        if (!Complete)
        {
            return false;
        }

        for (var dy = -r; dy <= r; dy++)
        {
            for (var dx = -r; dx <= r; dx++)
            {
                if (test(At(Math.Clamp(x + dx, 0, width - 1), Math.Clamp(y + dy, 0, height - 1))))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public static bool Brick((int R, int G, int B) c) => c.R > 140 && c.G < 120 && c.B < 100;

    public static bool Green((int R, int G, int B) c) => c.G > 120 && c.G > c.R + 40;

    public static bool Dark((int R, int G, int B) c) => c.R < 45 && c.G < 45 && c.B < 60;

    public static bool Gold((int R, int G, int B) c) => c.R > 180 && c.G > 110 && c.B < 110;

    public static bool Grey((int R, int G, int B) c) => c.R > 80 && Math.Abs(c.R - c.G) < 25 && Math.Abs(c.G - c.B) < 30;
}
