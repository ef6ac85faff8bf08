using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Controls;
using Brickfire.Game.Level;
using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>
/// Plays the player's tank through the keys a person has: it holds an arrow to drive and taps
/// Space to fire, and looks at the board only to see it. It routes to the cheapest spot in line
/// with an enemy tank (nearer the castle first), shoots bricks out of its way, never shoots
/// towards its own castle, and shoots back at or steps out of the way of incoming enemy shells.
/// It draws nothing from the game's random source, so a recorded run plays back the same.
/// </summary>
public sealed class TankAutopilot : Component
{
    private const int MaxEnemies = 8;
    private const int ReplanFrames = 2;

    // Route cost the first search stops at; most goals lie nearer, and a farther one is routed on demand.
    private const int PlanReach = 12;

    // Route cost each further search goes on by: a long leap past a poor first choice routes
    // corners a better goal found on the way would have made needless.
    private const int ReachStep = 8;

    private readonly BoardView _board = new();
    private readonly RoutePlanner _planner = new();
    private readonly FireLanes _lanes = new();
    private readonly ShellThreats _shells = new();
    private readonly Vector2[] _enemyBoxes = new Vector2[MaxEnemies];
    private readonly MoveDirection[] _enemyFacing = new MoveDirection[MaxEnemies];
    private readonly Vector2[] _aimBoxes = new Vector2[MaxEnemies];
    private readonly PlanKeeper _keeper = new(MaxEnemies);
    private FirePlan _plan = new(-1, MoveDirection.Stand, int.MaxValue);
    private Key _held = Key.None;
    private bool _spaceDown;
    private long _spacePressFrame = -1;
    private bool _shotTaken;
    private int _lastCorner = -1;
    private long _lastPlanFrame;
    private int _laneVersion = -1;
    private bool _laneOpen;

    /// <summary>Whose tank it drives (the first player's unless told otherwise).</summary>
    public PlayerSlot Slot { get; set; } = PlayerSlot.One;

    private TankKeys Keys => TankKeys.Of(Slot);

    /// <summary>Shots asked for (Space presses).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>True only while the autopilot changes a key itself, so the demo, which refuses every other change to the input, lets it through.</summary>
    public bool Pressing { get; private set; }

    /// <inheritdoc />
    protected internal override void OnPhysicsStep()
    {
        // The press is read by the step of a frame after the one it was made in.
        if (_spaceDown && Runtime.Clock.FrameCount > _spacePressFrame)
        {
            _shotTaken = true;
        }
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        var level = Runtime.Game.Level;
        var tank = level?.TankOf(Slot);
        if (level is null || tank is null || level.Phase != LevelPhase.Playing || !tank.GameObject.ActiveInHierarchy || !tank.CanAttack)
        {
            Hold(Key.None);
            ReleaseSpace();
            return;
        }

        if (_spaceDown)
        {
            // Until the shot is taken nothing turns, so it leaves in the facing that was judged safe.
            if (_shotTaken)
            {
                ReleaseSpace();
            }

            return;
        }

        if (!tank.moving)
        {
            return;
        }

        Decide(level, tank);
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate() => ReleaseAll();

    /// <inheritdoc />
    protected internal override void OnDestroyed() => ReleaseAll();

    private void ReleaseAll()
    {
        _keeper.Forget();
        Hold(Key.None);
        ReleaseSpace();
    }

    private void Decide(ManagerController level, Player.Player tank)
    {
        var (row, col) = BoardView.CornerOf(tank.Transform.Position);
        var corner = RoutePlanner.Node(row, col);

        // Standing still (blocked or waiting), every other frame is enough.
        var frame = Runtime.Clock.FrameCount;
        if (corner == _lastCorner && frame - _lastPlanFrame < ReplanFrames)
        {
            return;
        }

        _lastCorner = corner;
        _lastPlanFrame = frame;
        _board.Read(level);
        _planner.Sync(_board);
        var count = ReadEnemies();

        // An enemy shell on its way in: shoot it down when facing it, else step aside.
        var threat = _shells.Incoming(Runtime, tank.Transform.Position, out var from, out var offset);
        if (threat && !tank.IsProtecting)
        {
            if (tank.NumBullet > 0 && RoutePlanner.SafeToFire(row, col, from))
            {
                // A turn is instant: face the shell, and the next frame's shot meets it.
                if (tank.CurrentDirection != from)
                {
                    Drive(from);
                    return;
                }

                Fire();
                return;
            }

            var side = Sidestep(row, col, from, offset);
            if (side != MoveDirection.Stand)
            {
                Drive(side);
                return;
            }
        }

        // An enemy facing the tank down a clear lane is shot before it shoots.
        var duel = EnemyLanes.Duel(_board, row, col, _enemyBoxes.AsSpan(0, count), _enemyFacing.AsSpan(0, count));
        if (duel != MoveDirection.Stand && tank.NumBullet > 0 && !tank.IsProtecting)
        {
            Aim(tank, row, col, duel);
            return;
        }

        var plan = Think(level, row, col, corner, count);
        if (plan.Goal < 0)
        {
            Hold(Key.None);
            return;
        }

        if (plan.Goal == corner)
        {
            var watch = corner == RoutePlanner.Node(FireLanes.GuardPostRow, FireLanes.GuardPostCol) ? MoveDirection.Up
                : CastlePosts.IsPost(corner, out var side) ? side
                : MoveDirection.Stand;
            if (watch != MoveDirection.Stand && !EnemyLanes.HasEnemy(_board, row, col, _enemyBoxes.AsSpan(0, count), watch))
            {
                // On guard: face along the lane the castle is shelled down, keeping its bricks, until an enemy shows in it.
                if (tank.CurrentDirection != watch)
                {
                    Drive(watch);
                }
                else
                {
                    Hold(Key.None);
                }

                return;
            }

            Aim(tank, row, col, plan.Fire);
            return;
        }

        var step = _planner.NextStep(corner, plan.Goal);
        if (step == MoveDirection.Stand)
        {
            Hold(Key.None);
            return;
        }

        if (RoutePlanner.BricksAhead(_board, row, col, step) > 0)
        {
            Aim(tank, row, col, step);
            return;
        }

        Drive(step);
    }

    // The goal of the last plan while it still fits and the tank is on its route; else a new plan.
    private FirePlan Think(ManagerController level, int row, int col, int corner, int count)
    {
        var frame = Runtime.Clock.FrameCount;
        var gift = level.GiftPrefab is { ActiveInHierarchy: true };
        var boxes = _enemyBoxes.AsSpan(0, count);
        var facing = _enemyFacing.AsSpan(0, count);
        if (!_keeper.Stale(frame, new Vector2(row, col), _board.Version, gift, boxes, facing)
            && (_plan.Goal < 0 || corner == _plan.Goal || _planner.NextStep(corner, _plan.Goal) != MoveDirection.Stand))
        {
            return _plan;
        }

        _planner.Plan(_board, row, col, boxes, facing, PlanReach);
        for (var i = 0; i < count; i++)
        {
            _aimBoxes[i] = EnemyLead.Ahead(_board, _enemyBoxes[i], _enemyFacing[i], EnemyLead.Cells);
        }

        _plan = Choose(level, row, col, count);
        if (_laneVersion != _board.Version)
        {
            _laneVersion = _board.Version;
            _laneOpen = FireLanes.LaneOpen(_board);
        }

        var seen = new GoalBound.Seen(row, col, _aimBoxes.AsSpan(0, count), boxes, gift, _laneOpen);
        while (_plan.Goal < 0 || _plan.Score >= GoalBound.Beyond(_planner, seen))
        {
            // Something past the reach may beat it: route on a step and choose again.
            var reach = _planner.Reach + ReachStep;
            var routed = _planner.Reach;
            _planner.Extend(reach);
            if (_planner.Reach == routed)
            {
                break;
            }

            _plan = Rechoose(level, count);
        }

        _keeper.Keep(frame, _board.Version, gift, boxes, facing);
        return _plan;
    }

    private FirePlan Choose(ManagerController level, int row, int col, int count)
    {
        var boxes = _enemyBoxes.AsSpan(0, count);
        var plan = _lanes.Best(_board, _planner, row, col, _aimBoxes.AsSpan(0, count), _enemyFacing.AsSpan(0, count));
        plan = CastlePosts.Best(_planner, boxes, plan);
        return GiftRoutes.Best(_planner, level, plan);
    }

    // Choose again after the plan was routed further, weighing only what the reach added.
    private FirePlan Rechoose(ManagerController level, int count)
    {
        var plan = _lanes.Refine(_planner, _aimBoxes.AsSpan(0, count), _enemyFacing.AsSpan(0, count));
        plan = CastlePosts.Best(_planner, _enemyBoxes.AsSpan(0, count), plan);
        return GiftRoutes.Best(_planner, level, plan);
    }

    // Turn to the direction (a blocked arrow only turns, a free one also steps, staying in the lane), then fire.
    private void Aim(Player.Player tank, int row, int col, MoveDirection d)
    {
        if (tank.CurrentDirection != d)
        {
            Drive(d);
            return;
        }

        if (tank.NumBullet > 0 && RoutePlanner.SafeToFire(row, col, d))
        {
            Fire();
        }
        else
        {
            Hold(Key.None);
        }
    }

    // Away from the side the shell's lane lies on: the shorter way out of it.
    private static MoveDirection Opposite(MoveDirection d) => d switch
    {
        MoveDirection.Up => MoveDirection.Down,
        MoveDirection.Down => MoveDirection.Up,
        MoveDirection.Left => MoveDirection.Right,
        _ => MoveDirection.Left,
    };

    private MoveDirection Sidestep(int row, int col, MoveDirection from, float offset)
    {
        var vertical = from is MoveDirection.Up or MoveDirection.Down;
        var a = vertical ? (offset > 0 ? MoveDirection.Left : MoveDirection.Right) : (offset > 0 ? MoveDirection.Down : MoveDirection.Up);
        var b = a switch
        {
            MoveDirection.Left => MoveDirection.Right,
            MoveDirection.Right => MoveDirection.Left,
            MoveDirection.Up => MoveDirection.Down,
            _ => MoveDirection.Up,
        };
        if (CanStep(row, col, a))
        {
            return a;
        }

        return CanStep(row, col, b) ? b : MoveDirection.Stand;
    }

    private bool CanStep(int row, int col, MoveDirection d)
    {
        var (r, c) = d switch
        {
            MoveDirection.Up => (row - 1, col),
            MoveDirection.Down => (row + 1, col),
            MoveDirection.Left => (row, col - 1),
            _ => (row, col + 1),
        };
        return r >= BoardView.MinCorner && c >= BoardView.MinCorner && r <= BoardView.MaxCorner && c <= BoardView.MaxCorner
            && _planner.IsFree(RoutePlanner.Node(r, c)) && RoutePlanner.BricksAhead(_board, row, col, d) == 0;
    }

    private int ReadEnemies()
    {
        var count = 0;
        if (Runtime.Game.Spawner is { } spawner)
        {
            var enemies = spawner.Enemys;
            for (var i = 0; i < enemies.Count && count < MaxEnemies; i++)
            {
                if (enemies[i].GameObject.ActiveInHierarchy)
                {
                    _enemyBoxes[count] = BoardView.BoxOf(enemies[i].Transform.Position);
                    _enemyFacing[count++] = enemies[i].Direct;
                }
            }
        }

        return count;
    }

    private void Drive(MoveDirection d) => Hold(d switch
    {
        MoveDirection.Up => Keys.Up,
        MoveDirection.Down => Keys.Down,
        MoveDirection.Left => Keys.Left,
        MoveDirection.Right => Keys.Right,
        _ => Key.None,
    });

    private void Hold(Key key)
    {
        if (_held == key)
        {
            return;
        }

        if (_held != Key.None)
        {
            Press(_held, false);
        }

        _held = key;
        if (key != Key.None)
        {
            Press(key, true);
        }
    }

    private void Fire()
    {
        if (PartnerAhead())
        {
            // The shot would only stun the partner.
            Hold(Key.None);
            return;
        }

        Hold(Key.None);
        Press(Keys.Fire, true);
        _spaceDown = true;
        _shotTaken = false;
        _spacePressFrame = Runtime.Clock.FrameCount;
        ShotsFired++;
    }

    private bool PartnerAhead()
    {
        var level = Runtime.Game.Level;
        var me = level?.TankOf(Slot);
        var partner = me is null ? null : level!.PartnerOf(me);
        if (me is null || partner is null || !partner.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        // A tank's width: the partner's box overlaps the shot's path.
        const float width = 0.48f;
        var d = partner.Transform.Position - me.Transform.Position;
        return me.CurrentDirection switch
        {
            MoveDirection.Up => d.Y > 0f && MathF.Abs(d.X) < width,
            MoveDirection.Down => d.Y < 0f && MathF.Abs(d.X) < width,
            MoveDirection.Left => d.X < 0f && MathF.Abs(d.Y) < width,
            MoveDirection.Right => d.X > 0f && MathF.Abs(d.Y) < width,
            _ => false,
        };
    }

    private void Press(Key key, bool down)
    {
        Pressing = true;
        try
        {
            Runtime.Input.SetKey(key, down);
        }
        finally
        {
            Pressing = false;
        }
    }

    private void ReleaseSpace()
    {
        if (_spaceDown)
        {
            Press(Keys.Fire, false);
            _spaceDown = false;
        }
    }
}

