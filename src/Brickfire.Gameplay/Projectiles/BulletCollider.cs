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
        var target = other.GameObject;
        var layer = target.Layer();
        if (layer == HitLayer.Brick)
        {
            target.SetActive(false);

            // The brick went without a contact-end report, so the tank would still count it.
            Runtime.Game.Level?.Player1?._collitions.Remove(other);
            Runtime.Game.Level?.Player2?._collitions.Remove(other);
            return;
        }

        if (layer == HitLayer.Stone && GameObject.Layer() == HitLayer.PlayerBullet && Bullet.CanDestroyStone)
        {
            target.SetActive(false);
        }
    }
}
