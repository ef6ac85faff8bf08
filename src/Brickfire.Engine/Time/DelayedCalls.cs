using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Time;

/// <summary>
/// Delayed and repeating calls keyed by the name of the method they call. They run on scaled time,
/// keep running while their object is inactive and die with it when it is destroyed.
/// </summary>
public sealed class DelayedCalls
{
    // Room for a busy level's calls made up front, so play neither grows the list nor builds entries.
    private const int Reserve = 128;

    private readonly List<Entry> _entries = new(Reserve);
    private readonly Stack<Entry> _free = new(Reserve);
    private readonly Clock _clock;
    private readonly Action<Component, string, Exception> _onError;
    private long _sequence;

    internal DelayedCalls(Clock clock, Action<Component, string, Exception> onError)
    {
        _clock = clock;
        _onError = onError;
        for (var i = 0; i < Reserve; i++)
        {
            _free.Push(new Entry());
        }
    }

    /// <summary>Number of calls pending.</summary>
    public int PendingCount => _entries.Count;

    internal void Add(Component owner, Action action, float delay, float period)
    {
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Action = action;
        e.Due = _clock.Time + Math.Max(0f, delay);
        e.Period = period;
        e.Order = _sequence++;
        Insert(e);
    }

    internal void Cancel(Component owner, string? name)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner == owner && (name is null || e.Name == name))
            {
                _entries.RemoveAt(i);
                Release(e);
            }
        }
    }

    internal void CancelAll(Component owner) => Cancel(owner, null);

    internal bool IsPending(Component owner, string name)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && e.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call that is due at the current scaled time, earliest first.</summary>
    internal void RunDue()
    {
        while (_entries.Count > 0)
        {
            var e = _entries[0];
            if (e.Due > _clock.Time + Clock.Tolerance)
            {
                return;
            }

            _entries.RemoveAt(0);
            var owner = e.Owner!;
            var action = e.Action!;
            if (e.Period > 0)
            {
                // A repeating call goes back in before it runs, so it can cancel itself.
                e.Due += e.Period;
                e.Order = _sequence++;
                Insert(e);
            }
            else
            {
                Release(e);
            }

            if (owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                action();
            }
            catch (Exception ex)
            {
                _onError(owner, action.Method.Name, ex);
            }
        }
    }

    private void Insert(Entry e)
    {
        var lo = 0;
        var hi = _entries.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            var m = _entries[mid];
            if (m.Due < e.Due || (m.Due == e.Due && m.Order < e.Order))
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        _entries.Insert(lo, e);
    }

    private void Release(Entry e)
    {
        e.Owner = null;
        e.Action = null;
        _free.Push(e);
    }

    private sealed class Entry
    {
        public Component? Owner;
        public Action? Action;

        // Named only when a cancel or check by name needs it: reading a new delegate's method
        // allocates, and most calls are never cancelled by name.
        public string Name => Action!.Method.Name;
        public double Due;
        public float Period;
        public long Order;
    }
}
