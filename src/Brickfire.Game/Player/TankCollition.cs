using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Player;

/// <summary>Keeps the player tank's list of the walls, water, enemies and castle it touches.</summary>
public sealed class TankCollition : Component
{
    /// <inheritdoc />
    protected internal override void OnContactBegin(BoxArea other)
    {
    }

    /// <inheritdoc />
    protected internal override void OnContactEnd(BoxArea other)
    {
    }
}
