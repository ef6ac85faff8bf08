namespace Brickfire.Game.Level;

/// <summary>
/// The tile layers of one map that the board is built from, in the order the map lists them.
/// The buffers are kept and refilled by the next read, so loading a level allocates next to nothing.
/// </summary>
public sealed class MapData
{
    /// <summary>The only board size the game plays, in cells.</summary>
    public const int Size = 56;

    /// <summary>Tile ids per layer of a playable map.</summary>
    public const int CellCount = Size * Size;

    private readonly List<LayerSlot> _slots = [];

    /// <summary>A map of the standard size with no layers yet.</summary>
    public MapData() => Clear();

    /// <summary>Board width in cells, as the map gives it (-1 when absent).</summary>
    public int Width { get; internal set; }

    /// <summary>Board height in cells, as the map gives it (-1 when absent).</summary>
    public int Height { get; internal set; }

    /// <summary>True when the map says it is infinite (chunked).</summary>
    public bool Infinite { get; internal set; }

    /// <summary>Number of layers the board uses.</summary>
    public int LayerCount { get; private set; }

    /// <summary>Which loader layer <paramref name="index"/> goes to.</summary>
    public MapLayerKind GetKind(int index) => _slots[index].Kind;

    /// <summary>Tile ids of layer <paramref name="index"/> (<see cref="CellCount"/> entries), row by row from the top-left, flip bits cleared.</summary>
    public int[] GetTiles(int index) => _slots[index].Tiles;

    internal void Clear()
    {
        LayerCount = 0;
        Width = -1;
        Height = -1;
        Infinite = false;
    }

    /// <summary>The slot of the layer being read, emptied.</summary>
    internal LayerSlot Open()
    {
        if (_slots.Count == LayerCount)
        {
            _slots.Add(new LayerSlot());
        }

        var slot = _slots[LayerCount];
        slot.Reset();
        return slot;
    }

    /// <summary>Keeps the slot last opened as the next layer.</summary>
    internal void Commit() => LayerCount++;

    internal LayerSlot Slot(int index) => _slots[index];

    /// <summary>One layer as read, before it is checked.</summary>
    internal sealed class LayerSlot
    {
        public MapLayerKind Kind { get; set; }

        public string? Name { get; set; }

        /// <summary>Room for one playable layer; extra entries are counted, not kept.</summary>
        public int[] Tiles { get; } = new int[CellCount];

        public int Count { get; set; }

        public bool HasData { get; set; }

        /// <summary>Position (from 1) of the first entry that is not a tile id; 0 when all are.</summary>
        public int BadEntry { get; set; }

        public string? Encoding { get; set; }

        public string? Compression { get; set; }

        /// <summary>The "data" text of a base64 layer, decoded once the layer is checked.</summary>
        public string? Text { get; set; }

        public void Reset()
        {
            Name = null;
            Count = 0;
            HasData = false;
            BadEntry = 0;
            Encoding = null;
            Compression = null;
            Text = null;
        }

        public void Add(uint id)
        {
            if (Count < CellCount)
            {
                // The four high bits are Tiled's flip and rotation flags, not part of the id.
                Tiles[Count] = (int)(id & 0x0FFFFFFFu);
            }

            Count++;
        }
    }
}
