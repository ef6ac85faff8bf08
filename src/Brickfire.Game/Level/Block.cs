using Brickfire.Engine.Physics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Level;

/// <summary>One pooled board block: a brick cell, or a two-by-two stone, water or tree.</summary>
public sealed class Block : Component
{
    /// <summary>
    /// Counts every block shown, hidden or set up, in any level: a reader of the board that saw
    /// the same count last time knows no block changed since.
    /// </summary>
    public static int Changes { get; internal set; }

    /// <summary>
    /// The blocks behind the last <see cref="Changes"/>, change n at n modulo the length: shown or
    /// hidden ones, and null for one set up (its cell may have moved), so a reader can redo just their cells.
    /// </summary>
    internal static readonly Block?[] Changed = new Block?[64];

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
        GameObject.Name = BlockNames.Get(pre, row, coll);
        var pictures = ManagerController.Instance?.ImgsBlock;
        // An id past the tile set has no picture; the block still works, it just draws nothing.
        Picture.Frame = pictures is not null && id >= 1 && id <= pictures.Count ? pictures[id - 1] : null;
    }

    /// <inheritdoc />
    protected internal override void OnActivate() => Note(this);

    /// <inheritdoc />
    protected internal override void OnDeactivate() => Note(this);

    private static void Note(Block? block)
    {
        Changed[Changes & (Changed.Length - 1)] = block;
        Changes++;
    }

    /// <summary>Shows the four grid blocks under this two-by-two block.</summary>
    public void Reset()
    {
        var grid = ManagerController.Instance?.Blocks;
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
