namespace Brickfire.Game.Editor;

/// <summary>Editor actions that drop the map in hand, and so wait for a second press while it is unsaved.</summary>
public enum EditorAction
{
    /// <summary>Nothing waits.</summary>
    None,

    /// <summary>Start an empty map.</summary>
    NewMap,

    /// <summary>Open the picked map.</summary>
    Open,
}
