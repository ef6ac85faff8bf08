using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Level;

/// <summary>One pooled board block: a brick cell, or a two-by-two stone, water or tree.</summary>
public sealed class Block : Component
{
    /// <summary>Tile id the block was made from.</summary>
    public int Id;

    /// <summary>Row of its (top-left) cell.</summary>
    public int Row;

    /// <summary>Column of its (top-left) cell.</summary>
    public int Coll;

    /// <summary>Sets up the block: label and name <paramref name="pre"/>, cell, tile id and picture.</summary>
    public void Init(int id, int row, int coll, string pre)
    {
    }

    /// <summary>Shows the four grid blocks under this two-by-two block.</summary>
    public void Reset()
    {
    }
}
