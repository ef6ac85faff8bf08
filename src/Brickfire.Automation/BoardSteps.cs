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

    // Bit c of row r: the cell stops a tank (bricks aside) / is a brick; and bit r of column c: a brick.
    private readonly ulong[] _blockRows = new ulong[W];
    private readonly ulong[] _brickRows = new ulong[W];
    private readonly ulong[] _brickCols = new ulong[W];

    /// <summary>By node + <see cref="Pad"/>: 1 where a tank fits on the board (enemies not counted), else <see cref="Far"/>.</summary>
    public int[] Enter { get; } = MakeEnter();

    /// <summary>By node × 4 + direction (up, down, left, right): the step's extra cost, or <see cref="Far"/>.</summary>
    public int[] Steps { get; } = new int[W * W * 4];

    /// <summary>Brings the tables up to the board's cells.</summary>
    public void Sync(BoardView board)
    {
        if (ReferenceEquals(board, _board))
        {
            if (board.Version == _version)
            {
                return;
            }

            // A corner looks at its own 4 × 4 cells and the row or column just past each side.
            if (board.Version == _version + 1)
            {
                Mask(board, board.ChangedTop, board.ChangedBottom, board.ChangedLeft, board.ChangedRight);
                Refresh(board.ChangedTop - 4, board.ChangedBottom + 1, board.ChangedLeft - 4, board.ChangedRight + 1);
                _version = board.Version;
                return;
            }
        }

        Mask(board, 0, W - 1, 0, W - 1);
        Refresh(0, W - 1, 0, W - 1);
        _board = board;
        _version = board.Version;
    }

    // Reads the masks of the rows and the columns that hold changed cells.
    private void Mask(BoardView board, int top, int bottom, int left, int right)
    {
        for (var r = top; r <= bottom; r++)
        {
            ulong blocks = 0;
            ulong bricks = 0;
            for (var c = 0; c < W; c++)
            {
                blocks |= (board.Blocks(r, c) ? 1UL : 0) << c;
                bricks |= (board[r, c] == CellKind.Brick ? 1UL : 0) << c;
            }

            _blockRows[r] = blocks;
            _brickRows[r] = bricks;
        }

        for (var c = left; c <= right; c++)
        {
            ulong bricks = 0;
            for (var r = 0; r < W; r++)
            {
                bricks |= (board[r, c] == CellKind.Brick ? 1UL : 0) << r;
            }

            _brickCols[c] = bricks;
        }
    }

    private void Refresh(int top, int bottom, int left, int right)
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
                Enter[node + Pad] = InRange(r, c) && Fit(r, c) ? 1 : Far;
                Steps[node * 4] = Step(r, c, r - 1, c, _brickRows[Math.Max(r - 1, 0)] >> c, MoveDirection.Up);
                Steps[(node * 4) + 1] = Step(r, c, r + 1, c, _brickRows[Math.Min(r + 4, W - 1)] >> c, MoveDirection.Down);
                Steps[(node * 4) + 2] = Step(r, c, r, c - 1, _brickCols[Math.Max(c - 1, 0)] >> r, MoveDirection.Left);
                Steps[(node * 4) + 3] = Step(r, c, r, c + 1, _brickCols[Math.Min(c + 4, W - 1)] >> r, MoveDirection.Right);
            }
        }
    }

    private static int[] MakeEnter()
    {
        var enter = new int[W * W + 2 * Pad];
        Array.Fill(enter, Far);
        return enter;
    }

    // A step to (nr, nc), meeting the four cells whose brick bits are the low four of ahead.
    private static int Step(int r, int c, int nr, int nc, ulong ahead, MoveDirection d)
    {
        if (!InRange(nr, nc))
        {
            return Far;
        }

        if ((ahead & 0xF) == 0)
        {
            return 0;
        }

        return RoutePlanner.SafeToFire(r, c, d) ? RoutePlanner.BrickStepCost : Far;
    }

    private static bool InRange(int r, int c) =>
        r >= BoardView.MinCorner && c >= BoardView.MinCorner && r <= BoardView.MaxCorner && c <= BoardView.MaxCorner;

    // No cell of the 4 × 4 box at the corner stops a tank; only asked of corners in range.
    private bool Fit(int r, int c) =>
        (((_blockRows[r] | _blockRows[r + 1] | _blockRows[r + 2] | _blockRows[r + 3]) >> c) & 0xF) == 0;
}
