using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Brickfire.Engine.Audio;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Rendering;
using Brickfire.Game.Audio;
using Brickfire.Game.Controls;
using Brickfire.Game.Projectiles;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Player;

/// <summary>
/// The player's tank: fires, keeps its level (1 to 4), lives and shield, and applies the gifts it
/// drives over. Being hit and revival live in the Death part of this class.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the game's own.")]
public sealed partial class Player : BasicPlayerMove
{
    /// <summary>Seconds of held fire between two shots.</summary>
    public const float HoldPeriod = 0.4f;

    /// <summary>Seconds of shield at creation and after a revival.</summary>
    public const int StartShield = 5;

    public bool CanAttack = true;
    public bool IsProtecting = true;
    public bool HasGun;
    public int Life = 3;
    public int Level = 1;
    public SpriteAnimator _ani = null!;
    public Body? _rigid;
    public Vector2 _velocity;
    public float _speed = 0.1f;
    public bool _canMove = true;
    public readonly List<BoxArea> _collitions = new(8);
    public int _numGiftCollect;
    public float holdTime;
    public bool _attack;
    public int NumBullet = 1;
    public int MaxNumBullet = 1;
    public bool _isDown;
    public MoveDirection _tempDirect = MoveDirection.Up;
    public float angle;
    public bool _isMoveEnd;
    public Rgba color = Rgba.White;
    public bool isHideRock;
    public int _count;

    private Action? _disableProtect;
    private bool _toggleFire;

    /// <summary>True while toggle-to-fire has steady fire on.</summary>
    public bool AutoFire { get; private set; }

    /// <summary>Creates the tank with its timed calls made, so the first shield, wall, freeze or revival in play builds no delegate.</summary>
    public Player()
    {
        _disableProtect = Named(DisableProtect);
        _unableRock = Named(UnableRock);
        _blinkRock = Named(BlinkRock);
        _reActiveEnemy = Named(ReActiveEnemy);
        _revivalPlayer = Named(RevivalPlayer);

        // Two hits can wait at once (two shells in one step); both routines are made with the tank.
        _hits.Add(new Hit(this));
        _hits.Add(new Hit(this));
    }

    /// <summary>Fires one bullet when one is available; a request during a shot's wait is kept for <see cref="MoveComplete"/>.</summary>
    public void Fire()
    {
        if (!CanAttack || Stunned)
        {
            return;
        }

        holdTime = 0;
        if (NumBullet < 1)
        {
            return;
        }

        _attack = true;
        if (!_canMove)
        {
            return;
        }

        NumBullet -= 1;
        Attack();
    }

    /// <summary>Counts held fire time; fires each time 0.4 s have gathered since the last request.</summary>
    public void Hold()
    {
        holdTime += Runtime.Clock.DeltaTime;
        if (holdTime >= HoldPeriod)
        {
            holdTime = 0;
            Fire();
        }
    }

    /// <summary>Takes a bullet from the pool and sends it the way the tank faces, at the speed of the tank's level.</summary>
    public void Attack()
    {
        _attack = false;
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Shot);
        var template = Runtime.Game.Level?.BulletPrefab;
        if (template is null)
        {
            return;
        }

        // Spawned at the tank, so the bullet never appears to travel there from elsewhere.
        var obj = Runtime.Pool.Spawn(template, Transform.Position);
        var bullet = obj.GetComponent<Bullet>();
        var speed = 1.5f;
        switch (Level)
        {
            case 1:
                speed = 4f;
                SetStoneBreaking(bullet, false);
                break;
            case 2:
            case 3:
                speed = 8f;
                SetStoneBreaking(bullet, false);
                break;
            case 4:
                speed = 8f;
                SetStoneBreaking(bullet, true);
                break;
        }

        var dir = GetDirectionVector(CurrentDirection);
        var body = obj.GetComponent<Body>();
        if (body is not null && CurrentDirection != MoveDirection.Stand)
        {
            body.Velocity = new Vector2(dir.X, dir.Y) * speed;
        }

        if (bullet is null)
        {
            return;
        }

        bullet.Direct = CurrentDirection;
        bullet.Owner = this;
        obj.Transform.Rotation = _ani?.Transform.Rotation ?? 0f;
        bullet.SetTag(Bullet.PlayerBulletLabel);
    }

    /// <summary>Gives back one bullet after a player bullet's impact, never past the capacity.</summary>
    public void DestroyBullet()
    {
        if (NumBullet < MaxNumBullet)
        {
            NumBullet += 1;
        }
    }

    /// <summary>Ends a move for scene data: fires a shot that waited for it.</summary>
    public void MoveComplete()
    {
        if (_isMoveEnd)
        {
            GetComponent<AudioPlayer>()?.Stop();
        }

        _canMove = true;
        if (NumBullet > 0 && _attack)
        {
            NumBullet -= 1;
            Attack();
        }
    }

    /// <summary>Shows the picture of the tank's level: "Tank1-" followed by the level.</summary>
    public void ChangeAnimation()
    {
        _ani?.Play(Slot == PlayerSlot.Two ? SecondAnimationName(Level) : AnimationName(Level));
        if (Runtime.Game.Level is { Player2: not null } pair)
        {
            pair.ShowTankLevels();
        }
    }

    /// <summary>Raises the shield for <paramref name="t"/> seconds, replacing what was left of an earlier one.</summary>
    public void EnableProtect(int t)
    {
        IsProtecting = true;
        CancelInvoke(nameof(DisableProtect));
        _disableProtect ??= DisableProtect;
        Invoke(_disableProtect, t);
        SetProtectShown(true);
    }

    /// <summary>Lowers the shield.</summary>
    public void DisableProtect()
    {
        SetProtectShown(false);
        IsProtecting = false;
    }

    /// <summary>Steers the tank from the on-screen joystick's direction.</summary>
    public void JoytickMove(JoytickControl joystick) => JoytickSteering.JoytickMove(this, joystick);

    /// <summary>Steers the tank from an axis joystick (a gamepad stick).</summary>
    public void JoytickMove(IAxisJoystick joystick) => JoytickSteering.JoytickMove(this, joystick);

    /// <summary>True when <paramref name="min"/> ≤ <paramref name="value"/> ≤ <paramref name="max"/>.</summary>
    public bool BetweenValue(float value, float min, float max) => JoytickSteering.BetweenValue(value, min, max);

    /// <summary>A pad arrow went down.</summary>
    public void DpadDown(int d) => JoytickSteering.DpadDown(this, d);

    /// <summary>A pad arrow came up.</summary>
    public void DpadUp() => JoytickSteering.DpadUp(this);

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        _toggleFire = OptionKeys.IsToggleFire(Runtime.Store);
        _endStun = Named(EndStun);
        _rigid = GetComponent<Body>();
        EnableProtect(StartShield);
        base.OnCreate();
    }

    /// <inheritdoc />
    protected internal override void OnPhysicsStep()
    {
        // Desktop play: the space bar (the second player's fire key) is the fire button. The key
        // is latched until a step has read it, so a tap shorter than a step still fires.
        var input = Runtime.Input;
        var fire = TankKeys.Of(Slot).Fire;
        if (_toggleFire)
        {
            // Each press turns steady fire on or off, for players who cannot hold a key down.
            if (input.WentDownSinceStep(fire))
            {
                AutoFire = !AutoFire;
                if (AutoFire)
                {
                    Fire();
                }
            }

            if (AutoFire)
            {
                Hold();
            }
        }
        else
        {
            if (input.WentDownSinceStep(fire))
            {
                Fire();
            }

            if (input.IsHeld(fire))
            {
                Hold();
            }
        }

        base.OnPhysicsStep();
    }

    private static string AnimationName(int level) => level switch
    {
        1 => "Tank1-1",
        2 => "Tank1-2",
        3 => "Tank1-3",
        4 => "Tank1-4",
        _ => "Tank1-" + level.ToString(CultureInfo.InvariantCulture),
    };

    private static string SecondAnimationName(int level) => level switch
    {
        1 => "Tank2-1",
        2 => "Tank2-2",
        3 => "Tank2-3",
        4 => "Tank2-4",
        _ => "Tank2-" + level.ToString(CultureInfo.InvariantCulture),
    };

    private static void SetStoneBreaking(Bullet? bullet, bool value)
    {
        if (bullet is not null)
        {
            bullet.CanDestroyStone = value;
        }
    }

    private void SetProtectShown(bool shown) => Transform.Find("Protect")?.GameObject.SetActive(shown);

    private void ShowLives() => Runtime.Game.Level?.ShowLives();
}
