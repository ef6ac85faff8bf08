using System.Collections;
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Player;

namespace Brickfire.Game.Enemies;

/// <summary>
/// One enemy tank: steps two cells at a time, looks ahead with its front sensor, turns, fires at a
/// fixed rhythm and takes as many hits as its armour level. The base behaviour keeps its direction.
/// </summary>
public class Enemy : Component
{
    public int Score;

    /// <summary>Points awarded when the tank is destroyed.</summary>
    public int EScore;

    /// <summary>Seconds one two-cell step lasts.</summary>
    public float MoveSpeed = 0.21f;

    /// <summary>Highest draw (0 to 99) that turns the tank up.</summary>
    public int PercentUp = 10;

    public int PercentRight = 35;

    public int PercentLeft = 60;

    public int PercentDown = 100;

#pragma warning disable CS0169, CS0414, IDE0044
    private bool _isSpecial;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Prefix of the tank's look names ("Enemy4" marks the heavy type).</summary>
    public string EnemyName = string.Empty;

    /// <summary>Firing period in seconds.</summary>
    public float AttackSpeed = 2f;

    /// <summary>Armour: hits the tank still takes.</summary>
    public int Level = 1;

    /// <summary>Bullet speed in world units per second.</summary>
    public float BulletSpeed = 1.5f;

    /// <summary>Current direction.</summary>
    public MoveDirection Direct = MoveDirection.Up;

    /// <summary>The obstacles touching the front sensor, each once, in the order their contacts began.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The game's established field name.")]
    public List<BoxArea> _colliders = [];

#pragma warning disable CS0169, CS0414, IDE0044
    // Facing per direction (degrees about x, y, z): Up 0, Down 1, Left 3, Right 2.
    private readonly List<Vector3> _directScale = [new(0f, 0f, 0f), new(0f, 0f, 180f), new(0f, 0f, -90f), new(0f, 0f, 90f)];
    private bool _attack;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Sets level, special mark and look of a newly released tank.</summary>
    public void InitEnemy(int level, bool special)
    {
    }

    /// <summary>Starts the step sequence of <paramref name="direct"/>.</summary>
    public void Move(MoveDirection direct)
    {
    }

    public IEnumerator MoveUp()
    {
        yield break;
    }

    public IEnumerator MoveDown()
    {
        yield break;
    }

    public IEnumerator MoveLeft()
    {
        yield break;
    }

    public IEnumerator MoveRight()
    {
        yield break;
    }

    /// <summary>A step's movement ended.</summary>
    public void MoveComplete()
    {
    }

    /// <summary>Chooses a direction, then fires if permitted and moves.</summary>
    public virtual void ChangeDirect()
    {
    }

    /// <summary>Grants one firing permission (the repeating "SetAttack" timer).</summary>
    public void SetAttack()
    {
    }

    /// <summary>Fires one bullet.</summary>
    public void Attack()
    {
    }

    /// <summary>One hit on the tank.</summary>
    public void Kill()
    {
    }

    /// <summary>The front sensor met <paramref name="contact"/>.</summary>
    public void TriggerEnter(BoxArea contact)
    {
    }

    /// <summary>The front sensor left <paramref name="contact"/>.</summary>
    public void TriggerExit(BoxArea contact)
    {
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
    }
}
