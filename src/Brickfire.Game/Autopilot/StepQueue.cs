using System.Numerics;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// Corners waiting by whole-number cost, for routes whose steps cost from 1 to a known most: a
/// ring of one bucket per cost. A bucket is handed out whole, its corners in node order.
/// </summary>
internal sealed class StepQueue(int capacity)
{
    private readonly int[] _node = new int[capacity];
    private readonly int[] _next = new int[capacity];
    private readonly int[] _batch = new int[capacity];
    private int[] _head = new int[128];
    private int[] _tail = new int[128];
    private int _mask;
    private int _used;

    /// <summary>Corners pushed and not yet handed out.</summary>
    public int Count { get; private set; }

    /// <summary>Empties the queue for steps of at most <paramref name="maxStep"/>.</summary>
    public void Reset(int maxStep)
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)maxStep + 1);
        if (size > _head.Length)
        {
            _head = new int[size];
            _tail = new int[size];
        }

        _mask = size - 1;
        _head.AsSpan(0, size).Fill(-1);
        _used = 0;
        Count = 0;
    }

    /// <summary>Adds <paramref name="node"/> at <paramref name="cost"/>, no more than the most step above the last cost taken.</summary>
    public void Push(int cost, int node)
    {
        var b = cost & _mask;
        var e = _used++;
        _node[e] = node;
        _next[e] = -1;
        if (_head[b] < 0)
        {
            _head[b] = e;
        }
        else
        {
            _next[_tail[b]] = e;
        }

        _tail[b] = e;
        Count++;
    }

    /// <summary>Hands out every corner pushed at <paramref name="cost"/>, lowest node first (valid until the next call).</summary>
    public ReadOnlySpan<int> Take(int cost)
    {
        var b = cost & _mask;
        var e = _head[b];
        if (e < 0)
        {
            return default;
        }

        _head[b] = -1;
        var n = 0;
        for (; e >= 0; e = _next[e])
        {
            // Pushed nearly in order, so sorting as they come costs little.
            var v = _node[e];
            var i = n++;
            while (i > 0 && _batch[i - 1] > v)
            {
                _batch[i] = _batch[i - 1];
                i--;
            }

            _batch[i] = v;
        }

        Count -= n;
        return _batch.AsSpan(0, n);
    }
}
