using System.Numerics;
using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// Finds the best corner to shoot an enemy tank from: in line with it, with nothing but bricks
/// between, not towards the castle, cheap to reach, near, and out of other enemies' aim. Enemies
/// whose shells can reach the castle come first, then those lower on the board. With no enemy
/// on the board it waits in line with the spawn points.
/// </summary>
public sealed class FireLanes
{
    /// <summary>Extra cost of a spot another enemy is facing.</summary>
    public const int InAimCost = 12;

    /// <summary>Score taken off plans against an enemy whose shells can reach the castle.</summary>
    public const int CastleThreatBonus = 20;

    /// <summary>Score of the guard post above its cost to reach (below zero: it wins ties with near hunts).</summary>
    public const int GuardScore = -5;

    /// <summary>Top-left corner of the guard post, straight above the castle's wall, facing up its column.</summary>
    public const int GuardPostRow = 44;

    public const int GuardPostCol = 26;

    // Lanes are judged a little inside the enemy's box, since it may be moving.
    private const float Inset = 0.7f;

    private static readonly Vector2[] SpawnBoxes = [new(2, 2), new(2, 26), new(2, 50)];
    private static readonly MoveDirection[] SpawnFacing = [MoveDirection.Down, MoveDirection.Down, MoveDirection.Down];

    private FirePlan _best;
    private int _row;
    private int _col;

    // Where the last choice stood: its best lane spot (before the guard post) with its place in the
    // order spots are looked at, and the spots it passed over only because their routes lay past
    // the plan's reach, in that order, so a further reach is weighed without walking the lanes again.
    private BoardView? _board;
    private int _ordinal;
    private int _bestOrdinal;
    private FirePlan _laneBest;
    private int _deferred;
    private int[] _deferredNode = new int[256];
    private int[] _deferredOrdinal = new int[256];
    private int[] _deferredScore = new int[256];
    private int[] _deferredTarget = new int[256];
    private MoveDirection[] _deferredFire = new MoveDirection[256];
    private bool _waiting;

    /// <summary>The best plan from the corner (<paramref name="row"/>, <paramref name="col"/>), after <paramref name="planner"/> has planned from it.</summary>
    public FirePlan Best(BoardView board, RoutePlanner planner, int row, int col, ReadOnlySpan<Vector2> enemies, ReadOnlySpan<MoveDirection> facing)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(planner);
        _best = new FirePlan(-1, MoveDirection.Stand, int.MaxValue);
        _row = row;
        _col = col;
        _board = board;
        _ordinal = 0;
        _bestOrdinal = int.MaxValue;
        _deferred = 0;
        var waiting = enemies.Length == 0;
        _waiting = waiting;
        var targets = waiting ? SpawnBoxes : enemies;
        var aims = waiting ? SpawnFacing : facing;
        for (var i = 0; i < targets.Length; i++)
        {
            var priority = waiting ? 0 : -(int)(targets[i].X / 2f) - (LinesUpWithCastle(targets[i]) ? CastleThreatBonus : 0);
            Vertical(board, planner, targets[i], priority, enemies, aims, i);
            Horizontal(board, planner, targets[i], priority, enemies, aims, i);
        }

        _laneBest = _best;
        if (!waiting)
        {
            Guard(board, planner);
        }

        return _best;
    }

    /// <summary>
    /// The plan <see cref="Best"/> would give now that <paramref name="planner"/>'s last plan has been
    /// routed further (same <paramref name="enemies"/> and <paramref name="facing"/>): the spots it
    /// passed over for lying past the reach are weighed, and the lanes are not walked again. Spots
    /// it left out as hopeless stay out: a spot at least as good came before each of them.
    /// </summary>
    public FirePlan Refine(RoutePlanner planner, ReadOnlySpan<Vector2> enemies, ReadOnlySpan<MoveDirection> facing)
    {
        ArgumentNullException.ThrowIfNull(planner);
        var best = _laneBest;
        var bestOrdinal = _bestOrdinal;
        var past = planner.Reach + 1;
        var kept = 0;
        for (var i = 0; i < _deferred; i++)
        {
            var node = _deferredNode[i];
            var ordinal = _deferredOrdinal[i];
            var cost = planner.Cost(node);
            var known = cost != RoutePlanner.Unreachable;

            // Still past the reach, it costs more than the reach: once that cannot win it never will.
            var score = (known ? cost : past) + _deferredScore[i];
            if (score > best.Score || (score == best.Score && ordinal > bestOrdinal))
            {
                continue;
            }

            if (!known)
            {
                Defer(kept++, node, ordinal, _deferredScore[i], _deferredTarget[i], _deferredFire[i]);
                continue;
            }

            // The same order as walking the lanes: the first spot of the lowest score wins.
            score += InAim(node / BoardView.Size, node % BoardView.Size, enemies, facing, _deferredTarget[i]);
            if (score < best.Score || (score == best.Score && ordinal < bestOrdinal))
            {
                best = new FirePlan(node, _deferredFire[i], score);
                bestOrdinal = ordinal;
            }
        }

        _deferred = kept;
        _laneBest = best;
        _bestOrdinal = bestOrdinal;
        _best = best;
        if (!_waiting && _board is not null)
        {
            Guard(_board, planner);
        }

        return _best;
    }

    /// <summary>True when the castle's column is open from the top of the board down to the guard post: enemies can drive straight at it.</summary>
    public static bool LaneOpen(BoardView board)
    {
        ArgumentNullException.ThrowIfNull(board);
        for (var r = BoardView.MinCorner; r < GuardPostRow; r++)
        {
            for (var c = GuardPostCol; c < GuardPostCol + 4; c++)
            {
                if (board[r, c] is not CellKind.Empty)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>True when a tank with its box at <paramref name="box"/> (top, left in cells) stands in the castle's column or row band, where its shells can reach the castle.</summary>
    public static bool LinesUpWithCastle(Vector2 box)
    {
        var (top, left) = (box.X, box.Y);
        var column = left < BoardView.GuardRight + 1 && left + 4f > BoardView.GuardLeft;
        var row = top < BoardView.Size - 2 && top + 4f > BoardView.GuardTop;
        return column || row;
    }

    private void Vertical(BoardView board, RoutePlanner planner, Vector2 e, int priority, ReadOnlySpan<Vector2> all, ReadOnlySpan<MoveDirection> facing, int target)
    {
        var (top, left) = (e.X, e.Y);
        for (var c = (int)MathF.Ceiling(left + Inset - 2f); c + 2 < left + 4f - Inset; c++)
        {
            if (c < BoardView.MinCorner || c > BoardView.MaxCorner)
            {
                continue;
            }

            // From above, firing down: walk up from the enemy, adding each lane row passed.
            var bricks = 0;
            for (var r = (int)MathF.Floor(top) - 4; r >= BoardView.MinCorner; r--)
            {
                if (r + 4 < top && !Lane(board, r + 4, c + 1, r + 4, c + 2, ref bricks))
                {
                    break;
                }

                if (r <= _row && Hopeless(r, c, bricks, (int)top - r, priority))
                {
                    break;
                }

                Consider(planner, r, c, MoveDirection.Down, bricks, (int)top - r, priority, all, facing, target);
            }

            bricks = 0;
            for (var r = (int)MathF.Ceiling(top + 4f); r <= BoardView.MaxCorner; r++)
            {
                if (r - 1 >= top + 4f && !Lane(board, r - 1, c + 1, r - 1, c + 2, ref bricks))
                {
                    break;
                }

                if (r >= _row && Hopeless(r, c, bricks, r - (int)top, priority))
                {
                    break;
                }

                Consider(planner, r, c, MoveDirection.Up, bricks, r - (int)top, priority, all, facing, target);
            }
        }
    }

    private void Horizontal(BoardView board, RoutePlanner planner, Vector2 e, int priority, ReadOnlySpan<Vector2> all, ReadOnlySpan<MoveDirection> facing, int target)
    {
        var (top, left) = (e.X, e.Y);
        for (var r = (int)MathF.Ceiling(top + Inset - 2f); r + 2 < top + 4f - Inset; r++)
        {
            if (r < BoardView.MinCorner || r > BoardView.MaxCorner)
            {
                continue;
            }

            var bricks = 0;
            for (var c = (int)MathF.Floor(left) - 4; c >= BoardView.MinCorner; c--)
            {
                if (c + 4 < left && !Lane(board, r + 1, c + 4, r + 2, c + 4, ref bricks))
                {
                    break;
                }

                if (c <= _col && Hopeless(r, c, bricks, (int)left - c, priority))
                {
                    break;
                }

                Consider(planner, r, c, MoveDirection.Right, bricks, (int)left - c, priority, all, facing, target);
            }

            bricks = 0;
            for (var c = (int)MathF.Ceiling(left + 4f); c <= BoardView.MaxCorner; c++)
            {
                if (c - 1 >= left + 4f && !Lane(board, r + 1, c - 1, r + 2, c - 1, ref bricks))
                {
                    break;
                }

                if (c >= _col && Hopeless(r, c, bricks, c - (int)left, priority))
                {
                    break;
                }

                Consider(planner, r, c, MoveDirection.Left, bricks, c - (int)left, priority, all, facing, target);
            }
        }
    }

    // Above an open castle column, waiting there beats a long hunt: enemies come down it to the
    // castle. The way back is weighed at three quarters, so a far hunt gives way to it sooner.
    private void Guard(BoardView board, RoutePlanner planner)
    {
        var post = RoutePlanner.Node(GuardPostRow, GuardPostCol);
        var cost = planner.Cost(post);
        if (cost == RoutePlanner.Unreachable || !planner.IsFree(post) || !LaneOpen(board))
        {
            return;
        }

        var score = cost * 3 / 4 + GuardScore;
        if (score < _best.Score)
        {
            _best = new FirePlan(post, MoveDirection.Up, score);
        }
    }

    // A route costs at least one a step, so a spot scores at least its distance from the tank plus
    // what the lane adds; walking away from the tank that only grows, and the rest of the lane can go.
    private bool Hopeless(int r, int c, int bricks, int range, int priority) =>
        Math.Abs(r - _row) + Math.Abs(c - _col) + bricks * RoutePlanner.BrickStepCost + range / 6 + priority >= _best.Score;

    // Adds the two lane cells a shell passes; false when one stops shells for good.
    private static bool Lane(BoardView board, int r1, int c1, int r2, int c2, ref int bricks)
    {
        var a = board[r1, c1];
        var b = board[r2, c2];
        if (Stops(a) || Stops(b))
        {
            return false;
        }

        if (a == CellKind.Brick || b == CellKind.Brick)
        {
            bricks++;
        }

        return true;
    }

    // As BoardView.StopsBullet, on a cell already read.
    private static bool Stops(CellKind kind) => kind is CellKind.Solid or CellKind.Castle or CellKind.GuardBrick;

    private void Consider(RoutePlanner planner, int r, int c, MoveDirection fire, int bricks, int range, int priority, ReadOnlySpan<Vector2> all, ReadOnlySpan<MoveDirection> facing, int target)
    {
        var ordinal = _ordinal++;
        var node = RoutePlanner.Node(r, c);
        if (!planner.IsFree(node) || !RoutePlanner.SafeToFire(r, c, fire))
        {
            return;
        }

        var cost = planner.Cost(node);
        var extra = bricks * RoutePlanner.BrickStepCost + range / 6 + priority;
        if (cost == RoutePlanner.Unreachable)
        {
            // Past the reach (or cut off): kept for a further reach, with all it adds but the route.
            Defer(_deferred++, node, ordinal, extra, target, fire);
            return;
        }

        // Other enemies' aim only adds: a spot already no better skips counting it.
        var score = cost + extra;
        if (score >= _best.Score)
        {
            return;
        }

        score += InAim(r, c, all, facing, target);
        if (score < _best.Score)
        {
            _best = new FirePlan(node, fire, score);
            _bestOrdinal = ordinal;
        }
    }

    private void Defer(int at, int node, int ordinal, int score, int target, MoveDirection fire)
    {
        if (at == _deferredNode.Length)
        {
            Array.Resize(ref _deferredNode, at * 2);
            Array.Resize(ref _deferredOrdinal, at * 2);
            Array.Resize(ref _deferredScore, at * 2);
            Array.Resize(ref _deferredTarget, at * 2);
            Array.Resize(ref _deferredFire, at * 2);
        }

        _deferredNode[at] = node;
        _deferredOrdinal[at] = ordinal;
        _deferredScore[at] = score;
        _deferredTarget[at] = target;
        _deferredFire[at] = fire;
    }

    // Other enemies facing the spot along a row or column band it shares with them.
    private static int InAim(int r, int c, ReadOnlySpan<Vector2> all, ReadOnlySpan<MoveDirection> facing, int target)
    {
        var cost = 0;
        for (var i = 0; i < all.Length; i++)
        {
            if (i == target)
            {
                continue;
            }

            var (top, left) = (all[i].X, all[i].Y);
            var sameColumn = c < left + 3.5f && c + 4 > left + 0.5f;
            var sameRow = r < top + 3.5f && r + 4 > top + 0.5f;
            var aimed = facing[i] switch
            {
                MoveDirection.Down => sameColumn && r > top,
                MoveDirection.Up => sameColumn && r < top,
                MoveDirection.Right => sameRow && c > left,
                MoveDirection.Left => sameRow && c < left,
                _ => false,
            };
            if (aimed)
            {
                cost += InAimCost;
            }
        }

        return cost;
    }
}
