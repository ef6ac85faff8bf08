namespace Brickfire.Engine.Platform;

/// <summary>The random draws of the game; tests can put a scripted source in its place.</summary>
public interface IRandom
{
    /// <summary>A whole number drawn uniformly from [<paramref name="min"/>, <paramref name="max"/>).</summary>
    int Range(int min, int max);

    /// <summary>A float drawn uniformly from [<paramref name="min"/>, <paramref name="max"/>).</summary>
    float Range(float min, float max);
}
