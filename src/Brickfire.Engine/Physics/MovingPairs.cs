using System.Numerics;

namespace Brickfire.Engine.Physics;

/// <summary>
/// Finds the pairs of moving areas whose swept boxes meet, through a hashed grid laid anew
/// each step with cells about as wide as the boxes themselves: each cell then holds a few boxes
/// however many there are and wherever they are, so the search grows as the areas do. A box that
/// would cover very many cells (or has no finite size) is instead tried against every other.
/// </summary>
internal sealed class MovingPairs
{
    // More cells than this and a box is tried against all the others instead.
    private const int WideCells = 64;

    // Up to this many boxes, each is tried against each.
    private const int FewBoxes = 32;

    private int[] _x0 = new int[64];
    private int[] _y0 = new int[64];
    private int[] _x1 = new int[64];
    private int[] _y1 = new int[64];
    private int[] _wide = new int[16];
    private int[] _bucketStart = new int[129];
    private int[] _entryItem = new int[256];
    private int[] _entryX = new int[256];
    private int[] _entryY = new int[256];
    private int[] _stage = new int[256];
    private int[] _stageItem = new int[256];
    private int[] _stageX = new int[256];
    private int[] _stageY = new int[256];
    private int _wideCount;
    private int _buckets;
    private int _shift;

    /// <summary>Something told about each pair found.</summary>
    public interface IVisitor
    {
        /// <summary>Called once per overlapping pair, <paramref name="i"/> below <paramref name="j"/>.</summary>
        void Pair(int i, int j);
    }

    /// <summary>
    /// Calls <paramref name="visitor"/> once for every pair of <paramref name="boxes"/> that
    /// overlap by more than the epsilon, and for no other pair.
    /// </summary>
    public void Find<T>(ReadOnlySpan<AreaBox> boxes, ref T visitor)
        where T : struct, IVisitor
    {
        var count = boxes.Length;
        if (count <= FewBoxes)
        {
            FindAmongFew(boxes, ref visitor);
            return;
        }

        Lay(boxes);
        var starts = _bucketStart;
        for (var b = 0; b < _buckets; b++)
        {
            var end = starts[b + 1];
            for (var k = starts[b]; k < end - 1; k++)
            {
                for (var l = k + 1; l < end; l++)
                {
                    // Another cell may hash to the same bucket; a pair sharing several cells is
                    // tried in the first of them only.
                    var x = _entryX[k];
                    var y = _entryY[k];
                    if (_entryX[l] != x || _entryY[l] != y)
                    {
                        continue;
                    }

                    var i = _entryItem[k];
                    var j = _entryItem[l];
                    if (x == Math.Max(_x0[i], _x0[j]) && y == Math.Max(_y0[i], _y0[j]) && SweepMath.Overlaps(boxes[i], boxes[j]))
                    {
                        visitor.Pair(Math.Min(i, j), Math.Max(i, j));
                    }
                }
            }
        }

        for (var w = 0; w < _wideCount; w++)
        {
            var i = _wide[w];
            for (var j = 0; j < count; j++)
            {
                // Two wide boxes meet once, from the one listed first.
                if (j != i && (_x0[j] != int.MinValue || i < j) && SweepMath.Overlaps(boxes[i], boxes[j]))
                {
                    visitor.Pair(Math.Min(i, j), Math.Max(i, j));
                }
            }
        }
    }

    // A handful of boxes (a level's tanks and shells) are quicker tried each against each.
    private static void FindAmongFew<T>(ReadOnlySpan<AreaBox> boxes, ref T visitor)
        where T : struct, IVisitor
    {
        for (var i = 0; i < boxes.Length; i++)
        {
            for (var j = i + 1; j < boxes.Length; j++)
            {
                if (SweepMath.Overlaps(boxes[i], boxes[j]))
                {
                    visitor.Pair(i, j);
                }
            }
        }
    }

    private static int Cell(float at, float size)
    {
        var c = MathF.Floor(at / size);
        return c >= int.MaxValue / 2 ? int.MaxValue / 2 : c <= int.MinValue / 2 ? int.MinValue / 2 : (int)c;
    }

    // Multiplicative hashing: the top bits of the product mix every bit of both coordinates.
    private int Bucket(int x, int y) => (int)((((uint)x * 0x9E3779B1u) + (uint)y) * 0x85EBCA77u >> _shift);

    // Works out each box's cells, counts the entries into buckets and lays them out bucket by bucket.
    private void Lay(ReadOnlySpan<AreaBox> boxes)
    {
        var count = boxes.Length;
        if (_x0.Length < count)
        {
            var size = Math.Max(count, _x0.Length * 2);
            _x0 = new int[size];
            _y0 = new int[size];
            _x1 = new int[size];
            _y1 = new int[size];
        }

        var cell = CellSize(boxes);
        var entries = 0;
        _wideCount = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var box = ref boxes[i];
            var x0 = Cell(box.Min.X, cell.X);
            var y0 = Cell(box.Min.Y, cell.Y);
            var x1 = Cell(box.Max.X, cell.X);
            var y1 = Cell(box.Max.Y, cell.Y);
            var cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
            if (!(box.Min.X <= box.Max.X && box.Min.Y <= box.Max.Y) || cells > WideCells || !float.IsFinite(box.Max.X - box.Min.X) || !float.IsFinite(box.Max.Y - box.Min.Y))
            {
                // Marked so the pass over the wide boxes can tell them apart.
                _x0[i] = int.MinValue;
                Push(ref _wide, _wideCount++, i);
                continue;
            }

            _x0[i] = x0;
            _y0[i] = y0;
            _x1[i] = x1;
            _y1[i] = y1;
            entries += (int)cells;
        }

        // About one entry a bucket: the exact cell test weeds out the other cells sharing one.
        var buckets = 16;
        _shift = 28;
        while (buckets < entries)
        {
            buckets *= 2;
            _shift--;
        }

        _buckets = buckets;
        if (_bucketStart.Length < buckets + 1)
        {
            _bucketStart = new int[buckets + 1];
        }

        if (_entryItem.Length < entries)
        {
            _entryItem = new int[entries * 2];
            _entryX = new int[entries * 2];
            _entryY = new int[entries * 2];
            _stage = new int[entries * 2];
            _stageItem = new int[entries * 2];
            _stageX = new int[entries * 2];
            _stageY = new int[entries * 2];
        }

        // The entries are staged in box order with their buckets, the buckets counted and summed
        // into each bucket's end, then the entries filled in downwards from the ends, which
        // leaves each slot holding its bucket's start.
        var starts = _bucketStart.AsSpan(0, buckets + 1);
        starts.Clear();
        var stage = _stage;
        var e = 0;
        for (var i = 0; i < count; i++)
        {
            var x0 = _x0[i];
            if (x0 == int.MinValue)
            {
                continue;
            }

            var x1 = _x1[i];
            var y1 = _y1[i];
            for (var y = _y0[i]; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var bucket = Bucket(x, y);
                    stage[e] = bucket;
                    _stageItem[e] = i;
                    _stageX[e] = x;
                    _stageY[e++] = y;
                    starts[bucket]++;
                }
            }
        }

        var sum = 0;
        for (var k = 0; k < buckets; k++)
        {
            sum += starts[k];
            starts[k] = sum;
        }

        starts[buckets] = sum;
        for (var k = 0; k < entries; k++)
        {
            var at = --starts[stage[k]];
            _entryItem[at] = _stageItem[k];
            _entryX[at] = _stageX[k];
            _entryY[at] = _stageY[k];
        }
    }

    // Cells at least as wide and tall as the average box, so a box covers about four cells and
    // shells in rows closer than their length do not share cells across the rows; and no smaller
    // than the boxes' spacing, so sparse boxes are not spread over cells that hold nothing else.
    private static Vector2 CellSize(ReadOnlySpan<AreaBox> boxes)
    {
        var sum = Vector2.Zero;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var n = 0;
        foreach (ref readonly var box in boxes)
        {
            var size = box.Max - box.Min;
            if (float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X >= 0f && size.Y >= 0f)
            {
                sum += size;
                min = Vector2.Min(min, box.Min);
                max = Vector2.Max(max, box.Max);
                n++;
            }
        }

        if (n == 0)
        {
            return Vector2.One;
        }

        var extent = max - min;
        var spacing = MathF.Sqrt(extent.X * extent.Y / n);
        var least = new Vector2(PhysicsWorld.Epsilon * 16f);
        return Vector2.Max(Vector2.Max(sum / n, new Vector2(float.IsFinite(spacing) ? spacing : 0f)), least);
    }

    private static void Push(ref int[] array, int count, int item)
    {
        if (count == array.Length)
        {
            Array.Resize(ref array, count * 2);
        }

        array[count] = item;
    }
}
