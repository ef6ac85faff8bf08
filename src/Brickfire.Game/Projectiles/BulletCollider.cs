using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Projectiles;

/// <summary>The blast area: removes the bricks it covers (and stones, for stone-breaking player bullets).</summary>
public sealed class BulletCollider : Component
{
    /// <summary>The owning bullet.</summary>
    public Bullet Bullet = null!;

    /// <inheritdoc />
    protected internal override void OnContactBegin(BoxArea other)
    {
    }
}
