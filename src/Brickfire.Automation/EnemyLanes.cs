using System.Numerics;
using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>Enemy tanks in one of the player's tank's lanes with open cells between (boxes: top, left in cells).</summary>
internal static class EnemyLanes
{
    // Cells by which an enemy's box may sit off the tank's and still be hit by its shell.
    private const float DuelOverlap = 2.5f;

    // Cells within which a facing enemy is answered before anything else.
    private const float DuelRange = 20f;

    // The way to an enemy that shares the tank's lane, faces it and has only open cells between.
    public static MoveDirection Duel(BoardView board, int row, int col, ReadOnlySpan<Vector2> boxes, ReadOnlySpan<MoveDirection> facing)
    {
        for (var i = 0; i < boxes.Length; i++)
        {
            var (top, left) = (boxes[i].X, boxes[i].Y);
            var d = MoveDirection.Stand;
            if (MathF.Abs(left - col) < DuelOverlap)
            {
                d = top < row && facing[i] == MoveDirection.Down ? MoveDirection.Up
                    : top > row && facing[i] == MoveDirection.Up ? MoveDirection.Down
                    : MoveDirection.Stand;
            }
            else if (MathF.Abs(top - row) < DuelOverlap)
            {
                d = left < col && facing[i] == MoveDirection.Right ? MoveDirection.Left
                    : left > col && facing[i] == MoveDirection.Left ? MoveDirection.Right
                    : MoveDirection.Stand;
            }

            var range = MathF.Abs(top - row) + MathF.Abs(left - col);
            if (d != MoveDirection.Stand && range < DuelRange && RoutePlanner.SafeToFire(row, col, d) && Open(board, row, col, top, left, d))
            {
                return d;
            }
        }

        return MoveDirection.Stand;
    }

    // An enemy ahead of the tank in its lane towards d with nothing but open cells between.
    public static bool HasEnemy(BoardView board, int row, int col, ReadOnlySpan<Vector2> boxes, MoveDirection d)
    {
        for (var i = 0; i < boxes.Length; i++)
        {
            var (top, left) = (boxes[i].X, boxes[i].Y);
            var ahead = d switch
            {
                MoveDirection.Up => top < row && MathF.Abs(left - col) < DuelOverlap,
                MoveDirection.Down => top > row && MathF.Abs(left - col) < DuelOverlap,
                MoveDirection.Left => left < col && MathF.Abs(top - row) < DuelOverlap,
                _ => left > col && MathF.Abs(top - row) < DuelOverlap,
            };
            if (ahead && Open(board, row, col, top, left, d))
            {
                return true;
            }
        }

        return false;
    }

    // No brick or stone in the lane's middle two cells between the tank and the enemy box.
    private static bool Open(BoardView board, int row, int col, float top, float left, MoveDirection d)
    {
        var vertical = d is MoveDirection.Up or MoveDirection.Down;
        var (from, to) = d switch
        {
            MoveDirection.Up => ((int)MathF.Ceiling(top + 4f), row - 1),
            MoveDirection.Down => (row + 4, (int)MathF.Floor(top) - 1),
            MoveDirection.Left => ((int)MathF.Ceiling(left + 4f), col - 1),
            _ => (col + 4, (int)MathF.Floor(left) - 1),
        };
        for (var k = from; k <= to; k++)
        {
            for (var j = 1; j <= 2; j++)
            {
                var cell = vertical ? board[k, col + j] : board[row + j, k];
                if (cell != CellKind.Empty && cell != CellKind.Water)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
