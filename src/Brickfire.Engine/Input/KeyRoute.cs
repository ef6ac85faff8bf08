namespace Brickfire.Engine.Input;

/// <summary>
/// Holds the game key <paramref name="Target"/> down while <paramref name="Source"/> is held; a
/// game key with several routes is down while any of them is. A pad source is read from every
/// connected pad, or from pad slot <paramref name="Pad"/> alone when it is 0 or more.
/// </summary>
public readonly record struct KeyRoute(Key Target, InputBinding Source, int Pad = -1);
