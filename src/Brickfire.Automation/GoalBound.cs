using System.Numerics;
using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// The lowest score any goal could have that a plan routed only up to its reach has not seen. A
/// best goal scoring below it is the best of the whole board, so the rest need no routing.
/// </summary>
internal static class GoalBound
{
    /// <summary>
    /// The bound for goals beyond <paramref name="planner"/>'s reach: fire spots against the
    /// targets (where the tank lines up), the guard and side posts while unreached, and the gift
    /// while it is shown.
    /// </summary>
    public static int Beyond(RoutePlanner planner, in Seen seen)
    {
        ArgumentNullException.ThrowIfNull(planner);
        return Past(planner, planner.Reach, seen);
    }

    private static int Past(RoutePlanner planner, int reach, in Seen seen)
    {
        var cost = reach + 1;

        // Waiting with no enemy out, the spawn lanes' spots score at least their cost.
        var bound = seen.Targets.Length == 0 ? cost : int.MaxValue;

        // A fire spot scores at least its cost plus its target's priority, and a route costs at
        // least a step a cell, so a spot no nearer than the target's lanes costs at least that far.
        foreach (var t in seen.Targets)
        {
            var priority = -(int)(t.X / 2f) - (FireLanes.LinesUpWithCastle(t) ? FireLanes.CastleThreatBonus : 0);
            var near = Math.Min(Band(seen.Col, t.Y), Band(seen.Row, t.X));
            bound = Math.Min(bound, Math.Max(cost, near) + priority);
        }

        if (seen.Gift)
        {
            bound = Math.Min(bound, cost - GiftRoutes.GiftBonus);
        }

        if (seen.Targets.Length > 0 && seen.GuardOpen && Unreached(planner, FireLanes.GuardPostRow, FireLanes.GuardPostCol))
        {
            bound = Math.Min(bound, (Math.Max(cost, Distance(seen, FireLanes.GuardPostRow, FireLanes.GuardPostCol)) * 3 / 4) + FireLanes.GuardScore);
        }

        bound = Post(planner, cost, seen, CastlePosts.LeftCol, MoveDirection.Left, bound);
        return Post(planner, cost, seen, CastlePosts.RightCol, MoveDirection.Right, bound);
    }

    // A side post counts only while an enemy heads for its side.
    private static int Post(RoutePlanner planner, int cost, in Seen seen, int col, MoveDirection side, int bound)
    {
        var threats = CastlePosts.Threats(seen.Enemies, side);
        if (threats == 0 || !Unreached(planner, CastlePosts.SideRow, col))
        {
            return bound;
        }

        var score = (Math.Max(cost, Distance(seen, CastlePosts.SideRow, col)) * 3 / 4) + FireLanes.GuardScore - (threats * CastlePosts.ThreatBonus);
        return Math.Min(bound, score);
    }

    private static int Distance(in Seen seen, int row, int col) => Math.Abs(row - seen.Row) + Math.Abs(col - seen.Col);

    // Cells from the corner's row (or column) to the band of those a tank lines up with a box
    // edge at <paramref name="edge"/> from: wider than the fire lanes look, so never too far.
    private static int Band(int at, float edge)
    {
        var low = (int)MathF.Floor(edge) - 2;
        var high = (int)MathF.Ceiling(edge) + 2;
        return Math.Max(0, Math.Max(low - at, at - high));
    }

    private static bool Unreached(RoutePlanner planner, int row, int col)
    {
        var node = RoutePlanner.Node(row, col);
        return planner.IsFree(node) && planner.Cost(node) == RoutePlanner.Unreachable;
    }

    /// <summary>What a plan looked at: the tank's corner, the boxes it lines up with, the enemies, the gift and the castle's column.</summary>
    internal readonly ref struct Seen(int row, int col, ReadOnlySpan<Vector2> targets, ReadOnlySpan<Vector2> enemies, bool gift, bool guardOpen)
    {
        /// <summary>The tank's corner.</summary>
        public int Row { get; } = row;

        public int Col { get; } = col;

        /// <summary>Boxes (top, left in cells) the fire spots line up with: where the enemies are headed.</summary>
        public ReadOnlySpan<Vector2> Targets { get; } = targets;

        /// <summary>The enemies' boxes as they stand.</summary>
        public ReadOnlySpan<Vector2> Enemies { get; } = enemies;

        /// <summary>True while a gift is shown.</summary>
        public bool Gift { get; } = gift;

        /// <summary>True when the castle's column is open down to the guard post.</summary>
        public bool GuardOpen { get; } = guardOpen;
    }
}
