using System.Runtime.CompilerServices;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Physics;

/// <summary>
/// The set of touching pairs and the begin/end reports that follow from comparing one step's
/// pairs with the last step's. Arrays only grow, so a step allocates nothing.
/// </summary>
internal sealed class ContactTracker(Lifecycle lifecycle, HookTable hooks)
{
    private readonly PairTable _table = new();
    private ContactPair[] _ends = new ContactPair[64];
    private ContactPair[] _begins = new ContactPair[64];
    private Report[] _endOrder = new Report[64];
    private Report[] _beginOrder = new Report[64];
    private int[] _unseen = new int[64];
    private int _endCount;
    private int _beginCount;
    private int _stamp;

    /// <summary>Pairs touching after the last step (less those dropped since).</summary>
    public int Count => _table.Count;

    /// <summary>Opens a step's pass: pairs not found again before <see cref="Commit"/> have ended.</summary>
    public void BeginPass() => _stamp++;

    /// <summary>Adds a pair found touching in this step's pass.</summary>
    public void Add(BoxArea a, BoxArea b)
    {
        var notes = PairTable.Notes.None;
        if (!TryMark(a.Serial, b.Serial, ref notes))
        {
            Begin(a, a.Serial, b, b.Serial, ref notes);
        }
    }

    /// <summary>
    /// Marks the pair of areas with these serials found again in this pass and returns true, or
    /// returns false when it was not touching before, for <see cref="Begin"/> to add; so a pair
    /// still touching is found without reading either area. <paramref name="notes"/> are where the
    /// caller last saw pairs of one of the areas filed, tried before the search and brought up to date.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryMark(int aSerial, int bSerial, ref PairTable.Notes notes) =>
        _table.Mark(ContactPair.KeyOf(aSerial, bSerial), _stamp, ref notes);

    /// <summary>Adds a pair <see cref="TryMark"/> did not find, to be reported as begun.</summary>
    public void Begin(BoxArea a, int aSerial, BoxArea b, int bSerial, ref PairTable.Notes notes)
    {
        var pair = new ContactPair(a, aSerial, b, bSerial);
        notes.Note(_table.Add(pair, _stamp));
        Push(ref _begins, ref _beginOrder, ref _beginCount, pair);
    }

    /// <summary>Drops the pairs not found in this pass as ended, and puts both report lists in key order.</summary>
    public void Commit()
    {
        // The places of the pairs not seen are found in one tight pass over the table first.
        var unseen = _table.Unseen(_stamp, ref _unseen);
        for (var k = 0; k < unseen; k++)
        {
            var i = _unseen[k];
            Push(ref _ends, ref _endOrder, ref _endCount, _table.PairAt(i));
            _table.RemoveAt(i);
        }

        _table.Tidy();

        // Keys are unique, so the order is fixed; sorting positions rather than the pairs
        // themselves moves no references, which would each pay a write barrier.
        SortByKey(_endOrder.AsSpan(0, _endCount));
        SortByKey(_beginOrder.AsSpan(0, _beginCount));
    }

    /// <summary>Drops every pair of <paramref name="area"/> without a report.</summary>
    public void Forget(BoxArea area)
    {
        for (var i = 0; i < _table.Places; i++)
        {
            if (_table.IsPair(i) && _table.PairAt(i).Involves(area))
            {
                _table.RemoveAt(i);
            }
        }
    }

    /// <summary>True when the two areas touched after the last step and neither was switched off since.</summary>
    public bool AreTouching(BoxArea a, BoxArea b) => _table.Find(new ContactPair(a, b).Key) >= 0;

    /// <summary>
    /// Sends the reports worked out by <see cref="Commit"/>: every end, then every begin, each in
    /// key order; within a pair the first area's object hears first, then the second's.
    /// </summary>
    public void Deliver()
    {
        // Handlers may switch areas off or spawn new ones; the lists below are fixed by now.
        for (var i = 0; i < _endCount; i++)
        {
            ref readonly var pair = ref _ends[_endOrder[i].Index];
            Notify(pair.First, pair.Second, begin: false);
            Notify(pair.Second, pair.First, begin: false);
        }

        for (var i = 0; i < _beginCount; i++)
        {
            ref readonly var pair = ref _begins[_beginOrder[i].Index];
            Notify(pair.First, pair.Second, begin: true);
            Notify(pair.Second, pair.First, begin: true);
        }

        // Let go of the references so recycled objects are not held by stale reports.
        Array.Clear(_ends, 0, _endCount);
        Array.Clear(_begins, 0, _beginCount);
        _endCount = 0;
        _beginCount = 0;
    }

    // A step's reports are a few dozen at most, where insertion sort beats the general one; each
    // key moves with its position in one record.
    private static void SortByKey(Span<Report> reports)
    {
        if (reports.Length > 48)
        {
            // A lambda that captures nothing is made once; a comparer struct would be boxed.
            reports.Sort(static (x, y) => x.Key.CompareTo(y.Key));
            return;
        }

        for (var i = 1; i < reports.Length; i++)
        {
            var item = reports[i];
            var j = i - 1;
            while (j >= 0 && reports[j].Key > item.Key)
            {
                reports[j + 1] = reports[j];
                j--;
            }

            reports[j + 1] = item;
        }
    }

    private static void Push(ref ContactPair[] pairs, ref Report[] order, ref int count, ContactPair pair)
    {
        if (count == pairs.Length)
        {
            Array.Resize(ref pairs, count * 2);
            Array.Resize(ref order, count * 2);
        }

        order[count] = new Report(pair.Key, count);
        pairs[count++] = pair;
    }

    // Most areas (a board's blocks) sit on objects where nothing hears contacts; that answer is
    // kept on the area until a component that hears is added anywhere.
    private bool Hears(BoxArea self)
    {
        var epoch = hooks.HearerEpoch + 1;
        if (self.HearersSeen != epoch)
        {
            var hears = false;
            var comps = self.GameObject.ComponentList;
            for (var i = 0; i < comps.Count && !hears; i++)
            {
                hears = comps[i].HearsContacts;
            }

            self.ObjectHears = hears;
            self.HearersSeen = epoch;
        }

        return self.ObjectHears;
    }

    private void Notify(BoxArea self, BoxArea other, bool begin)
    {
        // An object deactivated or destroyed by an earlier report of the same step hears nothing
        // more; an area merely switched off still hears the rest of this step's reports.
        if (!Hears(self))
        {
            return;
        }

        var obj = self.GameObject;
        if (self.IsDestroyed || obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            // Switched-off components hear contacts too: switching off stops per-frame work only.
            var c = comps[i];
            if (c.IsDestroyed || !c.HearsContacts)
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

    /// <summary>A report's pair key and its place in the list of pairs.</summary>
    private readonly record struct Report(ulong Key, int Index);
}
