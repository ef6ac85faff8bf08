namespace Brickfire.Game.Controls;

/// <summary>Whose bindings: the first player's, or a second player's beside them.</summary>
public enum PlayerSlot
{
    One,
    Two,
}
