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
    private const int RectInts = EnemyZones.Ints;

    private readonly BoardSteps _steps = new();

    // By node + Pad: what stepping onto the corner costs this plan (Far where closed), and the cost of reaching it (Far: not reached).
    private readonly int[] _enter = Closed();
    private readonly int[] _dist = Closed();

    // The queue: a ring of buckets, one per cost, each a list of entries (a corner, the next entry).
    // A corner is taken once at its final cost and adds at most four entries, so 4N + 1 suffice.
    private readonly int[] _entryNode = new int[N * 4 + 1];
    private readonly int[] _entryNext = new int[N * 4 + 1];
    private readonly int[] _rect = new int[RectInts];
    private int[] _buckets = new int[128];
    private int _start;
    private bool _planned;

    // Where a search stopped: corners costing up to _settled are final; the rest wait in the buckets.
    private int _settled;
    private int _cost;
    private int _used;
    private int _pending;
    private int _mask;

    /// <summary>Node number of a corner.</summary>
    public static int Node(int row, int col) => row * BoardView.Size + col;

    /// <summary>The cheapest cost from the last plan's start to <paramref name="node"/>.</summary>
    public int Cost(int node)
    {
        var cost = _dist[Index(node)];
        return cost <= _settled ? cost : Unreachable;
    }

    /// <summary>True when a tank may stand with its top-left cell at the corner (enemy tanks counted).</summary>
    public bool IsFree(int node) => _enter[Index(node)] < Far;

    /// <summary>The highest cost up to which the last plan's costs are known (others read as unreachable).</summary>
    public int Reach => _settled;

    /// <summary>
    /// Plans from the corner (<paramref name="row"/>, <paramref name="col"/>). Corners a tank of
    /// <paramref name="enemyBoxes"/> (top, left in cells) overlaps, grown by a cell, are closed.
    /// Only corners costing up to <paramref name="reach"/> are routed; <see cref="Extend"/> goes on.
    /// </summary>
    public void Plan(BoardView board, int row, int col, ReadOnlySpan<Vector2> enemyBoxes, ReadOnlySpan<MoveDirection> enemyFacing, int reach = Unreachable)
    {
        ArgumentNullException.ThrowIfNull(board);
        _steps.Sync(board);
        _steps.Enter.CopyTo(_enter, 0);
        var maxDanger = 0;
        for (var i = 0; i < enemyBoxes.Length; i++)
        {
            EnemyZones.Rects(enemyBoxes[i], enemyFacing[i], _rect);
            Close(_rect.AsSpan(0, 4));
            if (Aim(_rect.AsSpan(4, 4)))
            {
                maxDanger += AimStepCost;
            }
        }

        // The tank's own corner is free whatever stands near it (no route steps back onto it).
        _start = Node(row, col);
        var at = Index(_start);
        _enter[at] = 1;
        Search(at, 1 + BrickStepCost + maxDanger);
        _planned = true;
        Extend(reach);
    }

    /// <summary>Routes the last plan on to every corner costing up to <paramref name="reach"/> (a no-op where it already has).</summary>
    public void Extend(int reach)
    {
        if (_planned && reach > _settled)
        {
            Run(reach);
        }
    }

    /// <summary>
    /// Brings the step costs up to the board's cells without planning. Called after each read of a
    /// changing board, it updates only round the cells that changed, where a plan made after
    /// several reads would have to go over the whole board.
    /// </summary>
    public void Sync(BoardView board)
    {
        ArgumentNullException.ThrowIfNull(board);
        _steps.Sync(board);
    }

    /// <summary>The direction of the first step on the cheapest route to <paramref name="goal"/>; Stand when it is the start or unreachable.</summary>
    public MoveDirection FirstStep(int goal) => NextStep(_start, goal);

    /// <summary>
    /// The direction of the step out of <paramref name="at"/> on the last plan's cheapest route to
    /// <paramref name="goal"/>; Stand when <paramref name="at"/> is not on that route (or is the goal).
    /// </summary>
    public MoveDirection NextStep(int at, int goal)
    {
        if (!_planned || Cost(goal) == Unreachable || goal == at || goal == _start || (uint)at >= N)
        {
            return MoveDirection.Stand;
        }

        // Back from the goal, each corner came from the neighbour first in (cost, node) order
        // whose step onto it makes its cost: the route a cheapest-first search keeps.
        ReadOnlySpan<int> offsets = [-W, W, -1, 1];
        var steps = _steps.Steps;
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
                var u = node - offsets[d];
                if ((uint)u >= N)
                {
                    continue;
                }

                var uc = _dist[Index(u)];
                if (uc + steps[u * 4 + d] + enter == cost && (uc < fromCost || (uc == fromCost && u < from)))
                {
                    from = u;
                    fromCost = uc;
                    fromDirection = (MoveDirection)d;
                }
            }

            if (from == at)
            {
                return fromDirection;
            }

            if (from == _start)
            {
                return MoveDirection.Stand;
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

        _mask = size - 1;
        _buckets.AsSpan(0, size).Fill(-1);

        Array.Fill(_dist, Far);
        _dist[start] = 0;
        _entryNode[0] = start;
        _entryNext[0] = -1;
        _buckets[0] = 0;
        _used = 1;
        _pending = 1;
        _cost = 0;
        _settled = -1;
    }

    // Takes corners up to the cost reach; what is left stays queued for a later call.
    private void Run(int reach)
    {
        var mask = _mask;
        var buckets = _buckets;
        var steps = _steps.Steps;
        var enter = _enter;
        var dist = _dist;
        var node = _entryNode;
        var next = _entryNext;
        var used = _used;
        var pending = _pending;
        var cost = _cost;
        for (; pending > 0 && cost <= reach; cost++)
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

        _used = used;
        _pending = pending;
        _cost = cost;

        // With nothing queued every cost is final, however far.
        _settled = pending > 0 ? cost - 1 : Far - 1;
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
