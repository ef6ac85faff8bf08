namespace Brickfire.Game.Editor;

/// <summary>What a stroke of the editor's brush puts down.</summary>
public enum EditBrush
{
    /// <summary>Brick, shot away a quarter at a time.</summary>
    Brick,

    /// <summary>Steel: stops tanks and shells.</summary>
    Steel,

    /// <summary>Water: stops tanks, shells fly over it.</summary>
    Water,

    /// <summary>Trees: cover drawn over the tanks.</summary>
    Trees,

    /// <summary>Clears terrain and trees.</summary>
    Clear,
}
