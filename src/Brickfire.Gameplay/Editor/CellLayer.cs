namespace Brickfire.Game.Editor;

/// <summary>The map layers the editor writes.</summary>
public enum CellLayer
{
    /// <summary>"Terrain": bricks, steel and water.</summary>
    Terrain,

    /// <summary>"Tree".</summary>
    Tree,
}
