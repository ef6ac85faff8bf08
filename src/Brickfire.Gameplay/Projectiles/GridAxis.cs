using System.Numerics;
using Brickfire.Game.Player;

namespace Brickfire.Game.Projectiles;

/// <summary>Unit vectors of the four grid directions (y up); zero for <see cref="MoveDirection.Stand"/>.</summary>
internal static class GridAxis
{
    public static Vector2 Of(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => Vector2.UnitY,
        MoveDirection.Down => -Vector2.UnitY,
        MoveDirection.Left => -Vector2.UnitX,
        MoveDirection.Right => Vector2.UnitX,
        _ => Vector2.Zero,
    };
}
