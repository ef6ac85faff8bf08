namespace Brickfire.Game.Player;

/// <summary>The four grid directions and the rest value. World y points up.</summary>
public enum MoveDirection
{
    /// <summary>(0, 1), facing 0°.</summary>
    Up = 0,

    /// <summary>(0, −1), facing 180°.</summary>
    Down = 1,

    /// <summary>(−1, 0), facing 90°.</summary>
    Left = 2,

    /// <summary>(1, 0), facing −90°.</summary>
    Right = 3,

    /// <summary>No direction.</summary>
    Stand = 4,
}
