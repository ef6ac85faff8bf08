using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;

namespace Brickfire.Game.Replays;

/// <summary>
/// Keeps what <see cref="StateHash.Compute"/> would give at the moment of the last
/// <see cref="Capture"/>, without hashing the whole board every frame: a capture takes the few
/// values off the board and re-reads the board only when a block changed since the last one; the
/// hash itself is made when <see cref="Value"/> is asked for.
/// </summary>
public sealed class StateHasher
{
    private int[] _board = new int[256];
    private int _boardCount;
    private ulong _head;
    private bool _live;
    private ManagerController? _level;
    private Block?[,]? _blocks;
    private int _changes = -1;
    private int _rocks = -1;

    /// <summary>The hash as of the last capture (0 before the first one or when no level was live).</summary>
    public ulong Value => _live ? StateHash.Tail(_head, _board.AsSpan(0, _boardCount)) : 0;

    /// <summary>Takes the state of <paramref name="runtime"/>'s live level after <paramref name="frame"/> frames.</summary>
    public void Capture(GameRuntime runtime, int frame)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var level = runtime.Game.Level;
        _live = level is not null;
        if (level is null)
        {
            return;
        }

        _head = StateHash.Head(runtime, frame);
        var changes = runtime.Game.BlockChanges.Count;
        if (changes != _changes || !ReferenceEquals(level, _level) || !ReferenceEquals(level.Blocks, _blocks) || level.RocksProtect.Count != _rocks)
        {
            ReadBoard(level);
            _changes = changes;
            _level = level;
            _blocks = level.Blocks;
            _rocks = level.RocksProtect.Count;
        }
    }

    // The same values, in the same order, as StateHash.Compute mixes for the board.
    private void ReadBoard(ManagerController level)
    {
        var blocks = level.Blocks;
        var rows = blocks.GetLength(0);
        var cols = blocks.GetLength(1);
        var rocks = level.RocksProtect;
        var most = (rows * cols) + rocks.Count;
        if (_board.Length < most)
        {
            _board = new int[most];
        }

        var n = 0;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                if (blocks[r, c] is { } b)
                {
                    _board[n++] = b.GameObject.ActiveSelf ? (r * cols) + c : -1;
                }
            }
        }

        for (var i = 0; i < rocks.Count; i++)
        {
            _board[n++] = rocks[i].GameObject.ActiveSelf ? i : -1;
        }

        _boardCount = n;
    }
}
