namespace Brickfire.Content.Maps;

/// <summary>A small xorshift generator: the same seed gives the same levels on every machine and runtime.</summary>
public sealed class Rng
{
    private uint _state;

    public Rng(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
        for (var i = 0; i < 4; i++)
        {
            NextUInt();
        }
    }

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>A whole number from 0 up to but not including <paramref name="max"/>.</summary>
    public int Next(int max) => (int)(NextUInt() % (uint)max);

    public double NextDouble() => (NextUInt() >> 8) / 16777216.0;
}
