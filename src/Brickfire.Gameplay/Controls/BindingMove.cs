namespace Brickfire.Game.Controls;

/// <summary>The action a source was taken from when it was bound elsewhere.</summary>
public readonly record struct BindingMove(PlayerSlot Player, GameAction Action);
