namespace Brickfire.Game.Level;

/// <summary>The three map layers the board is built from.</summary>
public enum MapLayerKind
{
    /// <summary>"Terrain": bricks, stones and water.</summary>
    Terrain,

    /// <summary>"Tree": cover that does not block.</summary>
    Tree,

    /// <summary>"RockProtect": the castle's hidden fortification stones.</summary>
    RockProtect,
}
