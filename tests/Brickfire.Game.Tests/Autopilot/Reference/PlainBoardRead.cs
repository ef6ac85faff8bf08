/*
 * Builds a row-by-row array of cell kinds from a level's live objects, keeping nothing between
 * calls. Read writes in layers, and a later layer replaces an earlier one: border, blocks, active
 * protecting rocks, then the castle. Square and Set do the writing and drop whatever falls outside
 * the board.
 */
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;

namespace Brickfire.Game.Tests.Autopilot.Reference;

/// <summary>The board read written plainly, every cell from the live blocks: what the cached view must agree with.</summary>
internal static class PlainBoardRead
{
    private const int Size = BoardView.Size;

    public static CellKind[] Read(ManagerController level)
    {
        var cells = new CellKind[Size * Size];
        for (var i = 0; i < Size; i++)
        {
            // The border is two cells thick on all four sides.
            for (var j = 0; j < 2; j++)
            {
                Set(cells, j, i, CellKind.Solid);
                Set(cells, Size - 1 - j, i, CellKind.Solid);
                Set(cells, i, j, CellKind.Solid);
                Set(cells, i, Size - 1 - j, CellKind.Solid);
            }
        }

        var blocks = level.Blocks;
        // The block grid may differ in size from the board, so only the part they share is read.
        var rows = Math.Min(Size, blocks.GetLength(0));
        var cols = Math.Min(Size, blocks.GetLength(1));
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var b = blocks[r, c];
                // A block that is switched off counts as gone, and its cell keeps what it held
                // before.
                if (b is null || !b.GameObject.ActiveSelf)
                {
                    continue;
                }

                var tag = b.GameObject.Tag;
                if (tag == "Brick")
                {
                    // A brick fills one cell, while stone and water fill a two-by-two square from
                    // their top-left cell: a stone at (30, 10) also covers (30, 11), (31, 10) and
                    // (31, 11).
                    Set(cells, r, c, BoardView.InGuard(r, c) ? CellKind.GuardBrick : CellKind.Brick);
                }
                else if (tag == "Stone")
                {
                    Square(cells, r, c, CellKind.Solid);
                }
                else if (tag == "Water")
                {
                    Square(cells, r, c, CellKind.Water);
                }
            }
        }

        foreach (var rock in level.RocksProtect)
        {
            if (rock.GameObject.ActiveSelf)
            {
                Square(cells, rock.Row, rock.Coll, CellKind.Solid);
            }
        }

        // Written last, so nothing else can show in rows 50–53, columns 26–29.
        for (var r = 50; r < 54; r++)
        {
            for (var c = 26; c < 30; c++)
            {
                Set(cells, r, c, CellKind.Castle);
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
        // A negative index becomes a huge number as uint, so one comparison checks both ends.
        if ((uint)r < Size && (uint)c < Size)
        {
            cells[r * Size + c] = kind;
        }
    }
}
