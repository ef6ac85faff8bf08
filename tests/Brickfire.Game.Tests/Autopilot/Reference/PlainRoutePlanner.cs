using System.Numerics;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Player;

namespace Brickfire.Game.Tests.Autopilot.Reference;

/// <summary>
/// The route planner written plainly (every corner tested per plan, a binary heap): what the
/// fast planner must agree with, corner for corner.
/// </summary>
internal sealed class PlainRoutePlanner
{
    /// <summary>Extra cost of a step that first has to shoot bricks out of the way.</summary>
    public const int BrickStepCost = 5;

    /// <summary>Extra cost of stepping into an enemy's aim within <see cref="AimReach"/> cells.</summary>
    public const int AimStepCost = 8;

    /// <summary>Cells in front of an enemy counted as in its aim.</summary>
    public const int AimReach = 16;

    /// <summary>The cost of a corner that cannot be reached.</summary>
    public const int Unreachable = int.MaxValue;

    private const int N = BoardView.Size * BoardView.Size;

    private readonly int[] _dist = new int[N];
    private readonly int[] _parent = new int[N];
    private readonly bool[] _free = new bool[N];
    private readonly int[] _danger = new int[N];
    private readonly long[] _heap = new long[N * 4];
    private int _heapCount;
    private int _start;

    /// <summary>Node number of a corner.</summary>
    public static int Node(int row, int col) => row * BoardView.Size + col;

    /// <summary>The cheapest cost from the last plan's start to <paramref name="node"/>.</summary>
    public int Cost(int node) => _dist[node];

    /// <summary>True when a tank may stand with its top-left cell at the corner (enemy tanks counted).</summary>
    public bool IsFree(int node) => _free[node];

    /// <summary>
    /// Plans from the corner (<paramref name="row"/>, <paramref name="col"/>). Corners a tank of
    /// <paramref name="enemyBoxes"/> (top, left in cells) overlaps, grown by a cell, are closed.
    /// </summary>
    public void Plan(BoardView board, int row, int col, ReadOnlySpan<Vector2> enemyBoxes, ReadOnlySpan<MoveDirection> enemyFacing)
    {
        ArgumentNullException.ThrowIfNull(board);
        MarkFree(board, enemyBoxes, enemyFacing);
        Array.Fill(_dist, Unreachable);
        Array.Fill(_parent, -1);
        _start = Node(row, col);
        _free[_start] = true;
        _dist[_start] = 0;
        _heapCount = 0;
        Push(0, _start);
        while (_heapCount > 0)
        {
            var top = Pop();
            var cost = (int)(top >> 32);
            var node = (int)(top & 0xffffffff);
            if (cost > _dist[node])
            {
                continue;
            }

            var r = node / BoardView.Size;
            var c = node % BoardView.Size;
            Relax(board, r, c, cost, MoveDirection.Up);
            Relax(board, r, c, cost, MoveDirection.Down);
            Relax(board, r, c, cost, MoveDirection.Left);
            Relax(board, r, c, cost, MoveDirection.Right);
        }
    }

    /// <summary>The direction of the first step on the cheapest route to <paramref name="goal"/>; Stand when it is the start or unreachable.</summary>
    public MoveDirection FirstStep(int goal)
    {
        if (_dist[goal] == Unreachable || goal == _start)
        {
            return MoveDirection.Stand;
        }

        var node = goal;
        while (_parent[node] != _start)
        {
            node = _parent[node];
        }

        var d = node - _start;
        return d == -BoardView.Size ? MoveDirection.Up
            : d == BoardView.Size ? MoveDirection.Down
            : d == -1 ? MoveDirection.Left
            : MoveDirection.Right;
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

    private void Relax(BoardView board, int r, int c, int cost, MoveDirection d)
    {
        var (nr, nc) = d switch
        {
            MoveDirection.Up => (r - 1, c),
            MoveDirection.Down => (r + 1, c),
            MoveDirection.Left => (r, c - 1),
            _ => (r, c + 1),
        };
        if (nr < BoardView.MinCorner || nc < BoardView.MinCorner || nr > BoardView.MaxCorner || nc > BoardView.MaxCorner)
        {
            return;
        }

        var next = Node(nr, nc);
        if (!_free[next])
        {
            return;
        }

        var step = 1 + _danger[next];
        if (BricksAhead(board, r, c, d) > 0)
        {
            if (!SafeToFire(r, c, d))
            {
                return;
            }

            step += BrickStepCost;
        }

        var total = cost + step;
        if (total < _dist[next])
        {
            _dist[next] = total;
            _parent[next] = Node(r, c);
            Push(total, next);
        }
    }

    private void MarkFree(BoardView board, ReadOnlySpan<Vector2> enemyBoxes, ReadOnlySpan<MoveDirection> enemyFacing)
    {
        Array.Clear(_free);
        for (var r = BoardView.MinCorner; r <= BoardView.MaxCorner; r++)
        {
            for (var c = BoardView.MinCorner; c <= BoardView.MaxCorner; c++)
            {
                var node = Node(r, c);
                _free[node] = Fits(board, r, c) && !NearEnemy(r, c, enemyBoxes);
                _danger[node] = InAim(r, c, enemyBoxes, enemyFacing);
            }
        }
    }

    // Spots close in front of an enemy's gun cost more to pass: its next shell may be on the way.
    private static int InAim(int r, int c, ReadOnlySpan<Vector2> boxes, ReadOnlySpan<MoveDirection> facing)
    {
        var cost = 0;
        for (var i = 0; i < boxes.Length; i++)
        {
            var (top, left) = (boxes[i].X, boxes[i].Y);
            var sameColumn = c < left + 3.5f && c + 4 > left + 0.5f;
            var sameRow = r < top + 3.5f && r + 4 > top + 0.5f;
            var aimed = facing[i] switch
            {
                MoveDirection.Down => sameColumn && r > top && r - top < AimReach,
                MoveDirection.Up => sameColumn && r < top && top - r < AimReach,
                MoveDirection.Right => sameRow && c > left && c - left < AimReach,
                MoveDirection.Left => sameRow && c < left && left - c < AimReach,
                _ => false,
            };
            if (aimed)
            {
                cost += AimStepCost;
            }
        }

        return cost;
    }

    private static bool Fits(BoardView board, int r, int c)
    {
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                if (board.Blocks(r + i, c + j))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool NearEnemy(int r, int c, ReadOnlySpan<Vector2> boxes)
    {
        foreach (var b in boxes)
        {
            // Overlap of [r, r+4) with [top-1, top+5), and the same across.
            if (r < b.X + 5f && r + 4 > b.X - 1f && c < b.Y + 5f && c + 4 > b.Y - 1f)
            {
                return true;
            }
        }

        return false;
    }

    private void Push(int cost, int node)
    {
        var i = _heapCount++;
        var item = ((long)cost << 32) | (uint)node;
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (_heap[p] <= item)
            {
                break;
            }

            _heap[i] = _heap[p];
            i = p;
        }

        _heap[i] = item;
    }

    private long Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        var i = 0;
        while (true)
        {
            var l = i * 2 + 1;
            if (l >= _heapCount)
            {
                break;
            }

            var m = l + 1 < _heapCount && _heap[l + 1] < _heap[l] ? l + 1 : l;
            if (_heap[m] >= last)
            {
                break;
            }

            _heap[i] = _heap[m];
            i = m;
        }

        _heap[i] = last;
        return top;
    }
}
