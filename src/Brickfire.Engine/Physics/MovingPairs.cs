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

    // Each box's first and last cells; a box's first cell marks it wide when it is int.MinValue.
    private Span[] _spans = new Span[64];
    private int[] _wide = new int[16];
    private int[] _bucketStart = new int[129];

    // The entries laid out bucket by bucket, each with its cell and the first cell of its box, so
    // a bucket's pairs are told apart without reading the boxes; and the entries staged in box order.
    private Entry[] _entries = new Entry[256];
    private Entry[] _stage = new Entry[256];
    private int[] _stageBucket = new int[256];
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
        var entries = _entries;
        for (var b = 0; b < _buckets; b++)
        {
            var end = starts[b + 1];
            for (var k = starts[b]; k < end - 1; k++)
            {
                ref readonly var first = ref entries[k];
                for (var l = k + 1; l < end; l++)
                {
                    // Another cell may hash to the same bucket; a pair sharing several cells is
                    // tried in the first of them only.
                    ref readonly var second = ref entries[l];
                    if (second.X != first.X || second.Y != first.Y
                        || first.X != Math.Max(first.X0, second.X0) || first.Y != Math.Max(first.Y0, second.Y0))
                    {
                        continue;
                    }

                    var i = first.Item;
                    var j = second.Item;
                    if (SweepMath.Overlaps(boxes[i], boxes[j]))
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
                if (j != i && (_spans[j].X0 != int.MinValue || i < j) && SweepMath.Overlaps(boxes[i], boxes[j]))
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

    // The cell of a coordinate, by the inverse of the size: the product rounds the same way for
    // every box and never downwards past a larger coordinate, so boxes that overlap share a cell.
    private static int Cell(float at, float inverse)
    {
        var c = MathF.Floor(at * inverse);
        return c >= int.MaxValue / 2 ? int.MaxValue / 2 : c <= int.MinValue / 2 ? int.MinValue / 2 : (int)c;
    }

    // Multiplicative hashing: the top bits of the product mix every bit of both coordinates.
    private int Bucket(int x, int y) => (int)((((uint)x * 0x9E3779B1u) + (uint)y) * 0x85EBCA77u >> _shift);

    // Works out each box's cells, counts the entries into buckets and lays them out bucket by bucket.
    private void Lay(ReadOnlySpan<AreaBox> boxes)
    {
        var count = boxes.Length;
        if (_spans.Length < count)
        {
            _spans = new Span[Math.Max(count, _spans.Length * 2)];
        }

        var inverse = Vector2.One / CellSize(boxes);
        var entries = 0;
        _wideCount = 0;
        var spans = _spans;
        for (var i = 0; i < count; i++)
        {
            ref readonly var box = ref boxes[i];
            var x0 = Cell(box.Min.X, inverse.X);
            var y0 = Cell(box.Min.Y, inverse.Y);
            var x1 = Cell(box.Max.X, inverse.X);
            var y1 = Cell(box.Max.Y, inverse.Y);
            var cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
            if (!(box.Min.X <= box.Max.X && box.Min.Y <= box.Max.Y) || cells > WideCells || !float.IsFinite(box.Max.X - box.Min.X) || !float.IsFinite(box.Max.Y - box.Min.Y))
            {
                // Marked so the pass over the wide boxes can tell them apart.
                spans[i].X0 = int.MinValue;
                Push(ref _wide, _wideCount++, i);
                continue;
            }

            spans[i] = new Span(x0, y0, x1, y1);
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

        if (_entries.Length < entries)
        {
            _entries = new Entry[entries * 2];
            _stage = new Entry[entries * 2];
            _stageBucket = new int[entries * 2];
        }

        // The entries are staged in box order with their buckets, the buckets counted and summed
        // into each bucket's end, then the entries filled in downwards from the ends, which
        // leaves each slot holding its bucket's start.
        var starts = _bucketStart.AsSpan(0, buckets + 1);
        starts.Clear();
        var stage = _stage;
        var stageBucket = _stageBucket;
        var e = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var span = ref spans[i];
            if (span.X0 == int.MinValue)
            {
                continue;
            }

            for (var y = span.Y0; y <= span.Y1; y++)
            {
                for (var x = span.X0; x <= span.X1; x++)
                {
                    var bucket = Bucket(x, y);
                    stageBucket[e] = bucket;
                    stage[e++] = new Entry(i, x, y, span.X0, span.Y0);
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
        var laid = _entries;
        for (var k = 0; k < entries; k++)
        {
            laid[--starts[stageBucket[k]]] = stage[k];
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

    private struct Span(int x0, int y0, int x1, int y1)
    {
        public int X0 = x0;
        public int Y0 = y0;
        public int X1 = x1;
        public int Y1 = y1;
    }

    private readonly struct Entry(int item, int x, int y, int x0, int y0)
    {
        public readonly int Item = item;
        public readonly int X = x;
        public readonly int Y = y;
        public readonly int X0 = x0;
        public readonly int Y0 = y0;
    }
}
