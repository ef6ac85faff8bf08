using System.Runtime.CompilerServices;

namespace Brickfire.Engine.Physics;

/// <summary>
/// The touching pairs, in an array for walking and an open-addressed hash (linear probing,
/// backward-shift removal) for finding one by key; each pair keeps its slot, so removing one
/// needs no search. A pair stays at its place in the array for as long as it touches (a removed
/// one leaves a hole for the next to fill), so a place a caller noted stays good; the holes are
/// closed up only when they outnumber the pairs by more than 32. Only grows, so steady play
/// allocates nothing.
/// </summary>
internal sealed class PairTable
{
    // A pair's key, the pass it was last seen in and its slot sit together, so marking a pair
    // seen reads and writes one record; the areas are apart, read only for reports.
    private Record[] _records = new Record[256];
    private ContactPair[] _pairs = new ContactPair[256];
    private int[] _slots = new int[512];
    private int[] _holes = new int[256];
    private int _holeCount;
    private int _mask = 511;

    /// <summary>Pairs in the table.</summary>
    public int Count { get; private set; }

    /// <summary>Places in use, holes included: walk 0 to this and skip the places not <see cref="IsPair"/>.</summary>
    public int Places { get; private set; }

    /// <summary>True when place <paramref name="index"/> holds a pair (keys of real pairs are never 0).</summary>
    public bool IsPair(int index) => _records[index].Key != 0;

    public ContactPair PairAt(int index) => _pairs[index];

    /// <summary>Dense index of the pair with <paramref name="key"/>, or −1.</summary>
    public int Find(ulong key)
    {
        for (var s = Home(key); ; s = (s + 1) & _mask)
        {
            var e = _slots[s];
            if (e == 0)
            {
                return -1;
            }

            if (_records[e - 1].Key == key)
            {
                return e - 1;
            }
        }
    }

    /// <summary>
    /// Marks the pair with <paramref name="key"/> seen in <paramref name="stamp"/>; returns false
    /// when it is not in. A pair at a place <paramref name="notes"/> hold is taken without a
    /// search; otherwise the place found goes into the notes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Mark(ulong key, int stamp, ref Notes notes)
    {
        var records = _records;
        var at = notes.Recent;
        if ((uint)at < (uint)Places && records[at].Key == key)
        {
            records[at].Seen = stamp;
            return true;
        }

        at = notes.Older;
        if ((uint)at < (uint)Places && records[at].Key == key)
        {
            records[at].Seen = stamp;
            return true;
        }

        at = Find(key);
        if (at < 0)
        {
            return false;
        }

        notes.Note(at);
        records[at].Seen = stamp;
        return true;
    }

    /// <summary>
    /// Writes the places of the pairs not seen in <paramref name="stamp"/> into
    /// <paramref name="places"/> (grown when short), lowest first, and returns how many.
    /// </summary>
    public int Unseen(int stamp, ref int[] places)
    {
        var records = _records.AsSpan(0, Places);
        var count = 0;
        for (var i = 0; i < records.Length; i++)
        {
            ref readonly var record = ref records[i];
            if (record.Seen != stamp && record.Key != 0)
            {
                if (count == places.Length)
                {
                    Array.Resize(ref places, count * 2);
                }

                places[count++] = i;
            }
        }

        return count;
    }

    /// <summary>Adds a pair not in yet, seen in <paramref name="stamp"/>; returns its place.</summary>
    public int Add(in ContactPair pair, int stamp)
    {
        if ((Count + 1) * 2 > _slots.Length)
        {
            Grow();
        }

        int at;
        if (_holeCount > 0)
        {
            at = _holes[--_holeCount];
        }
        else
        {
            if (Places == _records.Length)
            {
                // The holes never outnumber the places, so their list grows only with them.
                Array.Resize(ref _records, Places * 2);
                Array.Resize(ref _pairs, Places * 2);
                Array.Resize(ref _holes, Places * 2);
            }

            at = Places++;
        }

        _records[at] = new Record { Key = pair.Key, Seen = stamp };
        _pairs[at] = pair;
        Count++;
        Place(pair.Key, at + 1);
        return at;
    }

    /// <summary>Removes the pair at place <paramref name="index"/>, leaving a hole.</summary>
    public void RemoveAt(int index)
    {
        DeleteSlot(_records[index].Slot);
        _records[index] = default;
        _pairs[index] = default;
        Count--;
        if (index == Places - 1)
        {
            Places--;
        }
        else
        {
            _holes[_holeCount++] = index;
        }
    }

    /// <summary>
    /// Closes up the holes once they outnumber the pairs by more than 32 (a few pairs ending never
    /// pays for it), so a walk stays about as long as the pairs.
    /// </summary>
    public void Tidy()
    {
        if (_holeCount <= Count + 32)
        {
            return;
        }

        // The last pairs move down into the holes; their places change, so the callers' notes of
        // them go stale and are put right by the next search.
        var to = 0;
        for (var from = 0; from < Places; from++)
        {
            if (_records[from].Key == 0)
            {
                continue;
            }

            if (from != to)
            {
                _records[to] = _records[from];
                _pairs[to] = _pairs[from];
                _slots[_records[to].Slot] = to + 1;
                _records[from] = default;
                _pairs[from] = default;
            }

            to++;
        }

        Places = to;
        _holeCount = 0;
    }

    private int Home(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> 40) & _mask;

    private void Place(ulong key, int entry)
    {
        var s = Home(key);
        while (_slots[s] != 0)
        {
            s = (s + 1) & _mask;
        }

        _slots[s] = entry;
        _records[entry - 1].Slot = s;
    }

    private void DeleteSlot(int hole)
    {
        _slots[hole] = 0;
        var j = hole;
        while (true)
        {
            j = (j + 1) & _mask;
            var e = _slots[j];
            if (e == 0)
            {
                return;
            }

            // An entry may move back into the hole only if its home is not between the hole and it.
            var home = Home(_records[e - 1].Key);
            var stays = hole <= j ? hole < home && home <= j : hole < home || home <= j;
            if (stays)
            {
                continue;
            }

            _slots[hole] = e;
            _records[e - 1].Slot = hole;
            _slots[j] = 0;
            hole = j;
        }
    }

    private void Grow()
    {
        _slots = new int[_slots.Length * 2];
        _mask = _slots.Length - 1;
        for (var i = 0; i < Places; i++)
        {
            if (_records[i].Key != 0)
            {
                Place(_records[i].Key, i + 1);
            }
        }
    }

    private struct Record
    {
        public ulong Key;
        public int Seen;
        public int Slot;
    }

    /// <summary>
    /// Where a caller last found the pairs of one area: two places, since an area is often
    /// touched by two others at once (a tank and its own sensor over the same cell).
    /// </summary>
    public struct Notes
    {
        public int Recent;
        public int Older;

        /// <summary>Notes with nothing in them.</summary>
        public static Notes None => new() { Recent = -1, Older = -1 };

        /// <summary>Keeps <paramref name="place"/> as the most recent, the last one as the older.</summary>
        public void Note(int place)
        {
            Older = Recent;
            Recent = place;
        }
    }
}
