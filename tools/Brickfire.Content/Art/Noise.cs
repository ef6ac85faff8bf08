namespace Brickfire.Content.Art;

/// <summary>Integer hash noise: the same inputs always give the same value, on every machine.</summary>
public static class Noise
{
    /// <summary>A value in [0, 1) for the integer triple.</summary>
    public static double At(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1274126177));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (double)0x1000000;
        }
    }
}
