using Brickfire.Engine.Platform;

namespace Brickfire.Game.Tests.Level;

/// <summary>Answers each draw from a function of the draw's range, and records the ranges asked for.</summary>
internal sealed class ScriptedRandom(Func<int, int, int> next) : IRandom
{
    public List<(int Min, int Max)> Asked { get; } = [];

    public int Range(int min, int max)
    {
        Asked.Add((min, max));
        return next(min, max);
    }

    public float Range(float min, float max) => min;
}
