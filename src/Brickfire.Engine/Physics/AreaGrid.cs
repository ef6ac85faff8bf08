using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brickfire.Engine.Physics;

/// <summary>
/// A uniform grid holding the static areas, on cell lines through the world origin. It starts
/// over the board with a margin and grows to take in any area entered outside it, up to
/// <see cref="MaxSide"/> cells a side; only an area beyond that is kept in the nearest edge cells,
/// which keeps results right and only costs speed. Once empty it goes back to its first size.
/// An area is listed in every cell its box covers, each entry keeping the box, the area's serial and
/// the first cell of its range, so a query tests boxes side by side in one array and meets an area
/// spanning several of its cells once, in the first cell both ranges share, without reading the area. Each
/// row keeps a bit per column that holds any area, so a query steps over empty cells at once.
/// </summary>
internal sealed class AreaGrid
{
    /// <summary>The most columns or rows the grid grows to.</summary>
    public const int MaxSide = 512;

    private readonly float _cellSize;
    private readonly int _firstColumns;
    private readonly int _firstRows;
    private int _column0;
    private int _row0;
    private Vector2 _origin;
    private int _words;
    private int[] _head = [];
    private ulong[] _occupied = [];
    // What a query reads of an entry sits together in one 36-byte record; the area itself is
    // kept apart and read only by a visitor that needs it.
    private Entry[] _nodes = new Entry[4096];
    private BoxArea?[] _nodeArea = new BoxArea?[4096];
    private int _nodeCount;
    private int _free = -1;
    private int _areas;

    /// <summary>A grid of <paramref name="columns"/> × <paramref name="rows"/> cells centred on the world origin, to begin with.</summary>
    public AreaGrid(float cellSize, int columns, int rows)
    {
        _cellSize = cellSize;
        _firstColumns = columns;
        _firstRows = rows;
        Lay(-columns / 2, -rows / 2, columns, rows);
    }

    /// <summary>Something told about each area a query meets.</summary>
    public interface IVisitor
    {
        /// <summary>
        /// Called once per area whose entry lies in the query's cells, with the entry's number (its
        /// area is <see cref="AreaAt"/> of it), the area's serial, the box it was entered with and
        /// notes the entry keeps for the visitor (where the area's last contacts were filed).
        /// </summary>
        void Visit(int node, int serial, in AreaBox box, ref PairTable.Notes notes);
    }

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    /// <summary>The area of entry <paramref name="node"/>, as handed to a visitor.</summary>
    public BoxArea AreaAt(int node) => _nodeArea[node]!;

    /// <summary>
    /// Calls <paramref name="visitor"/> once for every area listed in the cells of
    /// <paramref name="range"/>; any area overlapping the range by more than the epsilon is among them.
    /// </summary>
    public void Query<T>(in AreaBox range, ref T visitor)
        where T : struct, IVisitor
    {
        CellRange(range, out var x0, out var y0, out var x1, out var y1);
        var nodes = _nodes;
        var head = _head;
        var columns = Columns;
        for (var y = y0; y <= y1; y++)
        {
            for (var w = x0 >> 6; w <= x1 >> 6; w++)
            {
                for (var bits = Occupied(y, w, x0, x1); bits != 0; bits &= bits - 1)
                {
                    var x = (w << 6) + BitOperations.TrailingZeroCount(bits);
                    for (var n = head[(y * columns) + x]; n >= 0;)
                    {
                        // An area spanning several cells of the range is met in the first one both share.
                        ref var entry = ref nodes[n];
                        var corner = entry.Corner;
                        if (x == Math.Max(corner & 0xFFFF, x0) && y == Math.Max(corner >> 16, y0))
                        {
                            visitor.Visit(n, entry.Serial, in entry.Box, ref entry.Notes);
                        }

                        n = entry.Next;
                    }
                }
            }
        }
    }

    /// <summary>Calls <paramref name="visitor"/> once for every area in the grid.</summary>
    public void VisitAll<T>(ref T visitor)
        where T : struct, IVisitor
    {
        for (var n = 0; n < _nodeCount; n++)
        {
            var area = _nodeArea[n];
            if (area is not null && area.GridNode == n)
            {
                ref var entry = ref _nodes[n];
                visitor.Visit(n, entry.Serial, in entry.Box, ref entry.Notes);
            }
        }
    }

    /// <summary>True when <paramref name="area"/> is in the grid with exactly this box.</summary>
    public bool Holds(BoxArea area, in AreaBox box)
    {
        if (!area.InGrid)
        {
            return false;
        }

        // Bit for bit, so the grid's copy answers every test exactly as the area's own box would.
        ref readonly var kept = ref _nodes[area.GridNode].Box;
        return BitConverter.SingleToInt32Bits(box.Min.X) == BitConverter.SingleToInt32Bits(kept.Min.X)
            && BitConverter.SingleToInt32Bits(box.Min.Y) == BitConverter.SingleToInt32Bits(kept.Min.Y)
            && BitConverter.SingleToInt32Bits(box.Max.X) == BitConverter.SingleToInt32Bits(kept.Max.X)
            && BitConverter.SingleToInt32Bits(box.Max.Y) == BitConverter.SingleToInt32Bits(kept.Max.Y);
    }

    /// <summary>Enters <paramref name="area"/>, whose world box is <paramref name="box"/>, growing the grid first if it lies outside.</summary>
    public void Enter(BoxArea area, in AreaBox box)
    {
        Cover(box);
        Insert(area, box);
        _areas++;
    }

    /// <summary>Takes <paramref name="area"/> out of every cell it is listed in.</summary>
    public void Leave(BoxArea area)
    {
        if (!area.InGrid)
        {
            return;
        }

        for (var y = area.CellY0; y <= area.CellY1; y++)
        {
            for (var x = area.CellX0; x <= area.CellX1; x++)
            {
                Unlink(area, x, y);
            }
        }

        area.InGrid = false;
        if (--_areas == 0 && (Columns != _firstColumns || Rows != _firstRows))
        {
            Lay(-_firstColumns / 2, -_firstRows / 2, _firstColumns, _firstRows);
        }
    }

    /// <summary>
    /// The cells a box covers. The box is shrunk by half the epsilon first, so two boxes that
    /// overlap by more than the epsilon always share a cell and a box that ends on a cell line does
    /// not spill into the next cell.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void CellRange(in AreaBox box, out int x0, out int y0, out int x1, out int y1)
    {
        const float inset = PhysicsWorld.Epsilon * 0.5f;
        var min = box.Min + new Vector2(inset);
        var max = Vector2.Max(min, box.Max - new Vector2(inset));
        x0 = Clamp((min.X - _origin.X) / _cellSize, Columns);
        y0 = Clamp((min.Y - _origin.Y) / _cellSize, Rows);
        x1 = Clamp((max.X - _origin.X) / _cellSize, Columns);
        y1 = Clamp((max.Y - _origin.Y) / _cellSize, Rows);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Clamp(float cell, int count)
    {
        // NaN and boxes beyond the grid land in the edge cells.
        if (!(cell >= 0f))
        {
            return 0;
        }

        return cell >= count ? count - 1 : (int)cell;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong Occupied(int row, int word, int x0, int x1)
    {
        var first = word << 6;
        var lo = Math.Max(x0 - first, 0);
        var hi = Math.Min(x1 - first, 63);
        return _occupied[(row * _words) + word] & (ulong.MaxValue >> (63 - hi)) & (ulong.MaxValue << lo);
    }

    // Grows the grid, when it can, so the box lies inside it; each side that grows gains half the
    // grid again, so a board entered area by area regrows only a few times.
    private void Cover(in AreaBox box)
    {
        if (!Span(box.Min.X, box.Max.X, out var c0, out var c1) || !Span(box.Min.Y, box.Max.Y, out var r0, out var r1))
        {
            return;
        }

        var columns = Grow(_column0, Columns, c0, c1, out var column0);
        var rows = Grow(_row0, Rows, r0, r1, out var row0);
        if (columns == Columns && rows == Rows)
        {
            return;
        }

        var held = new List<(BoxArea Area, AreaBox Box)>(_areas);
        for (var n = 0; n < _nodeCount; n++)
        {
            var area = _nodeArea[n];
            if (area is not null && area.GridNode == n)
            {
                held.Add((area, _nodes[n].Box));
            }
        }

        Lay(column0, row0, columns, rows);
        foreach (var (area, kept) in held)
        {
            Insert(area, kept);
        }
    }

    // The lattice cells a span covers, as the grid would see it; false for one too far to hold.
    private bool Span(float min, float max, out int first, out int last)
    {
        const float inset = PhysicsWorld.Epsilon * 0.5f;
        var a = MathF.Floor((min + inset) / _cellSize);
        var b = MathF.Floor(MathF.Max(min + inset, max - inset) / _cellSize);
        var ok = a >= -MaxSide * 4 && b <= MaxSide * 4;
        first = ok ? (int)a : 0;
        last = ok ? (int)b : 0;
        return ok;
    }

    private static int Grow(int start, int count, int first, int last, out int newStart)
    {
        newStart = start;
        var end = start + count;
        if (first >= start && last < end)
        {
            return count;
        }

        var extra = Math.Max(count / 2, 8);
        var lo = first < start ? first - extra : start;
        var hi = last >= end ? last + 1 + extra : end;
        if (hi - lo > MaxSide)
        {
            // Too wide to hold with room to spare: take in just what is needed, or nothing.
            lo = Math.Min(first, start);
            hi = Math.Max(last + 1, end);
            if (hi - lo > MaxSide)
            {
                return count;
            }
        }

        newStart = lo;
        return hi - lo;
    }

    private void Lay(int column0, int row0, int columns, int rows)
    {
        _column0 = column0;
        _row0 = row0;
        Columns = columns;
        Rows = rows;
        _origin = new Vector2(column0 * _cellSize, row0 * _cellSize);
        _words = (columns + 63) >> 6;
        _head = new int[columns * rows];
        Array.Fill(_head, -1);
        _occupied = new ulong[rows * _words];
        Array.Clear(_nodeArea, 0, _nodeCount);
        _nodeCount = 0;
        _free = -1;
    }

    private void Insert(BoxArea area, in AreaBox box)
    {
        CellRange(box, out var x0, out var y0, out var x1, out var y1);
        var last = -1;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var node = NewNode(area);
                ref var entry = ref _nodes[node];
                entry.Box = box;
                entry.Corner = x0 | (y0 << 16);
                last = node;
                var cell = (y * Columns) + x;
                entry.Next = _head[cell];
                _head[cell] = node;
                _occupied[(y * _words) + (x >> 6)] |= 1UL << x;
            }
        }

        area.InGrid = true;
        area.GridNode = last;
        area.CellX0 = x0;
        area.CellY0 = y0;
        area.CellX1 = x1;
        area.CellY1 = y1;
    }

    private void Unlink(BoxArea area, int x, int y)
    {
        var cell = (y * Columns) + x;
        var prev = -1;
        for (var n = _head[cell]; n >= 0; prev = n, n = _nodes[n].Next)
        {
            if (!ReferenceEquals(_nodeArea[n], area))
            {
                continue;
            }

            if (prev < 0)
            {
                _head[cell] = _nodes[n].Next;
            }
            else
            {
                _nodes[prev].Next = _nodes[n].Next;
            }

            _nodeArea[n] = null;
            _nodes[n].Next = _free;
            _free = n;
            if (_head[cell] < 0)
            {
                _occupied[(y * _words) + (x >> 6)] &= ~(1UL << x);
            }

            return;
        }
    }

    private int NewNode(BoxArea area)
    {
        int node;
        if (_free >= 0)
        {
            node = _free;
            _free = _nodes[node].Next;
        }
        else
        {
            if (_nodeCount == _nodes.Length)
            {
                Array.Resize(ref _nodes, _nodeCount * 2);
                Array.Resize(ref _nodeArea, _nodeCount * 2);
            }

            node = _nodeCount++;
        }

        _nodeArea[node] = area;
        _nodes[node].Serial = area.Serial;
        _nodes[node].Notes = PairTable.Notes.None;
        return node;
    }

    /// <summary>One listing of an area in one cell.</summary>
    private struct Entry
    {
        public AreaBox Box;
        public int Serial;
        public PairTable.Notes Notes;
        public int Corner;
        public int Next;
    }
}
