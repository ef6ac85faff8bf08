namespace Brickfire.Game.Level;

/// <summary>
/// Counts every block shown, hidden or set up in a game, and keeps the last of them: a reader of
/// the board that saw the same count last time knows no block changed since, and one a little
/// behind can redo just the cells of the blocks that did.
/// </summary>
public sealed class BlockChangeLog
{
    private readonly Block?[] _last = new Block?[64];

    /// <summary>Changes so far.</summary>
    public int Count { get; private set; }

    /// <summary>How many of the latest changes <see cref="At"/> still holds.</summary>
    public int Kept => _last.Length;

    /// <summary>The block behind change <paramref name="n"/> (one of the last <see cref="Kept"/>): null for one set up, whose cell may have moved.</summary>
    public Block? At(int n) => _last[n & (_last.Length - 1)];

    /// <summary>Notes a change of <paramref name="block"/> (null: a block set up anew).</summary>
    public void Note(Block? block)
    {
        _last[Count & (_last.Length - 1)] = block;
        Count++;
    }
}
