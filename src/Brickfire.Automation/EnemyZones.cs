using System.Numerics;
using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>The corners an enemy tank keeps the player's tank off, and those it aims at, as rectangles of corners.</summary>
internal static class EnemyZones
{
    /// <summary>Ints per enemy: top, bottom, left, right of its closed corners, then of those in its aim.</summary>
    public const int Ints = 8;

    private const int Min = BoardView.MinCorner;
    private const int Max = BoardView.MaxCorner;

    private interface IRun
    {
        bool Holds(int i);
    }

    // The corners an enemy's tank closes (its box grown by a cell) and those in its aim, as rows
    // and columns of corners. Each rule is a lower and an upper test on the corner's row (or
    // column), each turning once along the board, so a halving search finds where, tested exactly
    // as the rule reads.
    public static void Rects(Vector2 box, MoveDirection facing, Span<int> rect)
    {
        var (top, left) = (box.X, box.Y);

        // Overlap of [i, i+4) with [top-1, top+5), and the same across.
        Take(rect, 0, First(new EndAbove(top - 1f)), Last(new Below(top + 5f)));
        Take(rect, 2, First(new EndAbove(left - 1f)), Last(new Below(left + 5f)));
        var none = (Max + 1, Min - 1);
        var sameRow = (First(new EndAbove(top + 0.5f)), Last(new Below(top + 3.5f)));
        var sameColumn = (First(new EndAbove(left + 0.5f)), Last(new Below(left + 3.5f)));
        var (rows, columns) = facing switch
        {
            MoveDirection.Down => ((First(new Above(top)), Last(new AheadWithin(top))), sameColumn),
            MoveDirection.Up => ((First(new BehindWithin(top)), Last(new Below(top))), sameColumn),
            MoveDirection.Right => (sameRow, (First(new Above(left)), Last(new AheadWithin(left)))),
            MoveDirection.Left => (sameRow, (First(new BehindWithin(left)), Last(new Below(left)))),
            _ => (none, none),
        };
        Take(rect, 4, rows.Item1, rows.Item2);
        Take(rect, 6, columns.Item1, columns.Item2);
    }

    private static void Take(Span<int> rect, int at, int first, int last)
    {
        if (first <= last)
        {
            rect[at] = first;
            rect[at + 1] = last;
        }
        else
        {
            rect[at] = Max + 1;
            rect[at + 1] = Min - 1;
        }
    }

    // The first corner from which on the test holds (Max + 1 when none does).
    private static int First<T>(T test)
        where T : struct, IRun
    {
        if (!test.Holds(Max))
        {
            return Max + 1;
        }

        var (low, high) = (Min - 1, Max);
        while (high - low > 1)
        {
            var mid = (low + high) >> 1;
            if (test.Holds(mid))
            {
                high = mid;
            }
            else
            {
                low = mid;
            }
        }

        return high;
    }

    // The last corner up to which the test holds (Min - 1 when none does).
    private static int Last<T>(T test)
        where T : struct, IRun
    {
        if (!test.Holds(Min))
        {
            return Min - 1;
        }

        var (low, high) = (Min, Max + 1);
        while (high - low > 1)
        {
            var mid = (low + high) >> 1;
            if (test.Holds(mid))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }

    private readonly struct Above(float x) : IRun
    {
        public bool Holds(int i) => i > x;
    }

    private readonly struct Below(float x) : IRun
    {
        public bool Holds(int i) => i < x;
    }

    private readonly struct EndAbove(float x) : IRun
    {
        public bool Holds(int i) => i + 4 > x;
    }

    private readonly struct AheadWithin(float x) : IRun
    {
        public bool Holds(int i) => i - x < RoutePlanner.AimReach;
    }

    private readonly struct BehindWithin(float x) : IRun
    {
        public bool Holds(int i) => x - i < RoutePlanner.AimReach;
    }
}
