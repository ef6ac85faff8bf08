using System.Numerics;
using System.Runtime.CompilerServices;
using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// Routes for a 4 × 4-cell tank over the board's top-left corners: one cell per step, bricks
/// passable at a cost since they can be shot away, stone, water and the castle never. Cheapest
/// routes from one corner to every other (Dijkstra), with nothing allocated per plan.
/// </summary>
public sealed class RoutePlanner
{
    /// <summary>Extra cost of a step that first has to shoot bricks out of the way.</summary>
    public const int BrickStepCost = 5;

    /// <summary>Extra cost of stepping into an enemy's aim within <see cref="AimReach"/> cells.</summary>
    public const int AimStepCost = 8;

    /// <summary>Cells in front of an enemy counted as in its aim.</summary>
    public const int AimReach = 16;

    /// <summary>The cost of a corner that cannot be reached.</summary>
    public const int Unreachable = int.MaxValue;

    private const int W = BoardView.Size;
    private const int N = W * W;
    private const int Far = BoardSteps.Far;
    private const int Pad = BoardSteps.Pad;

    // Ints kept per enemy: the corners its tank closes and the corners in its aim (top, bottom, left, right each).
    private const int RectInts = 8;

    private readonly BoardSteps _steps = new();

    // By node + Pad: what stepping onto the corner costs this plan (Far where closed), and the cost of reaching it (Far: not reached).
    private readonly int[] _enter = Closed();
    private readonly int[] _dist = new int[N + 2 * Pad];

    // The queue: a ring of buckets, one per cost, each a list of entries (a corner, the next entry).
    // A corner is taken once at its final cost and adds at most four entries, so 4N + 1 suffice.
    private readonly int[] _entryNode = new int[N * 4 + 1];
    private readonly int[] _entryNext = new int[N * 4 + 1];
    private int[] _buckets = new int[128];
    private int[] _rects = new int[RectInts * 8];
    private int[] _lastRects = new int[RectInts * 8];
    private int _lastEnemies;
    private int _start;
    private bool _planned;

    /// <summary>Node number of a corner.</summary>
    public static int Node(int row, int col) => row * BoardView.Size + col;

    /// <summary>The cheapest cost from the last plan's start to <paramref name="node"/>.</summary>
    public int Cost(int node)
    {
        var cost = _dist[Index(node)];
        return cost < Far ? cost : Unreachable;
    }

    /// <summary>True when a tank may stand with its top-left cell at the corner (enemy tanks counted).</summary>
    public bool IsFree(int node) => _enter[Index(node)] < Far;

    /// <summary>
    /// Plans from the corner (<paramref name="row"/>, <paramref name="col"/>). Corners a tank of
    /// <paramref name="enemyBoxes"/> (top, left in cells) overlaps, grown by a cell, are closed.
    /// </summary>
    public void Plan(BoardView board, int row, int col, ReadOnlySpan<Vector2> enemyBoxes, ReadOnlySpan<MoveDirection> enemyFacing)
    {
        ArgumentNullException.ThrowIfNull(board);
        var boardChanged = _steps.Sync(board);
        var enemies = enemyBoxes.Length;
        if (_rects.Length < enemies * RectInts)
        {
            _rects = new int[enemies * RectInts];
        }

        for (var i = 0; i < enemies; i++)
        {
            EnemyRects(enemyBoxes[i], enemyFacing[i], _rects.AsSpan(i * RectInts, RectInts));
        }

        var start = Node(row, col);
        var at = Index(start);

        // The same board, start and closed and aimed-at corners make the same routes.
        if (_planned && !boardChanged && start == _start && enemies == _lastEnemies
            && _rects.AsSpan(0, enemies * RectInts).SequenceEqual(_lastRects.AsSpan(0, enemies * RectInts)))
        {
            return;
        }

        _planned = false;
        _steps.Enter.CopyTo(_enter, 0);
        var maxDanger = 0;
        for (var i = 0; i < enemies; i++)
        {
            var rect = _rects.AsSpan(i * RectInts, RectInts);
            Close(rect[..4]);
            if (Aim(rect.Slice(4, 4)))
            {
                maxDanger += AimStepCost;
            }
        }

        (_rects, _lastRects) = (_lastRects, _rects);
        _lastEnemies = enemies;
        _start = start;

        // The tank's own corner is free whatever stands near it (no route steps back onto it).
        _enter[at] = 1;
        Search(at, 1 + BrickStepCost + maxDanger);
        _planned = true;
    }

    /// <summary>The direction of the first step on the cheapest route to <paramref name="goal"/>; Stand when it is the start or unreachable.</summary>
    public MoveDirection FirstStep(int goal)
    {
        if (!_planned || Cost(goal) == Unreachable || goal == _start)
        {
            return MoveDirection.Stand;
        }

        // Back from the goal, each corner came from the neighbour first in (cost, node) order
        // whose step onto it makes its cost: the route a cheapest-first search keeps.
        var node = goal;
        while (true)
        {
            var cost = _dist[Index(node)];
            var enter = _enter[Index(node)];
            var from = -1;
            var fromCost = Far;
            var fromDirection = MoveDirection.Stand;
            for (var d = 0; d < 4; d++)
            {
                var u = node - BoardSteps.Offset(d);
                if ((uint)u >= N)
                {
                    continue;
                }

                var uc = _dist[Index(u)];
                if (uc + _steps.Steps[u * 4 + d] + enter == cost && (uc < fromCost || (uc == fromCost && u < from)))
                {
                    from = u;
                    fromCost = uc;
                    fromDirection = (MoveDirection)d;
                }
            }

            if (from == _start)
            {
                return fromDirection;
            }

            if (from < 0)
            {
                throw new InvalidOperationException("A reached corner has no corner it was reached from.");
            }

            node = from;
        }
    }

    /// <summary>Bricks in the row or column a tank at the corner meets when it steps towards <paramref name="d"/>.</summary>
    public static int BricksAhead(BoardView board, int row, int col, MoveDirection d)
    {
        ArgumentNullException.ThrowIfNull(board);
        var n = 0;
        for (var i = 0; i < 4; i++)
        {
            var (r, c) = d switch
            {
                MoveDirection.Up => (row - 1, col + i),
                MoveDirection.Down => (row + 4, col + i),
                MoveDirection.Left => (row + i, col - 1),
                _ => (row + i, col + 4),
            };
            if (board[r, c] == CellKind.Brick)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// True when a shot from a tank at the corner towards <paramref name="d"/> cannot reach the
    /// castle or its wall, whatever stands between: the blast is as wide as the tank.
    /// </summary>
    public static bool SafeToFire(int row, int col, MoveDirection d) => d switch
    {
        MoveDirection.Up => true,
        MoveDirection.Down => col + 3 < BoardView.GuardLeft || col > BoardView.GuardRight,
        MoveDirection.Left => row + 3 < BoardView.GuardTop || col <= BoardView.GuardLeft,
        MoveDirection.Right => row + 3 < BoardView.GuardTop || col + 3 >= BoardView.GuardRight,
        _ => false,
    };

    // Corners are taken cheapest first; a corner's cost is final when it is taken. Steps cost
    // from 1 to maxStep, so the buckets of the costs still to come never wrap onto each other.
    private void Search(int start, int maxStep)
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)maxStep + 1);
        if (size > _buckets.Length)
        {
            _buckets = new int[size];
        }

        var mask = size - 1;
        var buckets = _buckets;
        buckets.AsSpan(0, size).Fill(-1);
        var steps = _steps.Steps;
        var enter = _enter;
        var dist = _dist;
        var node = _entryNode;
        var next = _entryNext;
        Array.Fill(dist, Far);
        dist[start] = 0;
        node[0] = start;
        next[0] = -1;
        buckets[0] = 0;
        var used = 1;
        var pending = 1;
        for (var cost = 0; pending > 0; cost++)
        {
            ref var bucket = ref buckets[cost & mask];
            while (bucket >= 0)
            {
                var e = bucket;
                bucket = next[e];
                pending--;
                var at = node[e];
                if (dist[at] != cost)
                {
                    continue;
                }

                // A closed step or corner adds Far, which no cheaper-than-known test passes.
                var s = (at - Pad) * 4;
                var to = at - W;
                var total = cost + steps[s] + enter[to];
                if (total < dist[to])
                {
                    dist[to] = total;
                    Push(buckets, node, next, total & mask, to, ref used, ref pending);
                }

                to = at + W;
                total = cost + steps[s + 1] + enter[to];
                if (total < dist[to])
                {
                    dist[to] = total;
                    Push(buckets, node, next, total & mask, to, ref used, ref pending);
                }

                to = at - 1;
                total = cost + steps[s + 2] + enter[to];
                if (total < dist[to])
                {
                    dist[to] = total;
                    Push(buckets, node, next, total & mask, to, ref used, ref pending);
                }

                to = at + 1;
                total = cost + steps[s + 3] + enter[to];
                if (total < dist[to])
                {
                    dist[to] = total;
                    Push(buckets, node, next, total & mask, to, ref used, ref pending);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Push(int[] buckets, int[] node, int[] next, int bucket, int at, ref int used, ref int pending)
    {
        node[used] = at;
        next[used] = buckets[bucket];
        buckets[bucket] = used++;
        pending++;
    }

    private static int Index(int node) => node + Pad;

    private static int[] Closed()
    {
        var enter = new int[N + 2 * Pad];
        Array.Fill(enter, Far);
        return enter;
    }

    // The corners an enemy's tank closes (its box grown by a cell) and those in its aim, as rows
    // and columns of corners; tested corner by corner exactly as the rule reads.
    private static void EnemyRects(Vector2 box, MoveDirection facing, Span<int> rect)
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
                    Take(rect, 4, i, i > top && i - top < AimReach);
                    Take(rect, 6, i, sameColumn);
                    break;
                case MoveDirection.Up:
                    Take(rect, 4, i, i < top && top - i < AimReach);
                    Take(rect, 6, i, sameColumn);
                    break;
                case MoveDirection.Right:
                    Take(rect, 4, i, sameRow);
                    Take(rect, 6, i, i > left && i - left < AimReach);
                    break;
                case MoveDirection.Left:
                    Take(rect, 4, i, sameRow);
                    Take(rect, 6, i, i < left && left - i < AimReach);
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

    private void Close(ReadOnlySpan<int> rect)
    {
        for (var r = rect[0]; r <= rect[1]; r++)
        {
            if (rect[2] <= rect[3])
            {
                _enter.AsSpan(Index(r * W + rect[2]), rect[3] - rect[2] + 1).Fill(Far);
            }
        }
    }

    // Adds the aim's cost to the corners of the rectangle; false when it is empty.
    private bool Aim(ReadOnlySpan<int> rect)
    {
        if (rect[0] > rect[1] || rect[2] > rect[3])
        {
            return false;
        }

        for (var r = rect[0]; r <= rect[1]; r++)
        {
            var row = _enter.AsSpan(Index(r * W + rect[2]), rect[3] - rect[2] + 1);
            for (var c = 0; c < row.Length; c++)
            {
                row[c] += AimStepCost;
            }
        }

        return true;
    }
}
