namespace Brickfire.Engine.Physics;

/// <summary>
/// The touching pairs, in a dense array for walking and an open-addressed hash (linear probing,
/// backward-shift removal) for finding one by key; each pair keeps its slot, so removing one
/// needs no search. Only grows, so steady play allocates nothing.
/// </summary>
internal sealed class PairTable
{
    // A pair's key, the pass it was last seen in and its slot sit together, so marking a pair
    // seen reads and writes one record; the areas are apart, read only for reports.
    private Record[] _records = new Record[256];
    private ContactPair[] _pairs = new ContactPair[256];
    private int[] _slots = new int[512];
    private int _mask = 511;

    public int Count { get; private set; }

    public ContactPair PairAt(int index) => _pairs[index];

    public int SeenAt(int index) => _records[index].Seen;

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
    /// when it is not in. A pair at dense index <paramref name="hint"/> is taken without a search;
    /// otherwise the hint is set to where the pair was found.
    /// </summary>
    public bool Mark(ulong key, int stamp, ref int hint)
    {
        var records = _records;
        var at = hint;
        if ((uint)at < (uint)Count && records[at].Key == key)
        {
            records[at].Seen = stamp;
            return true;
        }

        at = Find(key);
        if (at < 0)
        {
            return false;
        }

        hint = at;
        records[at].Seen = stamp;
        return true;
    }

    /// <summary>Adds a pair not in yet, seen in <paramref name="stamp"/>; returns its dense index.</summary>
    public int Add(in ContactPair pair, int stamp)
    {
        if ((Count + 1) * 2 > _slots.Length)
        {
            Grow();
        }

        if (Count == _records.Length)
        {
            Array.Resize(ref _records, Count * 2);
            Array.Resize(ref _pairs, Count * 2);
        }

        _records[Count] = new Record { Key = pair.Key, Seen = stamp };
        _pairs[Count] = pair;
        Count++;
        Place(pair.Key, Count);
        return Count - 1;
    }

    /// <summary>Removes the pair at dense <paramref name="index"/>; the last pair takes its place.</summary>
    public void RemoveAt(int index)
    {
        DeleteSlot(_records[index].Slot);
        var last = Count - 1;
        if (index != last)
        {
            _records[index] = _records[last];
            _pairs[index] = _pairs[last];
            _slots[_records[index].Slot] = index + 1;
        }

        _pairs[last] = default;
        Count = last;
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
        for (var i = 0; i < Count; i++)
        {
            Place(_records[i].Key, i + 1);
        }
    }

    private struct Record
    {
        public ulong Key;
        public int Seen;
        public int Slot;
    }
}
