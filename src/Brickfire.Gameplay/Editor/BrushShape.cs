namespace Brickfire.Game.Editor;

/// <summary>Which cells of a two-by-two group a stroke covers; halves exist for bricks and clearing, as in the shipped maps.</summary>
public enum BrushShape
{
    /// <summary>The whole group.</summary>
    Full,

    /// <summary>The top two cells.</summary>
    Top,

    /// <summary>The bottom two cells.</summary>
    Bottom,

    /// <summary>The left two cells.</summary>
    Left,

    /// <summary>The right two cells.</summary>
    Right,
}
