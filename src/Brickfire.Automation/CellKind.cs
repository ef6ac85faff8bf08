namespace Brickfire.Game.Autopilot;

/// <summary>What fills one board cell, as the autopilot sees it.</summary>
public enum CellKind : byte
{
    Empty,
    Brick,
    Solid,
    Water,
    Castle,

    /// <summary>A brick of the castle's own wall: never shot at, never driven through.</summary>
    GuardBrick,
}
