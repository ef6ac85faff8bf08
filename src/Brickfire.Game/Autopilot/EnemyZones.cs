using System.Numerics;
using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>The corners an enemy tank keeps the player's tank off, and those it aims at, as rectangles of corners.</summary>
internal static class EnemyZones
{
    /// <summary>Ints per enemy: top, bottom, left, right of its closed corners, then of those in its aim.</summary>
    public const int Ints = 8;

    // The corners an enemy's tank closes (its box grown by a cell) and those in its aim, as rows
    // and columns of corners; tested corner by corner exactly as the rule reads.
    public static void Rects(Vector2 box, MoveDirection facing, Span<int> rect)
    {
        var (top, left) = (box.X, box.Y);
        rect[0] = rect[2] = BoardView.MaxCorner + 1;
        rect[1] = rect[3] = BoardView.MinCorner - 1;
        rect[4] = rect[6] = BoardView.MaxCorner + 1;
        rect[5] = rect[7] = BoardView.MinCorner - 1;
        for (var i = BoardView.MinCorner; i <= BoardView.MaxCorner; i++)
        {
            // Overlap of [i, i+4) with [top-1, top+5), and the same across.
            Take(rect, 0, i, i < top + 5f && i + 4 > top - 1f);
            Take(rect, 2, i, i < left + 5f && i + 4 > left - 1f);
            var sameRow = i < top + 3.5f && i + 4 > top + 0.5f;
            var sameColumn = i < left + 3.5f && i + 4 > left + 0.5f;
            switch (facing)
            {
                case MoveDirection.Down:
                    Take(rect, 4, i, i > top && i - top < RoutePlanner.AimReach);
                    Take(rect, 6, i, sameColumn);
                    break;
                case MoveDirection.Up:
                    Take(rect, 4, i, i < top && top - i < RoutePlanner.AimReach);
                    Take(rect, 6, i, sameColumn);
                    break;
                case MoveDirection.Right:
                    Take(rect, 4, i, sameRow);
                    Take(rect, 6, i, i > left && i - left < RoutePlanner.AimReach);
                    break;
                case MoveDirection.Left:
                    Take(rect, 4, i, sameRow);
                    Take(rect, 6, i, i < left && left - i < RoutePlanner.AimReach);
                    break;
                default:
                    break;
            }
        }
    }

    // Each test is a run of corners (bounds a float may sit between), so its first and last make it.
    private static void Take(Span<int> rect, int at, int i, bool inside)
    {
        if (inside)
        {
            rect[at] = Math.Min(rect[at], i);
            rect[at + 1] = i;
        }
    }
}
