using System.Numerics;

namespace Brickfire.Engine.Physics;

/// <summary>
/// A uniform grid over the board holding the static areas. An area is listed in every cell its
/// box covers; areas outside the grid are listed in the nearest edge cells, which keeps results
/// right and only costs speed. Each row keeps a bit per column that holds any area, so a query
/// steps over the empty cells of its range at once, and each entry keeps its area's box, so a
/// query tests boxes side by side in one array and looks at an area only when its box passes.
/// </summary>
internal sealed class AreaGrid
{
    private readonly float _cellSize;
    private readonly Vector2 _origin;
    private readonly int[] _head;
    private readonly ulong[] _occupied;
    private int[] _next = new int[4096];
    private BoxArea?[] _nodeArea = new BoxArea?[4096];
    private AreaBox[] _nodeBox = new AreaBox[4096];
    private int _nodeCount;
    private int _free = -1;

    /// <summary>A grid of <paramref name="columns"/> × <paramref name="rows"/> cells centred on the world origin.</summary>
    public AreaGrid(float cellSize, int columns, int rows)
    {
        _cellSize = cellSize;
        Columns = columns;
        Rows = rows;
        _origin = new Vector2(-columns * cellSize * 0.5f, -rows * cellSize * 0.5f);
        if (columns > 64)
        {
            throw new ArgumentOutOfRangeException(nameof(columns), columns, "A row's occupied cells are kept in 64 bits.");
        }

        _head = new int[columns * rows];
        Array.Fill(_head, -1);
        _occupied = new ulong[rows];
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>First node of a cell's list, or −1.</summary>
    public int Head(int column, int row) => _head[row * Columns + column];

    /// <summary>The columns from <paramref name="x0"/> to <paramref name="x1"/> of <paramref name="row"/> that hold an area, as bit x for column x.</summary>
    public ulong OccupiedColumns(int row, int x0, int x1)
    {
        var width = x1 - x0 + 1;
        var mask = width >= 64 ? ulong.MaxValue : ((1UL << width) - 1) << x0;
        return _occupied[row] & mask;
    }

    /// <summary>The node after <paramref name="node"/> in its cell, or −1.</summary>
    public int Next(int node) => _next[node];

    /// <summary>The area a node stands for.</summary>
    public BoxArea AreaAt(int node) => _nodeArea[node]!;

    /// <summary>The world box the node's area had when entered.</summary>
    public ref readonly AreaBox BoxAt(int node) => ref _nodeBox[node];

    /// <summary>
    /// The cells a box covers. The box is shrunk by half the epsilon first, so two boxes that
    /// overlap by more than the epsilon always share a cell and a box that ends on a cell line does
    /// not spill into the next cell.
    /// </summary>
    public void CellRange(in AreaBox box, out int x0, out int y0, out int x1, out int y1)
    {
        const float inset = PhysicsWorld.Epsilon * 0.5f;
        var min = box.Min + new Vector2(inset);
        var max = Vector2.Max(min, box.Max - new Vector2(inset));
        x0 = Clamp((min.X - _origin.X) / _cellSize, Columns);
        y0 = Clamp((min.Y - _origin.Y) / _cellSize, Rows);
        x1 = Clamp((max.X - _origin.X) / _cellSize, Columns);
        y1 = Clamp((max.Y - _origin.Y) / _cellSize, Rows);
    }

    /// <summary>Enters <paramref name="area"/>, whose world box is <paramref name="box"/>, in every cell of the range; returns one of its nodes.</summary>
    public int Insert(BoxArea area, in AreaBox box, int x0, int y0, int x1, int y1)
    {
        var last = -1;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var node = NewNode(area);
                _nodeBox[node] = box;
                last = node;
                var cell = y * Columns + x;
                _next[node] = _head[cell];
                _head[cell] = node;
                _occupied[y] |= 1UL << x;
            }
        }

        return last;
    }

    public void Remove(BoxArea area, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = y * Columns + x;
                var prev = -1;
                for (var n = _head[cell]; n >= 0; prev = n, n = _next[n])
                {
                    if (!ReferenceEquals(_nodeArea[n], area))
                    {
                        continue;
                    }

                    if (prev < 0)
                    {
                        _head[cell] = _next[n];
                    }
                    else
                    {
                        _next[prev] = _next[n];
                    }

                    _nodeArea[n] = null;
                    _next[n] = _free;
                    _free = n;
                    if (_head[cell] < 0)
                    {
                        _occupied[y] &= ~(1UL << x);
                    }

                    break;
                }
            }
        }
    }

    private static int Clamp(float cell, int count)
    {
        // NaN and far-away boxes land in the edge cells.
        if (!(cell >= 0f))
        {
            return 0;
        }

        return cell >= count ? count - 1 : (int)cell;
    }

    private int NewNode(BoxArea area)
    {
        int node;
        if (_free >= 0)
        {
            node = _free;
            _free = _next[node];
        }
        else
        {
            if (_nodeCount == _next.Length)
            {
                Array.Resize(ref _next, _nodeCount * 2);
                Array.Resize(ref _nodeArea, _nodeCount * 2);
                Array.Resize(ref _nodeBox, _nodeCount * 2);
            }

            node = _nodeCount++;
        }

        _nodeArea[node] = area;
        return node;
    }
}
