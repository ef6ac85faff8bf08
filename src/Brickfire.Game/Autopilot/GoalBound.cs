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
    /// The bound for goals beyond <paramref name="planner"/>'s reach: fire spots against
    /// <paramref name="targets"/> (where the tank lines up), the guard and side posts while unreached,
    /// and the gift while <paramref name="gift"/> is shown.
    /// </summary>
    public static int Beyond(RoutePlanner planner, ReadOnlySpan<Vector2> targets, ReadOnlySpan<Vector2> enemies, bool gift)
    {
        var cost = planner.Reach + 1;

        // A fire spot scores at least its cost plus its target's priority (waiting: none).
        var priority = 0;
        foreach (var t in targets)
        {
            priority = Math.Min(priority, -(int)(t.X / 2f) - (FireLanes.LinesUpWithCastle(t) ? FireLanes.CastleThreatBonus : 0));
        }

        var bound = cost + priority;
        if (gift)
        {
            bound = Math.Min(bound, cost - GiftRoutes.GiftBonus);
        }

        var posts = cost * 3 / 4 + FireLanes.GuardScore;
        if (Unreached(planner, RoutePlanner.Node(FireLanes.GuardPostRow, FireLanes.GuardPostCol)))
        {
            bound = Math.Min(bound, posts);
        }

        if (Unreached(planner, RoutePlanner.Node(CastlePosts.SideRow, CastlePosts.LeftCol)))
        {
            bound = Math.Min(bound, posts - CastlePosts.Threats(enemies, MoveDirection.Left) * CastlePosts.ThreatBonus);
        }

        if (Unreached(planner, RoutePlanner.Node(CastlePosts.SideRow, CastlePosts.RightCol)))
        {
            bound = Math.Min(bound, posts - CastlePosts.Threats(enemies, MoveDirection.Right) * CastlePosts.ThreatBonus);
        }

        return bound;
    }

    private static bool Unreached(RoutePlanner planner, int node) => planner.IsFree(node) && planner.Cost(node) == RoutePlanner.Unreachable;
}
