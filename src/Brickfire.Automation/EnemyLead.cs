using System.Numerics;
using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// Where an enemy tank will be a little later on its way. The tank lines up with that spot, not
/// with where the enemy is: by the time it is in place the enemy has moved on, and one that drives
/// down the castle's column is met from the side.
/// </summary>
public static class EnemyLead
{
    /// <summary>Cells ahead of an enemy the tank lines up with.</summary>
    public const int Cells = 6;

    /// <summary>
    /// The box (top, left in cells) of an enemy at <paramref name="box"/> after up to <paramref name="cells"/>
    /// more cells towards <paramref name="d"/>, stopping short of a brick or anything else that blocks it.
    /// </summary>
    public static Vector2 Ahead(BoardView board, Vector2 box, MoveDirection d, int cells)
    {
        ArgumentNullException.ThrowIfNull(board);
        var (dr, dc) = d switch
        {
            MoveDirection.Up => (-1, 0),
            MoveDirection.Down => (1, 0),
            MoveDirection.Left => (0, -1),
            MoveDirection.Right => (0, 1),
            _ => (0, 0),
        };
        var top = (int)MathF.Round(box.X);
        var left = (int)MathF.Round(box.Y);
        for (var k = 0; k < cells; k++)
        {
            for (var i = 0; i < 4; i++)
            {
                var (r, c) = d switch
                {
                    MoveDirection.Up => (top - 1, left + i),
                    MoveDirection.Down => (top + 4, left + i),
                    MoveDirection.Left => (top + i, left - 1),
                    _ => (top + i, left + 4),
                };
                if (board.Blocks(r, c) || board[r, c] == CellKind.Brick)
                {
                    return new Vector2(top, left);
                }
            }

            top += dr;
            left += dc;
        }

        return new Vector2(top, left);
    }
}
