using System.Numerics;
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

    private readonly CellKind[] _cells = new CellKind[Size * Size];

    /// <summary>What fills a cell.</summary>
    public CellKind this[int row, int col] =>
        (uint)row < Size && (uint)col < Size ? _cells[row * Size + col] : CellKind.Solid;

    /// <summary>The top-left cell of a 4 × 4 tank centred at <paramref name="position"/> (world units), rounded to the grid.</summary>
    public static (int Row, int Col) CornerOf(Vector2 position) =>
        ((int)MathF.Round((Half - position.Y) / Cell) - 2, (int)MathF.Round((position.X + Half) / Cell) - 2);

    /// <summary>The cell-unit box of a 4 × 4 tank at <paramref name="position"/>: top, left (fractional while it moves).</summary>
    public static Vector2 BoxOf(Vector2 position) => new((Half - position.Y) / Cell - 2f, (position.X + Half) / Cell - 2f);

    /// <summary>True when the cell is inside the castle's guard zone.</summary>
    public static bool InGuard(int row, int col) => row >= GuardTop && row < Size - 2 && col >= GuardLeft && col <= GuardRight;

    /// <summary>Reads the live level's blocks into the view.</summary>
    public void Read(ManagerController level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Array.Clear(_cells);
        for (var i = 0; i < Size; i++)
        {
            for (var j = 0; j < 2; j++)
            {
                Set(j, i, CellKind.Solid);
                Set(Size - 1 - j, i, CellKind.Solid);
                Set(i, j, CellKind.Solid);
                Set(i, Size - 1 - j, CellKind.Solid);
            }
        }

        var blocks = level.Blocks;
        var rows = Math.Min(Size, blocks.GetLength(0));
        var cols = Math.Min(Size, blocks.GetLength(1));
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var b = blocks[r, c];
                if (b is null || !b.GameObject.ActiveSelf)
                {
                    continue;
                }

                var tag = b.GameObject.Tag;
                if (tag == "Brick")
                {
                    Set(r, c, InGuard(r, c) ? CellKind.GuardBrick : CellKind.Brick);
                }
                else if (tag == "Stone")
                {
                    Square(r, c, CellKind.Solid);
                }
                else if (tag == "Water")
                {
                    Square(r, c, CellKind.Water);
                }
            }
        }

        var rocks = level.RocksProtect;
        for (var i = 0; i < rocks.Count; i++)
        {
            if (rocks[i].GameObject.ActiveSelf)
            {
                Square(rocks[i].Row, rocks[i].Coll, CellKind.Solid);
            }
        }

        for (var r = 50; r < 54; r++)
        {
            for (var c = 26; c < 30; c++)
            {
                Set(r, c, CellKind.Castle);
            }
        }
    }

    /// <summary>True when a tank cannot drive into the cell (bricks excepted: they can be shot away).</summary>
    public bool Blocks(int row, int col) => this[row, col] is CellKind.Solid or CellKind.Water or CellKind.Castle or CellKind.GuardBrick;

    /// <summary>True when a bullet stops in the cell for good (stone, border, the castle zone).</summary>
    public bool StopsBullet(int row, int col) => this[row, col] is CellKind.Solid or CellKind.Castle or CellKind.GuardBrick;

    private void Square(int r, int c, CellKind kind)
    {
        Set(r, c, kind);
        Set(r + 1, c, kind);
        Set(r, c + 1, kind);
        Set(r + 1, c + 1, kind);
    }

    private void Set(int r, int c, CellKind kind)
    {
        if ((uint)r < Size && (uint)c < Size)
        {
            _cells[r * Size + c] = kind;
        }
    }
}
