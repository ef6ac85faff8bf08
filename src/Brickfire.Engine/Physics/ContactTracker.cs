using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Physics;

/// <summary>
/// The set of touching pairs, kept sorted by key, and the begin/end reports that follow from
/// comparing one step's pairs with the last step's. Arrays only grow, so a step allocates nothing.
/// </summary>
internal sealed class ContactTracker(Lifecycle lifecycle)
{
    private ContactPair[] _previous = new ContactPair[256];
    private ContactPair[] _current = new ContactPair[256];
    private ContactPair[] _ends = new ContactPair[64];
    private ContactPair[] _begins = new ContactPair[64];
    private int _previousCount;
    private int _currentCount;
    private int _endCount;
    private int _beginCount;

    /// <summary>Pairs touching after the last step (less those dropped since).</summary>
    public int Count => _previousCount;

    /// <summary>The touching pair at <paramref name="index"/>, in report order.</summary>
    public ContactPair this[int index] => _previous[index];

    /// <summary>Adds a pair found touching in this step's pass.</summary>
    public void Add(BoxArea a, BoxArea b) => Push(ref _current, ref _currentCount, new ContactPair(a, b));

    /// <summary>
    /// Makes this step's pairs the touching set and works out which pairs ended and began.
    /// </summary>
    public void Commit()
    {
        _current.AsSpan(0, _currentCount).Sort(default(KeyOrder));
        _endCount = 0;
        _beginCount = 0;
        int i = 0, j = 0;
        while (i < _previousCount || j < _currentCount)
        {
            if (j >= _currentCount || (i < _previousCount && _previous[i].Key < _current[j].Key))
            {
                Push(ref _ends, ref _endCount, _previous[i++]);
            }
            else if (i >= _previousCount || _current[j].Key < _previous[i].Key)
            {
                Push(ref _begins, ref _beginCount, _current[j++]);
            }
            else
            {
                i++;
                j++;
            }
        }

        (_previous, _current) = (_current, _previous);
        _previousCount = _currentCount;
        _currentCount = 0;
    }

    /// <summary>Drops every pair of <paramref name="area"/> without a report.</summary>
    public void Forget(BoxArea area)
    {
        var kept = 0;
        for (var i = 0; i < _previousCount; i++)
        {
            if (!_previous[i].Involves(area))
            {
                _previous[kept++] = _previous[i];
            }
        }

        Array.Clear(_previous, kept, _previousCount - kept);
        _previousCount = kept;
    }

    /// <summary>True when the two areas touched after the last step and neither was switched off since.</summary>
    public bool AreTouching(BoxArea a, BoxArea b)
    {
        var key = new ContactPair(a, b).Key;
        var lo = 0;
        var hi = _previousCount - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var k = _previous[mid].Key;
            if (k == key)
            {
                return true;
            }

            if (k < key)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return false;
    }

    /// <summary>
    /// Sends the reports worked out by <see cref="Commit"/>: every end, then every begin, each in
    /// key order; within a pair the first area's object hears first, then the second's.
    /// </summary>
    public void Deliver()
    {
        // Handlers may switch areas off or spawn new ones; the lists below are fixed by now.
        for (var i = 0; i < _endCount; i++)
        {
            Notify(_ends[i].First, _ends[i].Second, begin: false);
            Notify(_ends[i].Second, _ends[i].First, begin: false);
        }

        for (var i = 0; i < _beginCount; i++)
        {
            Notify(_begins[i].First, _begins[i].Second, begin: true);
            Notify(_begins[i].Second, _begins[i].First, begin: true);
        }

        // Let go of the references so recycled objects are not held by stale reports.
        Array.Clear(_ends, 0, _endCount);
        Array.Clear(_begins, 0, _beginCount);
        _endCount = 0;
        _beginCount = 0;
    }

    private static void Push(ref ContactPair[] array, ref int count, ContactPair pair)
    {
        if (count == array.Length)
        {
            Array.Resize(ref array, count * 2);
        }

        array[count++] = pair;
    }

    private void Notify(BoxArea self, BoxArea other, bool begin)
    {
        // An object deactivated or destroyed by an earlier report of the same step hears nothing
        // more; an area merely switched off still hears the rest of this step's reports.
        var obj = self.GameObject;
        if (self.IsDestroyed || obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            // Switched-off components hear contacts too: switching off stops per-frame work only.
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            try
            {
                if (begin)
                {
                    c.OnContactBegin(other);
                }
                else
                {
                    c.OnContactEnd(other);
                }
            }
            catch (Exception e)
            {
                lifecycle.ReportHookFailure(c, begin ? "OnContactBegin" : "OnContactEnd", e);
            }
        }
    }

    private readonly struct KeyOrder : IComparer<ContactPair>
    {
        public int Compare(ContactPair x, ContactPair y) => x.Key.CompareTo(y.Key);
    }
}
