using Brickfire.Game.Player;

namespace Brickfire.Game.Enemies;

/// <summary>Turns to a uniformly drawn direction (the current one included).</summary>
public sealed class Enemy1 : Enemy
{
    /// <inheritdoc />
    public override void ChangeDirect()
    {
        Direct = (MoveDirection)Runtime.Random.Range(0, 4);
        base.ChangeDirect();
    }
}
