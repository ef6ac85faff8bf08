using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brickfire.Game.Level;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// What the autopilot sees of the board, cell by cell: bricks, what a tank cannot cross, what a
/// bullet cannot cross, the castle and the bricks that guard it. Read from the live level each
/// time the autopilot plans; rows count downward, columns rightward, as on the board.
/// </summary>
public sealed class BoardView
{
    /// <summary>Cells along each side of the board.</summary>
    public const int Size = 56;

    /// <summary>Cell size in world units.</summary>
    public const float Cell = 0.12f;

    /// <summary>First and last top-left cell a 4 × 4 tank can stand on (inside the two-cell border).</summary>
    public const int MinCorner = 2;

    public const int MaxCorner = Size - 6;

    /// <summary>The castle with its guarding wall: rows 48–53, columns 24–31. Nothing shoots into it.</summary>
    public const int GuardTop = 48;

    public const int GuardLeft = 24;

    public const int GuardRight = 31;

    private const float Half = Size * Cell / 2f;

    // The two-cell border every board starts from.
    private static readonly CellKind[] Border = MakeBorder();

    private CellKind[] _cells = new CellKind[Size * Size];
    private CellKind[] _next = new CellKind[Size * Size];

    // What the last read saw: while none of it changed and no block was shown, hidden or set up
    // since, the board is as it was and is not read again.
    private ManagerController? _level;
    private Block?[,]? _blocks;
    private List<Block>? _rocks;
    private int _rockCount;
    private Engine.Scenes.GameObject? _map;
    private int _changes;
    private bool _known;

    /// <summary>What fills a cell.</summary>
    public CellKind this[int row, int col] =>
        (uint)row < Size && (uint)col < Size ? _cells[row * Size + col] : CellKind.Solid;

    /// <summary>Bumped each time a read finds the cells changed.</summary>
    internal int Version { get; private set; }

    /// <summary>The rows and columns (inclusive) bounding the cells that the last change touched.</summary>
    internal int ChangedTop { get; private set; }

    internal int ChangedBottom { get; private set; }

    internal int ChangedLeft { get; private set; }

    internal int ChangedRight { get; private set; }

    /// <summary>The top-left cell of a 4 × 4 tank centred at <paramref name="position"/> (world units), rounded to the grid.</summary>
    public static (int Row, int Col) CornerOf(Vector2 position) =>
        ((int)MathF.Round((Half - position.Y) / Cell) - 2, (int)MathF.Round((position.X + Half) / Cell) - 2);

    /// <summary>The cell-unit box of a 4 × 4 tank at <paramref name="position"/>: top, left (fractional while it moves).</summary>
    public static Vector2 BoxOf(Vector2 position) => new((Half - position.Y) / Cell - 2f, (position.X + Half) / Cell - 2f);

    /// <summary>True when the cell is inside the castle's guard zone.</summary>
    public static bool InGuard(int row, int col) => row >= GuardTop && row < Size - 2 && col >= GuardLeft && col <= GuardRight;

    /// <summary>Reads the live level's blocks into the view (only when a block changed since the last read).</summary>
    public void Read(ManagerController level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var map = level.GameMap;
        var mapActive = map is { ActiveInHierarchy: true };
        var changes = level.Runtime.Game.BlockChanges;
        if (_known && changes.Count == _changes && ReferenceEquals(level, _level) && ReferenceEquals(level.Blocks, _blocks)
            && ReferenceEquals(level.RocksProtect, _rocks) && level.RocksProtect.Count == _rockCount && ReferenceEquals(map, _map))
        {
            return;
        }

        // Blocks shown or hidden while the map is off raise no count, so such a read is not kept.
        _known = mapActive;
        _level = level;
        _blocks = level.Blocks;
        _rocks = level.RocksProtect;
        _rockCount = _rocks.Count;
        _map = map;
        _changes = changes.Count;
        ReadAll(level, _next);
        Compare();
    }

    /// <summary>True when a tank cannot drive into the cell (bricks excepted: they can be shot away).</summary>
    public bool Blocks(int row, int col) => this[row, col] is CellKind.Solid or CellKind.Water or CellKind.Castle or CellKind.GuardBrick;

    /// <summary>True when a bullet stops in the cell for good (stone, border, the castle zone).</summary>
    public bool StopsBullet(int row, int col) => this[row, col] is CellKind.Solid or CellKind.Castle or CellKind.GuardBrick;

    private static void ReadAll(ManagerController level, CellKind[] cells)
    {
        Border.CopyTo(cells, 0);
        var blocks = level.Blocks;
        var rows = Math.Min(Size, blocks.GetLength(0));
        var width = blocks.GetLength(1);
        var cols = Math.Min(Size, width);
        var flat = MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<byte, Block?>(ref MemoryMarshal.GetArrayDataReference(blocks)), blocks.Length);
        for (var r = 0; r < rows; r++)
        {
            var row = flat.Slice(r * width, cols);
            for (var c = 0; c < row.Length; c++)
            {
                var b = row[c];
                if (b is null || !b.GameObject.ActiveSelf)
                {
                    continue;
                }

                var layer = b.GameObject.Layer();
                if (layer == HitLayer.Brick)
                {
                    Set(cells, r, c, InGuard(r, c) ? CellKind.GuardBrick : CellKind.Brick);
                }
                else if (layer == HitLayer.Stone)
                {
                    Square(cells, r, c, CellKind.Solid);
                }
                else if (layer == HitLayer.Water)
                {
                    Square(cells, r, c, CellKind.Water);
                }
            }
        }

        var rocks = level.RocksProtect;
        for (var i = 0; i < rocks.Count; i++)
        {
            if (rocks[i].GameObject.ActiveSelf)
            {
                Square(cells, rocks[i].Row, rocks[i].Coll, CellKind.Solid);
            }
        }

        for (var r = 50; r < 54; r++)
        {
            cells.AsSpan(r * Size + 26, 4).Fill(CellKind.Castle);
        }
    }

    // Takes the freshly read cells, noting the box of those that changed.
    private void Compare()
    {
        var top = -1;
        var bottom = -1;
        var left = Size;
        var right = -1;
        for (var r = 0; r < Size; r++)
        {
            var now = _next.AsSpan(r * Size, Size);
            var was = _cells.AsSpan(r * Size, Size);
            var same = now.CommonPrefixLength(was);
            if (same == Size)
            {
                continue;
            }

            if (top < 0)
            {
                top = r;
            }

            bottom = r;
            left = Math.Min(left, same);
            var last = Size - 1;
            while (now[last] == was[last])
            {
                last--;
            }

            right = Math.Max(right, last);
        }

        if (top < 0)
        {
            return;
        }

        (_cells, _next) = (_next, _cells);
        ChangedTop = top;
        ChangedBottom = bottom;
        ChangedLeft = left;
        ChangedRight = right;
        Version++;
    }

    private static CellKind[] MakeBorder()
    {
        var cells = new CellKind[Size * Size];
        for (var i = 0; i < Size; i++)
        {
            for (var j = 0; j < 2; j++)
            {
                Set(cells, j, i, CellKind.Solid);
                Set(cells, Size - 1 - j, i, CellKind.Solid);
                Set(cells, i, j, CellKind.Solid);
                Set(cells, i, Size - 1 - j, CellKind.Solid);
            }
        }

        return cells;
    }

    private static void Square(CellKind[] cells, int r, int c, CellKind kind)
    {
        Set(cells, r, c, kind);
        Set(cells, r + 1, c, kind);
        Set(cells, r, c + 1, kind);
        Set(cells, r + 1, c + 1, kind);
    }

    private static void Set(CellKind[] cells, int r, int c, CellKind kind)
    {
        if ((uint)r < Size && (uint)c < Size)
        {
            cells[r * Size + c] = kind;
        }
    }
}
