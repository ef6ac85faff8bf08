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
        if (target.CompareTag("Brick"))
        {
            target.SetActive(false);

            // The brick went without a contact-end report, so the tank would still count it.
            Runtime.Game.Level?.Player1?._collitions.Remove(other);
            Runtime.Game.Level?.Player2?._collitions.Remove(other);
            return;
        }

        if (target.CompareTag("Stone") && GameObject.CompareTag(Bullet.PlayerBulletLabel) && Bullet.CanDestroyStone)
        {
            target.SetActive(false);
        }
    }
}
