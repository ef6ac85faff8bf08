using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Projectiles;

/// <summary>A marker component without behaviour.</summary>
public sealed class BulletColliton : Component
{
}
