using Brickfire.Engine.Physics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Level;

/// <summary>One pooled board block: a brick cell, or a two-by-two stone, water or tree.</summary>
public sealed class Block : Component
{
    // The game's change log, taken on first use: blocks are pooled within their own game.
    private BlockChangeLog? _changes;

    /// <summary>Tile id the block was made from.</summary>
    public int Id;

    /// <summary>Row of its (top-left) cell.</summary>
    public int Row;

    /// <summary>Column of its (top-left) cell.</summary>
    public int Coll;

    /// <summary>The block's picture (set by the template).</summary>
    public Picture Picture { get; internal set; } = null!;

    /// <summary>The block's contact area (set by the template).</summary>
    public BoxArea Area { get; internal set; } = null!;

    /// <summary>Sets up the block: label and name <paramref name="pre"/>, cell, tile id and picture.</summary>
    public void Init(int id, int row, int coll, string pre)
    {
        Note(null);
        GameObject.Tag = pre;
        Row = row;
        Id = id;
        Coll = coll;
        var game = Runtime.Game;
        GameObject.Name = game.BlockNames.Get(pre, row, coll);
        var pictures = game.Level?.ImgsBlock;
        // An id past the tile set has no picture; the block still works, it just draws nothing.
        Picture.Frame = pictures is not null && id >= 1 && id <= pictures.Count ? pictures[id - 1] : null;
    }

    /// <inheritdoc />
    protected internal override void OnActivate() => Note(this);

    /// <inheritdoc />
    protected internal override void OnDeactivate() => Note(this);

    private void Note(Block? block) => (_changes ??= Runtime.Game.BlockChanges).Note(block);

    /// <summary>Shows the four grid blocks under this two-by-two block.</summary>
    public void Reset()
    {
        var grid = Runtime.Game.Level?.Blocks;
        if (grid is null)
        {
            return;
        }

        Show(grid, Row, Coll);
        Show(grid, Row, Coll + 1);
        Show(grid, Row + 1, Coll + 1);
        Show(grid, Row + 1, Coll);
    }

    private static void Show(Block?[,] grid, int row, int coll)
    {
        // A cell outside the board or without a block has nothing to bring back.
        if (row < 0 || coll < 0 || row >= grid.GetLength(0) || coll >= grid.GetLength(1))
        {
            return;
        }

        grid[row, coll]?.GameObject.SetActive(true);
    }
}
