namespace Brickfire.Engine.Input;

/// <summary>
/// Holds the game key <paramref name="Target"/> down while <paramref name="Source"/> is held; a
/// game key with several routes is down while any of them is.
/// </summary>
public readonly record struct KeyRoute(Key Target, InputBinding Source);
