using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Player;

namespace Brickfire.Game.Projectiles;

/// <summary>
/// The bullet both sides fire: flies at its body's velocity until a contact counts as a hit, then
/// stops, opens its blast area, applies the hit and returns to the pool two frames later.
/// </summary>
public sealed class Bullet : Component
{
    /// <summary>The blast area; hidden while the bullet flies.</summary>
    public GameObject Child = null!;

    /// <summary>Flight direction, set by the player's tank.</summary>
    public MoveDirection Direct = MoveDirection.Up;

    public int BulletIndex;

#pragma warning disable CS0169, CS0414, IDE0044
    private bool _move = true;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>This bullet's blast removes stones.</summary>
    public bool CanDestroyStone;

#pragma warning disable CS0169, CS0414, IDE0044
    private bool _isEffect;
    private readonly List<BoxArea> _colliders = [];
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Labels the bullet and its blast area with <paramref name="tag"/>.</summary>
    public void SetTag(string tag)
    {
    }

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
    }

    /// <inheritdoc />
    protected internal override void OnContactBegin(BoxArea other)
    {
    }
}
