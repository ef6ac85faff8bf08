using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Sequences;
using Brickfire.Game.Audio;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Player;

namespace Brickfire.Game.Projectiles;

/// <summary>
/// The bullet both sides fire: flies at its body's velocity until a contact counts as a hit, then
/// stops, opens its blast area, applies the hit and returns to the pool two frames later.
/// </summary>
public sealed class Bullet : Component
{
    internal const string PlayerBulletLabel = "PlayerBullet";
    internal const string EnemyBulletLabel = "EnemyBullet";

    // How far a bullet's front edge reaches into a wall when it stops there. Fixed, so the blast
    // lands at the same depth whatever the speed and wherever along a step the wall begins.
    internal const float StopDepth = 0.02f;

    /// <summary>The blast area; hidden while the bullet flies.</summary>
    public GameObject Child = null!;

    /// <summary>Flight direction, set by the player's tank.</summary>
    public MoveDirection Direct = MoveDirection.Up;

    /// <summary>The tank that fired a player bullet: it gets the bullet back and the kill.</summary>
    public Player.Player? Owner;

    public int BulletIndex;

    private bool _move = true;

    /// <summary>This bullet's blast removes stones.</summary>
    public bool CanDestroyStone;

    // The bullets switched on, wherever they sit: the autopilot watches shells without walking the board.
    // The game's list of bullets in flight, taken on first use: bullets are pooled within their own game.

#pragma warning disable CS0414
    private bool _isEffect;
    private readonly List<BoxArea> _colliders = new(8);
#pragma warning restore CS0414

    private readonly WaitSeconds _wait = new(0f);
    private readonly SweepHit[] _ahead = new SweepHit[32];
    // Sized up front, and two impact routines made with the bullet, so play adds nothing to them.
    private readonly List<Castle> _castles = new(4);
    private readonly List<Impact> _impacts = new(4);
    private BoxArea? _box;
    private Body? _body;
    private Vector2 _heldVelocity;
    private bool _held;
    private bool _returned;

    /// <summary>Creates the behaviour with two impact routines ready.</summary>
    public Bullet()
    {
        _impacts.Add(new Impact(this));
        _impacts.Add(new Impact(this));
    }

    /// <summary>Labels the bullet and its blast area with <paramref name="tag"/>.</summary>
    public void SetTag(string tag)
    {
        GameObject.Tag = tag;

        // Stand-in bullets of other tests come without a blast area.
        if (Child is not null)
        {
            Child.Tag = tag;
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        _box = GetComponent<BoxArea>();
        _body = GetComponent<Body>();
        var manager = Runtime.Game.Level;
        if (manager?.GameMap is { } map)
        {
            Transform.SetParent(map.Transform, keepWorldPosition: true);
        }
    }

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
        _move = true;
        _isEffect = false;
        _held = false;
        _returned = false;
        _castles.Clear();

        // Impacts still waiting when the bullet went back to the pool never resume.
        for (var i = 0; i < _impacts.Count; i++)
        {
            _impacts[i].Free();
        }

        if (_box is not null)
        {
            _box.Enabled = true;
        }

        Child?.SetActive(false);
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate()
    {
        // The pool keeps the bullet past the level; it must not keep the level's tank with it.
        Owner = null;
    }

    /// <inheritdoc />
    protected internal override void OnPhysicsStep()
    {
        if (!_move || _body is null || _box is null)
        {
            return;
        }

        if (_held)
        {
            // The wall it was stopped at went away before it was touched: fly on.
            _held = false;
            if (_body.Velocity == Vector2.Zero)
            {
                _body.Velocity = _heldVelocity;
            }
        }

        StopAtWallAhead(_body, _box);
    }

    /// <inheritdoc />
    protected internal override void OnContactBegin(BoxArea other)
    {
        if (!GameObject.ActiveInHierarchy || other.GameObject == Child || !IsHit(other))
        {
            return;
        }

        StartSequence(TakeImpact(other));
    }

    /// <summary>
    /// Runs this bullet's impact with <paramref name="other"/> now, unless its first impact has
    /// already run: used when an enemy bullet is about to switch this one off, so the player
    /// still gets the bullet back whichever side hears of the meeting first.
    /// </summary>
    internal void ImpactBeforeRemoval(BoxArea other)
    {
        if (_move && GameObject.ActiveInHierarchy && IsHit(other))
        {
            StartSequence(TakeImpact(other));
        }
    }

    private bool IsHit(BoxArea c)
    {
        var other = c.GameObject;
        var layer = other.Layer();
        if (layer == HitLayer.None || (layer & FliesOver) != 0)
        {
            return false;
        }

        var mine = GameObject.Layer();
        if (mine == HitLayer.PlayerBullet)
        {
            // A player's shot passes its own tank; a partner's tank it stuns.
            return layer != HitLayer.Player || (Owner is not null && other != Owner.GameObject && other.GetComponent<Player.Player>() is not null);
        }

        return mine == HitLayer.EnemyBullet && layer != HitLayer.Enemy;
    }

    // Impacts of a bullet reuse the routines of finished ones; several can wait at once.
    private Impact TakeImpact(BoxArea other)
    {
        for (var i = 0; i < _impacts.Count; i++)
        {
            if (!_impacts[i].InUse)
            {
                return _impacts[i].Begin(other);
            }
        }

        var impact = new Impact(this);
        _impacts.Add(impact);
        return impact.Begin(other);
    }

    // The hit, the blast and the stop; then the impact waits two frames.
    private void BeginImpact(BoxArea c)
    {
        var manager = Runtime.Game.Level;
        var layer = c.GameObject.Layer();
        ApplyHit(manager, c, layer);

        Child?.SetActive(true);
        if (manager is not null)
        {
            Runtime.Pool.Spawn(manager.BuzzEffect, Transform.Position);
        }

        if (_box is not null)
        {
            _box.Enabled = false;
        }

        if (_move)
        {
            _move = false;
            if (CanDestroyStone)
            {
                var half = (manager?.BlockSize ?? Cell) * 0.5f;
                Transform.Position += GridAxis.Of(Direct) * half;
            }

            if (_body is not null)
            {
                _body.Velocity = Vector2.Zero;
            }
        }

        if (layer == HitLayer.Castle && c.GameObject.GetComponent<Castle>() is { } castle)
        {
            _castles.Add(castle);
        }

        _wait.Seconds = 2f * Runtime.Clock.DeltaTime;
    }

    private void FinishImpact()
    {
        // Impacts that began in the same step resume together, and the first to get here returns
        // the bullet (which stops the others), so it settles every castle hit of the group.
        if (!_returned)
        {
            _returned = true;
            Runtime.Pool.Recycle(GameObject);
        }

        for (var i = 0; i < _castles.Count; i++)
        {
            Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Explosion);
            SoundCaptions.Cue(Runtime, SoundCue.CastleHit);
            _castles[i].Gameover();
        }

        _castles.Clear();
    }

    private void ApplyHit(ManagerController? manager, BoxArea c, HitLayer layer)
    {
        if (GameObject.Layer() == HitLayer.PlayerBullet)
        {
            var owner = Owner ?? manager?.Player1;
            owner?.DestroyBullet();
            if (layer == HitLayer.Enemy)
            {
                c.GameObject.GetComponent<Enemy>()?.Kill(owner);
            }
            else if (layer == HitLayer.Player)
            {
                c.GameObject.GetComponent<Player.Player>()?.Stun();
            }

            return;
        }

        if (layer == HitLayer.Player)
        {
            if (manager is null)
            {
                return;
            }

            Runtime.Pool.Spawn(manager.BuzzEffect2, c.Transform.Position);
            var player = c.GameObject.GetComponent<Player.Player>() ?? manager.Player1;
            if (player is not null && player.GameObject.ActiveInHierarchy)
            {
                // Run by the level, not by the tank: the first of two hits in one step takes the
                // tank off the board, which would drop the second hit's routine with it.
                Component runner = manager.GameObject.ActiveInHierarchy ? manager : player;
                runner.StartSequence(player.KillPlayer());
            }
        }
        else if (layer == HitLayer.PlayerBullet)
        {
            c.GameObject.GetComponent<Bullet>()?.ImpactBeforeRemoval(_box!);
            c.GameObject.SetActive(false);
        }
    }

    private const float Cell = 0.12f;

    // What every shot flies over, besides unlabelled objects.
    private const HitLayer FliesOver = HitLayer.Water | HitLayer.Gift;

    // What a fast shot must not skip in one step.
    private const HitLayer Walls = HitLayer.Brick | HitLayer.Stone | HitLayer.Border | HitLayer.Castle;

    // Front edge to near face along an axis direction; negative when the boxes already overlap
    // along it. NaN when the boxes do not overlap across the flight, so the area is not in the way.
    private static float Gap(AreaBox mine, AreaBox other, Vector2 dir)
    {
        var acrossX = dir.X == 0f;
        var across = acrossX
            ? MathF.Min(mine.Max.X, other.Max.X) - MathF.Max(mine.Min.X, other.Min.X)
            : MathF.Min(mine.Max.Y, other.Max.Y) - MathF.Max(mine.Min.Y, other.Min.Y);
        if (across <= PhysicsWorld.Epsilon)
        {
            return float.NaN;
        }

        if (dir.X > 0f)
        {
            return other.Min.X - mine.Max.X;
        }

        if (dir.X < 0f)
        {
            return mine.Min.X - other.Max.X;
        }

        return dir.Y > 0f ? other.Min.Y - mine.Max.Y : mine.Min.Y - other.Max.Y;
    }

    // A fast bullet covers more than a cell per step. If a wall begins within this step's travel,
    // the bullet is put exactly StopDepth into it and held there for the step, so it never skips
    // the first brick, stone or border and always stops at the same depth.
    private void StopAtWallAhead(Body body, BoxArea box)
    {
        var v = body.Velocity;
        if ((v.X != 0f && v.Y != 0f) || v == Vector2.Zero)
        {
            return;
        }

        var speed = v.Length();
        var dir = v / speed;
        var travel = speed * Runtime.Clock.FixedDeltaTime;
        var mine = box.WorldBox;
        // Walls never move with a body, so the moving areas need not be looked at.
        var count = Runtime.Physics.BoxSweepStatic(mine.Centre, mine.Size, dir, travel, _ahead);
        var nearest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var area = _ahead[i].Area;
            if (area == box || area.GameObject == Child || !area.GameObject.IsAny(Walls))
            {
                continue;
            }

            var gap = Gap(mine, area.WorldBox, dir);
            if (gap >= -PhysicsWorld.Epsilon && gap < nearest)
            {
                nearest = gap;
            }
        }

        if (nearest >= travel)
        {
            return;
        }

        Transform.Position += dir * (nearest + StopDepth);
        _heldVelocity = v;
        _held = true;
        body.Velocity = Vector2.Zero;
    }

    /// <summary>One impact: the hit and the blast now, the bullet's return two frames later.</summary>
    private sealed class Impact(Bullet bullet) : TwoPartRoutine
    {
        private BoxArea? _other;

        public Impact Begin(BoxArea other)
        {
            _other = other;
            Arm();
            return this;
        }

        protected override object? First()
        {
            bullet.BeginImpact(_other!);
            return bullet._wait;
        }

        protected override void Second()
        {
            _other = null;
            bullet.FinishImpact();
        }
    }
}
