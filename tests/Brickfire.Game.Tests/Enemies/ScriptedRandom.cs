using Brickfire.Engine.Platform;

namespace Brickfire.Game.Tests.Enemies;

/// <summary>Hands out queued whole numbers (then the minimum) and records every range asked for.</summary>
internal sealed class ScriptedRandom(params int[] values) : IRandom
{
    private readonly Queue<int> _values = new(values);

    public List<(int Min, int Max)> Calls { get; } = [];

    public void Enqueue(params int[] values)
    {
        foreach (var v in values)
        {
            _values.Enqueue(v);
        }
    }

    public int Range(int min, int max)
    {
        Calls.Add((min, max));
        return _values.Count > 0 ? _values.Dequeue() : min;
    }

    public float Range(float min, float max) => min;
}
