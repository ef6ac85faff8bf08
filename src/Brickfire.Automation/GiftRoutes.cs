using Brickfire.Game.Level;
using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// Sends the tank over a shown gift when the way there is short: every gift helps (a life, a
/// level, the stone wall round the castle, a shield, a freeze, a bomb), and it goes in 20 s.
/// </summary>
public static class GiftRoutes
{
    /// <summary>Score taken off the route to a gift: a gift further than this costs more than it is worth.</summary>
    public const int GiftBonus = 25;

    /// <summary>The better of <paramref name="plan"/> and driving over the level's gift, after <paramref name="planner"/> has planned from the tank.</summary>
    public static FirePlan Best(RoutePlanner planner, ManagerController level, FirePlan plan)
    {
        ArgumentNullException.ThrowIfNull(planner);
        ArgumentNullException.ThrowIfNull(level);
        if (level.GiftPrefab is not { ActiveInHierarchy: true } gift)
        {
            return plan;
        }

        // The gift covers 2 × 2 cells; a tank box overlapping them picks it up.
        var (row, col) = BoardView.CornerOf(gift.Transform.Position);
        var best = plan;
        for (var r = row - 2; r <= row + 2; r++)
        {
            for (var c = col - 2; c <= col + 2; c++)
            {
                if (r < BoardView.MinCorner || c < BoardView.MinCorner || r > BoardView.MaxCorner || c > BoardView.MaxCorner)
                {
                    continue;
                }

                var node = RoutePlanner.Node(r, c);
                var cost = planner.Cost(node);
                if (cost == RoutePlanner.Unreachable || !planner.IsFree(node))
                {
                    continue;
                }

                var score = cost - GiftBonus;
                if (score < best.Score)
                {
                    best = new FirePlan(node, MoveDirection.Stand, score);
                }
            }
        }

        return best;
    }
}
