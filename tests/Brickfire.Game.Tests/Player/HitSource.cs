using Brickfire.Engine.Scenes;
using Tank = Brickfire.Game.Player.Player;

namespace Brickfire.Game.Tests.Player;

/// <summary>Stands in for an enemy bullet: starts the tank's hit sequence on its own scheduler.</summary>
internal sealed class HitSource : Component
{
    public void Hit(Tank tank) => StartSequence(tank.KillPlayer());
}
