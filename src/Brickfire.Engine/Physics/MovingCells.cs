using System.Numerics;

namespace Brickfire.Engine.Physics;

/// <summary>
/// A coarse grid, filled anew each step, of the moving areas' swept boxes: four board cells a
/// side over the board, anything beyond it in the edge cells. Areas that can meet share a cell.
/// </summary>
internal sealed class MovingCells
{
    private const float Size = AreaIndex.CellSize * 4f;
    private const int Side = (AreaIndex.GridCells + 3) / 4;

    private readonly int[] _head = new int[Side * Side];
    private readonly Vector2 _origin = new(-Side * Size * 0.5f);
    private int[] _next = new int[512];
    private int[] _item = new int[512];
    private long[] _seen = new long[256];
    private int _count;
    private long _mark;

    /// <summary>Empties the grid for <paramref name="areas"/> moving areas.</summary>
    public void Clear(int areas)
    {
        Array.Fill(_head, -1);
        _count = 0;
        if (_seen.Length < areas)
        {
            // Marks start below any the new array could be compared with.
            _seen = new long[areas * 2];
            _mark++;
        }
    }

    /// <summary>Lists area <paramref name="item"/> in every cell its box covers.</summary>
    public void Add(int item, in AreaBox box)
    {
        CellRange(box, out var x0, out var y0, out var x1, out var y1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (_count == _next.Length)
                {
                    Array.Resize(ref _next, _count * 2);
                    Array.Resize(ref _item, _count * 2);
                }

                var cell = (y * Side) + x;
                _next[_count] = _head[cell];
                _item[_count] = item;
                _head[cell] = _count++;
            }
        }
    }

    /// <summary>The cells a box covers (boxes within the contact epsilon of a cell line count in both).</summary>
    public void CellRange(in AreaBox box, out int x0, out int y0, out int x1, out int y1)
    {
        var min = box.Min - new Vector2(PhysicsWorld.Epsilon);
        var max = box.Max + new Vector2(PhysicsWorld.Epsilon);
        x0 = Clamp((min.X - _origin.X) / Size);
        y0 = Clamp((min.Y - _origin.Y) / Size);
        x1 = Clamp((max.X - _origin.X) / Size);
        y1 = Clamp((max.Y - _origin.Y) / Size);
    }

    /// <summary>First node of a cell's list, or −1.</summary>
    public int Head(int x, int y) => _head[(y * Side) + x];

    /// <summary>The node after <paramref name="node"/> in its cell, or −1.</summary>
    public int Next(int node) => _next[node];

    /// <summary>The area a node stands for.</summary>
    public int ItemAt(int node) => _item[node];

    /// <summary>Starts the cells of the next area: <see cref="FirstMeeting"/> says yes once per other area.</summary>
    public void BeginArea() => _mark++;

    /// <summary>True the first time <paramref name="item"/> is met since <see cref="BeginArea"/>.</summary>
    public bool FirstMeeting(int item)
    {
        if (_seen[item] == _mark)
        {
            return false;
        }

        _seen[item] = _mark;
        return true;
    }

    private static int Clamp(float cell) =>
        float.IsNaN(cell) ? 0 : (int)Math.Clamp(MathF.Floor(cell), 0, Side - 1);
}
