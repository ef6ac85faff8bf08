namespace Brickfire.Game.Player;

/// <summary>The four grid directions and the rest value.</summary>
public enum MoveDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Stand = 4,
}
