using System.Collections;
using System.Globalization;
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Sequences;
using Brickfire.Engine.Tweens;
using Brickfire.Game.Audio;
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
    public List<BoxArea> _colliders = new(8);

    // Facing per direction (degrees about x, y, z): Up 0, Down 1, Left 3, Right 2.
    private readonly List<Vector3> _directScale = [new(0f, 0f, 0f), new(0f, 0f, 180f), new(0f, 0f, -90f), new(0f, 0f, 90f)];
    private bool _attack;

    private readonly Action _moveComplete;
    private readonly Action _setAttack;
    private readonly List<Step> _steps = new(4);
    private readonly string?[] _lookNames = new string?[6];
    private string? _lookPrefix;
    private string _lookSuffix = string.Empty;
    private string? _namedSuffix;

    /// <summary>Creates the behaviour with its default settings.</summary>
    public Enemy()
    {
        _moveComplete = MoveComplete;
        _setAttack = SetAttack;

        // Made with the tank, so its steps in play build no routine.
        _steps.Add(new Step(this));
        _steps.Add(new Step(this));
    }

    /// <summary>True while the tank carries a gift (until its first hit).</summary>
    public bool IsSpecial => _isSpecial;

    /// <summary>Sets level, special mark and look of a newly released tank.</summary>
    public void InitEnemy(int level, bool special)
    {
        if (Runtime.Game.Level?.GameMap is { } map)
        {
            Transform.SetParent(map.Transform, keepWorldPosition: true);
        }

        _isSpecial = special;
        Level = level;
        _lookSuffix = OptionKeys.TankLookSuffix(Runtime.Store);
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
        if (direct is MoveDirection.Up or MoveDirection.Down or MoveDirection.Left or MoveDirection.Right)
        {
            StartSequence(TakeStep().Begin(direct));
        }
    }

    public IEnumerator MoveUp() => new Step(this).Begin(MoveDirection.Up);

    public IEnumerator MoveDown() => new Step(this).Begin(MoveDirection.Down);

    public IEnumerator MoveLeft() => new Step(this).Begin(MoveDirection.Left);

    public IEnumerator MoveRight() => new Step(this).Begin(MoveDirection.Right);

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
        var manager = Runtime.Game.Level;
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
    public void Kill() => Kill(null);

    /// <summary>One hit on the tank by <paramref name="by"/>'s shot (null: the first player's, or no one's); a kill pays that player.</summary>
    public void Kill(Player.Player? by)
    {
        // A destroyed tank takes no more hits: two bullets arriving in one step pay out once.
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        var manager = Runtime.Game.Level;
        Level--;
        if (_isSpecial)
        {
            _isSpecial = false;
            manager?.CreateGift();
        }

        if (Level > 0)
        {
            PlayLook(Level);
            Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.ArmourHit);
            return;
        }

        var position = Transform.Position;
        if (manager is not null)
        {
            Runtime.Pool.Spawn(manager.BuzzEffect2, position);
        }

        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Explosion);
        GameObject.SetActive(false);
        Runtime.Tweens.Kill(GameObject);
        if (Runtime.Game.Spawner is { } spawner)
        {
            spawner.Enemys.Remove(this);
            spawner.CheckLevelComplete();
        }

        if (manager is not null)
        {
            Runtime.Pool.Spawn(manager.ScorePrefab).GetComponent<ScoreView>()?.SetInfor(position, EScore);
        }

        if (manager is not null)
        {
            manager.CountKill(this, by);
        }
        else
        {
            Runtime.Game.Score += EScore;
        }
    }

    /// <summary>The front sensor met <paramref name="contact"/>.</summary>
    public void TriggerEnter(BoxArea contact)
    {
        if (IndexOfCollider(contact) < 0)
        {
            _colliders.Add(contact);
        }
    }

    /// <summary>The front sensor left <paramref name="contact"/>.</summary>
    public void TriggerExit(BoxArea contact)
    {
        var i = IndexOfCollider(contact);
        if (i >= 0)
        {
            _colliders.RemoveAt(i);
        }
    }

    // Areas are compared by reference; a plain loop beats the list's shared comparer code.
    private int IndexOfCollider(BoxArea contact)
    {
        var list = _colliders;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], contact))
            {
                return i;
            }
        }

        return -1;
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        ChangeDirect();
        InvokeRepeating(_setAttack, AttackSpeed, AttackSpeed);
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

    // A tank steps every 0.21 s; its step sequences reuse the routines of finished steps.
    private Step TakeStep()
    {
        for (var i = 0; i < _steps.Count; i++)
        {
            if (!_steps[i].InUse)
            {
                return _steps[i];
            }
        }

        var step = new Step(this);
        _steps.Add(step);
        return step;
    }

    private void BeginStep(MoveDirection d)
    {
        Direct = d;
        Transform.Rotation = Facing(d);
    }

    private void FinishStep(MoveDirection d)
    {
        if (!ExtentionClass.CheckCount(_colliders))
        {
            ChangeDirect();
            return;
        }

        var distance = 2f * (Runtime.Game.Level?.BlockSize ?? DefaultCell);
        var from = Transform.Position;
        var tween = d switch
        {
            MoveDirection.Up => Runtime.Tweens.MoveY(GameObject, from.Y + distance, MoveSpeed),
            MoveDirection.Down => Runtime.Tweens.MoveY(GameObject, from.Y - distance, MoveSpeed),
            MoveDirection.Left => Runtime.Tweens.MoveX(GameObject, from.X - distance, MoveSpeed),
            _ => Runtime.Tweens.MoveX(GameObject, from.X + distance, MoveSpeed),
        };
        tween.SetEase(Ease.Linear).OnComplete(_moveComplete);
        if (Runtime.Game.Spawner is { Look: true })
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

    /// <summary>Names looks 1 to 5 of <see cref="EnemyName"/> now, so no look change in play builds a name.</summary>
    public void NameLooks()
    {
        _lookPrefix = EnemyName;
        _namedSuffix = _lookSuffix;
        for (var number = 1; number <= 5; number++)
        {
            _lookNames[number] = LookName(number);
        }
    }

    private void PlayLook(int number)
    {
        // Looks 1 to 5 are named once per tank, so a hit builds no new name.
        if (!ReferenceEquals(_lookPrefix, EnemyName) || !ReferenceEquals(_namedSuffix, _lookSuffix))
        {
            _lookPrefix = EnemyName;
            _namedSuffix = _lookSuffix;
            Array.Clear(_lookNames);
        }

        var look = number is >= 1 and <= 5 ? _lookNames[number] ??= LookName(number) : LookName(number);
        GetComponent<SpriteAnimator>()?.Play(look);
    }

    private string LookName(int number) => EnemyName + "-" + number.ToString(CultureInfo.InvariantCulture) + _lookSuffix;

    /// <summary>
    /// One two-cell step: turn, wait for the end of the next physics step (by then the sensor,
    /// turned with the tank, has reported what it meets), then move or choose again.
    /// </summary>
    private sealed class Step(Enemy tank) : TwoPartRoutine
    {
        private MoveDirection _direct;

        public Step Begin(MoveDirection direct)
        {
            _direct = direct;
            Arm();
            return this;
        }

        protected override object? First()
        {
            tank.BeginStep(_direct);
            return Wait.PhysicsStep;
        }

        protected override void Second() => tank.FinishStep(_direct);
    }
}
