using System.Numerics;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// Corners waiting by whole-number cost, for routes whose steps cost from 1 to a known most: a
/// ring of one bucket per cost. Corners of one cost come out in no particular order.
/// </summary>
internal sealed class StepQueue(int capacity)
{
    private readonly int[] _node = new int[capacity];
    private readonly int[] _next = new int[capacity];
    private int[] _head = new int[128];
    private int _mask;
    private int _used;

    /// <summary>Corners pushed and not yet taken.</summary>
    public int Count { get; private set; }

    /// <summary>Empties the queue for steps of at most <paramref name="maxStep"/>.</summary>
    public void Reset(int maxStep)
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)maxStep + 1);
        if (size > _head.Length)
        {
            _head = new int[size];
        }

        _mask = size - 1;
        _head.AsSpan(0, size).Fill(-1);
        _used = 0;
        Count = 0;
    }

    /// <summary>Adds <paramref name="node"/> at <paramref name="cost"/>, no more than the most step above the cost being taken.</summary>
    public void Push(int cost, int node)
    {
        var b = cost & _mask;
        var e = _used++;
        _node[e] = node;
        _next[e] = _head[b];
        _head[b] = e;
        Count++;
    }

    /// <summary>Takes a corner pushed at <paramref name="cost"/>; false when none is left.</summary>
    public bool TryTake(int cost, out int node)
    {
        var b = cost & _mask;
        var e = _head[b];
        if (e < 0)
        {
            node = -1;
            return false;
        }

        _head[b] = _next[e];
        Count--;
        node = _node[e];
        return true;
    }
}
