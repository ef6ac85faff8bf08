using System.Collections;
using System.Globalization;
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Sequences;
using Brickfire.Engine.Tweens;
using Brickfire.Game.Audio;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Projectiles;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Enemies;

/// <summary>
/// One enemy tank: steps two cells at a time, looks ahead with its front sensor, turns, fires at a
/// fixed rhythm and takes as many hits as its armour level. The base behaviour keeps its direction.
/// </summary>
public class Enemy : Component
{
    /// <summary>The look name of the heavy type, whose special tanks always take four hits.</summary>
    public const string HeavyName = "Enemy4";

    private const float DefaultCell = 0.12f;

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

    private bool _isSpecial;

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

    // Facing per direction (degrees about x, y, z): Up 0, Down 1, Left 3, Right 2.
    private readonly List<Vector3> _directScale = [new(0f, 0f, 0f), new(0f, 0f, 180f), new(0f, 0f, -90f), new(0f, 0f, 90f)];
    private bool _attack;

    private readonly Action _moveComplete;

    /// <summary>Creates the behaviour with its default settings.</summary>
    public Enemy() => _moveComplete = MoveComplete;

    /// <summary>True while the tank carries a gift (until its first hit).</summary>
    public bool IsSpecial => _isSpecial;

    /// <summary>Sets level, special mark and look of a newly released tank.</summary>
    public void InitEnemy(int level, bool special)
    {
        if (ManagerController.Instance?.GameMap is { } map)
        {
            Transform.SetParent(map.Transform, keepWorldPosition: true);
        }

        _isSpecial = special;
        Level = level;
        if (special)
        {
            if (EnemyName == HeavyName)
            {
                Level = 4;
            }

            PlayLook(5);
        }
        else
        {
            PlayLook(level);
        }
    }

    /// <summary>Starts the step sequence of <paramref name="direct"/>.</summary>
    public void Move(MoveDirection direct)
    {
        var routine = direct switch
        {
            MoveDirection.Up => MoveUp(),
            MoveDirection.Down => MoveDown(),
            MoveDirection.Left => MoveLeft(),
            MoveDirection.Right => MoveRight(),
            _ => null,
        };
        if (routine is not null)
        {
            StartSequence(routine);
        }
    }

    public IEnumerator MoveUp() => Step(MoveDirection.Up);

    public IEnumerator MoveDown() => Step(MoveDirection.Down);

    public IEnumerator MoveLeft() => Step(MoveDirection.Left);

    public IEnumerator MoveRight() => Step(MoveDirection.Right);

    /// <summary>A step's movement ended.</summary>
    public void MoveComplete()
    {
        if (_attack)
        {
            _attack = false;
            Attack();
        }

        // The draw comes first: the contact list is only consulted when it does not ask for a turn.
        var r = Runtime.Random.Range(0, 200);
        if (r < 15 || !ExtentionClass.CheckCount(_colliders))
        {
            ChangeDirect();
        }
        else
        {
            Move(Direct);
        }
    }

    /// <summary>Chooses a direction, then fires if permitted and moves.</summary>
    public virtual void ChangeDirect()
    {
        if (_attack)
        {
            _attack = false;
            Attack();
        }

        Move(Direct);
    }

    /// <summary>Grants one firing permission (the repeating "SetAttack" timer).</summary>
    public void SetAttack() => _attack = true;

    /// <summary>Fires one bullet.</summary>
    public void Attack()
    {
        var manager = ManagerController.Instance;
        if (manager is null)
        {
            return;
        }

        var shot = Runtime.Pool.Spawn(manager.BulletPrefab, Transform.Position);
        var bullet = shot.GetComponent<Bullet>();
        if (bullet is null)
        {
            return;
        }

        bullet.CanDestroyStone = false;
        if (shot.GetComponent<Body>() is { } body)
        {
            body.Velocity = GridAxis.Of(Direct) * BulletSpeed;
        }

        shot.Transform.Rotation = Transform.Rotation;
        bullet.SetTag(Bullet.EnemyBulletLabel);
    }

    /// <summary>One hit on the tank.</summary>
    public void Kill()
    {
        // A destroyed tank takes no more hits: two bullets arriving in one step pay out once.
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        var manager = ManagerController.Instance;
        Level--;
        if (_isSpecial)
        {
            _isSpecial = false;
            manager?.CreateGift();
        }

        if (Level > 0)
        {
            PlayLook(Level);
            SoundController.Intance?.PlayerSoundEffect(3);
            return;
        }

        var position = Transform.Position;
        if (manager is not null)
        {
            Runtime.Pool.Spawn(manager.BuzzEffect2, position);
        }

        SoundController.Intance?.PlayerSoundEffect(2);
        GameObject.SetActive(false);
        Runtime.Tweens.Kill(GameObject);
        if (EnemyManager.Instance is { } spawner)
        {
            spawner.Enemys.Remove(this);
            spawner.CheckLevelComplete();
        }

        if (manager is not null)
        {
            Runtime.Pool.Spawn(manager.ScorePrefab).GetComponent<ScoreView>()?.SetInfor(position, EScore);
        }

        ManagerController.Score += EScore;
    }

    /// <summary>The front sensor met <paramref name="contact"/>.</summary>
    public void TriggerEnter(BoxArea contact)
    {
        if (!_colliders.Contains(contact))
        {
            _colliders.Add(contact);
        }
    }

    /// <summary>The front sensor left <paramref name="contact"/>.</summary>
    public void TriggerExit(BoxArea contact) => _colliders.Remove(contact);

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        ChangeDirect();
        InvokeRepeating(SetAttack, AttackSpeed, AttackSpeed);
    }

    /// <summary>Turns by the percentage draw shared by the second to fourth behaviours.</summary>
    protected void ChooseByPercent()
    {
        var r = Runtime.Random.Range(0, 100);
        if (r <= PercentUp)
        {
            Direct = MoveDirection.Up;
        }
        else if (r <= PercentRight)
        {
            Direct = MoveDirection.Right;
        }
        else if (r <= PercentLeft)
        {
            Direct = MoveDirection.Left;
        }
        else if (r <= PercentDown)
        {
            Direct = MoveDirection.Down;
        }
    }

    /// <summary>Puts the four percentages back to 10, 35, 60, 100.</summary>
    protected void ResetPercentages()
    {
        PercentUp = 10;
        PercentRight = 35;
        PercentLeft = 60;
        PercentDown = 100;
    }

    private IEnumerator Step(MoveDirection d)
    {
        Direct = d;
        Transform.Rotation = Facing(d);

        // By the end of the next step the sensor, turned with the tank, has reported what it meets.
        yield return Wait.PhysicsStep;

        if (!ExtentionClass.CheckCount(_colliders))
        {
            ChangeDirect();
            yield break;
        }

        var distance = 2f * (ManagerController.Instance?.BlockSize ?? DefaultCell);
        var from = Transform.Position;
        var tween = d switch
        {
            MoveDirection.Up => Runtime.Tweens.MoveY(GameObject, from.Y + distance, MoveSpeed),
            MoveDirection.Down => Runtime.Tweens.MoveY(GameObject, from.Y - distance, MoveSpeed),
            MoveDirection.Left => Runtime.Tweens.MoveX(GameObject, from.X - distance, MoveSpeed),
            _ => Runtime.Tweens.MoveX(GameObject, from.X + distance, MoveSpeed),
        };
        tween.SetEase(Ease.Linear).OnComplete(_moveComplete);
        if (EnemyManager.Instance is { Look: true })
        {
            Runtime.Tweens.Pause(GameObject);
        }
    }

    private float Facing(MoveDirection d) => d switch
    {
        MoveDirection.Down => _directScale[1].Z,
        MoveDirection.Left => _directScale[3].Z,
        MoveDirection.Right => _directScale[2].Z,
        _ => _directScale[0].Z,
    };

    private void PlayLook(int number) =>
        GetComponent<SpriteAnimator>()?.Play(EnemyName + "-" + number.ToString(CultureInfo.InvariantCulture));
}
