using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// What the route planner needs of the board alone, per corner: what stepping onto it costs (one,
/// or <see cref="Far"/> where a 4 × 4 tank does not fit) and what each of its four steps costs
/// on top (bricks to shoot first, or <see cref="Far"/> for a step that cannot be taken). Kept in
/// step with a <see cref="BoardView"/>, only round the cells that changed.
/// </summary>
internal sealed class BoardSteps
{
    /// <summary>A cost no route reaches: sums holding it stay above every real cost, and two of them still fit an int.</summary>
    public const int Far = 1 << 28;

    /// <summary>Entries before node 0 (and after the last) in <see cref="Enter"/>, so a step off the board reads a closed corner.</summary>
    public const int Pad = BoardView.Size;

    private const int W = BoardView.Size;

    private BoardView? _board;
    private int _version;

    /// <summary>By node + <see cref="Pad"/>: 1 where a tank fits on the board (enemies not counted), else <see cref="Far"/>.</summary>
    public int[] Enter { get; } = MakeEnter();

    /// <summary>By node × 4 + direction (up, down, left, right): the step's extra cost, or <see cref="Far"/>.</summary>
    public int[] Steps { get; } = new int[W * W * 4];

    /// <summary>Node offset of a step in direction <paramref name="d"/> (up, down, left, right).</summary>
    public static int Offset(int d) => d switch
    {
        0 => -W,
        1 => W,
        2 => -1,
        _ => 1,
    };

    /// <summary>Brings the tables up to the board's cells; true when they changed.</summary>
    public bool Sync(BoardView board)
    {
        if (ReferenceEquals(board, _board))
        {
            if (board.Version == _version)
            {
                return false;
            }

            // A corner looks at its own 4 × 4 cells and the row or column just past each side.
            if (board.Version == _version + 1)
            {
                Refresh(board, board.ChangedTop - 4, board.ChangedBottom + 1, board.ChangedLeft - 4, board.ChangedRight + 1);
                _version = board.Version;
                return true;
            }
        }

        Refresh(board, 0, W - 1, 0, W - 1);
        _board = board;
        _version = board.Version;
        return true;
    }

    private void Refresh(BoardView board, int top, int bottom, int left, int right)
    {
        top = Math.Max(top, 0);
        left = Math.Max(left, 0);
        bottom = Math.Min(bottom, W - 1);
        right = Math.Min(right, W - 1);
        for (var r = top; r <= bottom; r++)
        {
            for (var c = left; c <= right; c++)
            {
                var node = r * W + c;
                Enter[node + Pad] = InRange(r, c) && Fit(board, r, c) ? 1 : Far;
                for (var d = 0; d < 4; d++)
                {
                    Steps[node * 4 + d] = Step(board, r, c, (MoveDirection)d);
                }
            }
        }
    }

    private static int[] MakeEnter()
    {
        var enter = new int[W * W + 2 * Pad];
        Array.Fill(enter, Far);
        return enter;
    }

    private static int Step(BoardView board, int r, int c, MoveDirection d)
    {
        var (nr, nc) = d switch
        {
            MoveDirection.Up => (r - 1, c),
            MoveDirection.Down => (r + 1, c),
            MoveDirection.Left => (r, c - 1),
            _ => (r, c + 1),
        };
        if (!InRange(nr, nc))
        {
            return Far;
        }

        if (RoutePlanner.BricksAhead(board, r, c, d) == 0)
        {
            return 0;
        }

        return RoutePlanner.SafeToFire(r, c, d) ? RoutePlanner.BrickStepCost : Far;
    }

    private static bool InRange(int r, int c) =>
        r >= BoardView.MinCorner && c >= BoardView.MinCorner && r <= BoardView.MaxCorner && c <= BoardView.MaxCorner;

    private static bool Fit(BoardView board, int r, int c)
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
}
