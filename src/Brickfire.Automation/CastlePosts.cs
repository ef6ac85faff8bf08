using System.Numerics;
using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// Posts right beside the castle's side walls, in its row band and facing away from it. An enemy
/// that reaches the band on that side drives at the wall and shells it; from the post the tank
/// meets it head on, shells cancelling shells, and its own box keeps the rest off the castle.
/// A post is wanted only while an enemy is low on the board on its side.
/// </summary>
public sealed class CastlePosts
{
    /// <summary>Top row of both side posts: the castle's own rows, where enemies along the bottom drive.</summary>
    public const int SideRow = 50;

    /// <summary>Left column of the post left of the castle (its box ends at the wall).</summary>
    public const int LeftCol = BoardView.GuardLeft - 4;

    /// <summary>Left column of the post right of the castle (its box starts past the wall).</summary>
    public const int RightCol = BoardView.GuardRight + 1;

    /// <summary>Enemies whose box top is at or below this row, on one side of the castle, are heading for its band.</summary>
    public const int ApproachTop = 36;

    /// <summary>Score taken off a side post for each enemy heading for its band.</summary>
    public const int ThreatBonus = 30;

    /// <summary>The better of <paramref name="hunt"/> and the side posts, after <paramref name="planner"/> has planned from the tank.</summary>
    public static FirePlan Best(RoutePlanner planner, ReadOnlySpan<Vector2> enemies, FirePlan hunt)
    {
        ArgumentNullException.ThrowIfNull(planner);
        var best = hunt;
        Consider(planner, LeftCol, MoveDirection.Left, Threats(enemies, MoveDirection.Left), ref best);
        Consider(planner, RightCol, MoveDirection.Right, Threats(enemies, MoveDirection.Right), ref best);
        return best;
    }

    /// <summary>True when <paramref name="node"/> is a side post; <paramref name="facing"/> is then the way it watches.</summary>
    public static bool IsPost(int node, out MoveDirection facing)
    {
        facing = node == RoutePlanner.Node(SideRow, LeftCol) ? MoveDirection.Left
            : node == RoutePlanner.Node(SideRow, RightCol) ? MoveDirection.Right
            : MoveDirection.Stand;
        return facing != MoveDirection.Stand;
    }

    /// <summary>Enemies low on the board wholly on the <paramref name="side"/> of the castle's wall.</summary>
    public static int Threats(ReadOnlySpan<Vector2> enemies, MoveDirection side)
    {
        var n = 0;
        foreach (var e in enemies)
        {
            var (top, left) = (e.X, e.Y);
            var onSide = side == MoveDirection.Left ? left + 4f <= BoardView.GuardLeft : left >= BoardView.GuardRight + 1;
            if (onSide && top >= ApproachTop)
            {
                n++;
            }
        }

        return n;
    }

    private static void Consider(RoutePlanner planner, int col, MoveDirection facing, int threats, ref FirePlan best)
    {
        if (threats == 0)
        {
            return;
        }

        var post = RoutePlanner.Node(SideRow, col);
        var cost = planner.Cost(post);
        if (cost == RoutePlanner.Unreachable || !planner.IsFree(post))
        {
            return;
        }

        var score = cost * 3 / 4 + FireLanes.GuardScore - threats * ThreatBonus;
        if (score < best.Score)
        {
            best = new FirePlan(post, facing, score);
        }
    }
}
