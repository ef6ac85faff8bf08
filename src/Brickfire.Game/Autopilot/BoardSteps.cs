using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// What the route planner needs of the board alone, per corner: whether a 4 × 4 tank fits there,
/// and what each of its four steps costs beyond one (bricks to shoot first), or that the step is
/// closed. Kept in step with a <see cref="BoardView"/>, only round the cells that changed.
/// </summary>
internal sealed class BoardSteps
{
    /// <summary>A step that cannot be taken.</summary>
    public const byte Closed = byte.MaxValue;

    private const int W = BoardView.Size;

    private BoardView? _board;
    private int _version;

    /// <summary>True where a tank fits on the board (enemies not counted), by node.</summary>
    public bool[] Fits { get; } = new bool[W * W];

    /// <summary>By node × 4 + direction (up, down, left, right): the step's extra cost, or <see cref="Closed"/>.</summary>
    public byte[] Steps { get; } = new byte[W * W * 4];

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
                Fits[node] = InRange(r, c) && Fit(board, r, c);
                for (var d = 0; d < 4; d++)
                {
                    Steps[node * 4 + d] = Step(board, r, c, (MoveDirection)d);
                }
            }
        }
    }

    private static byte Step(BoardView board, int r, int c, MoveDirection d)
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
            return Closed;
        }

        if (RoutePlanner.BricksAhead(board, r, c, d) == 0)
        {
            return 0;
        }

        return RoutePlanner.SafeToFire(r, c, d) ? (byte)RoutePlanner.BrickStepCost : Closed;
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
