using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Enemies;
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

    // Cells by which an enemy's box may sit off the tank's and still be hit by its shell.
    private const float DuelOverlap = 2.5f;

    // Cells within which a facing enemy is answered before anything else.
    private const float DuelRange = 20f;

    private readonly BoardView _board = new();
    private readonly RoutePlanner _planner = new();
    private readonly FireLanes _lanes = new();
    private readonly Vector2[] _enemyBoxes = new Vector2[MaxEnemies];
    private readonly MoveDirection[] _enemyFacing = new MoveDirection[MaxEnemies];
    private readonly Vector2[] _aimBoxes = new Vector2[MaxEnemies];
    private Key _held = Key.None;
    private bool _spaceDown;
    private long _spacePressFrame = -1;
    private bool _shotTaken;
    private int _lastCorner = -1;
    private long _lastPlanFrame;

    /// <summary>Shots asked for (Space presses).</summary>
    public int ShotsFired { get; private set; }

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
        var level = ManagerController.Instance;
        var tank = level?.Player1;
        if (level is null || tank is null || level.GameState != 0 || !tank.GameObject.ActiveInHierarchy || !tank.CanAttack)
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
        var count = ReadEnemies();
        _planner.Plan(_board, row, col, _enemyBoxes.AsSpan(0, count), _enemyFacing.AsSpan(0, count));

        // An enemy shell on its way in: shoot it down when facing it, else step aside.
        var threat = ShellThreats.Incoming(Runtime, tank.Transform.Position, out var from, out var offset);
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
        var duel = Duel(row, col, count);
        if (duel != MoveDirection.Stand && tank.NumBullet > 0 && !tank.IsProtecting)
        {
            Aim(tank, row, col, duel);
            return;
        }

        for (var i = 0; i < count; i++)
        {
            _aimBoxes[i] = EnemyLead.Ahead(_board, _enemyBoxes[i], _enemyFacing[i], EnemyLead.Cells);
        }

        var plan = _lanes.Best(_board, _planner, row, col, _aimBoxes.AsSpan(0, count), _enemyFacing.AsSpan(0, count));
        plan = CastlePosts.Best(_planner, _enemyBoxes.AsSpan(0, count), plan);
        plan = GiftRoutes.Best(_planner, level, plan);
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
            if (watch != MoveDirection.Stand && !LaneHasEnemy(row, col, count, watch))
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

        var step = _planner.FirstStep(plan.Goal);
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

    // The way to an enemy that shares the tank's lane, faces it and has only open cells between.
    private MoveDirection Duel(int row, int col, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var (top, left) = (_enemyBoxes[i].X, _enemyBoxes[i].Y);
            var d = MoveDirection.Stand;
            if (MathF.Abs(left - col) < DuelOverlap)
            {
                d = top < row && _enemyFacing[i] == MoveDirection.Down ? MoveDirection.Up
                    : top > row && _enemyFacing[i] == MoveDirection.Up ? MoveDirection.Down
                    : MoveDirection.Stand;
            }
            else if (MathF.Abs(top - row) < DuelOverlap)
            {
                d = left < col && _enemyFacing[i] == MoveDirection.Right ? MoveDirection.Left
                    : left > col && _enemyFacing[i] == MoveDirection.Left ? MoveDirection.Right
                    : MoveDirection.Stand;
            }

            var range = MathF.Abs(top - row) + MathF.Abs(left - col);
            if (d != MoveDirection.Stand && range < DuelRange && RoutePlanner.SafeToFire(row, col, d) && Open(row, col, top, left, d))
            {
                return d;
            }
        }

        return MoveDirection.Stand;
    }

    // An enemy ahead of the tank in its lane towards d with nothing but open cells between.
    private bool LaneHasEnemy(int row, int col, int count, MoveDirection d)
    {
        for (var i = 0; i < count; i++)
        {
            var (top, left) = (_enemyBoxes[i].X, _enemyBoxes[i].Y);
            var ahead = d switch
            {
                MoveDirection.Up => top < row && MathF.Abs(left - col) < DuelOverlap,
                MoveDirection.Down => top > row && MathF.Abs(left - col) < DuelOverlap,
                MoveDirection.Left => left < col && MathF.Abs(top - row) < DuelOverlap,
                _ => left > col && MathF.Abs(top - row) < DuelOverlap,
            };
            if (ahead && Open(row, col, top, left, d))
            {
                return true;
            }
        }

        return false;
    }

    // No brick or stone in the lane's middle two cells between the tank and the enemy box.
    private bool Open(int row, int col, float top, float left, MoveDirection d)
    {
        var vertical = d is MoveDirection.Up or MoveDirection.Down;
        var (from, to) = d switch
        {
            MoveDirection.Up => ((int)MathF.Ceiling(top + 4f), row - 1),
            MoveDirection.Down => (row + 4, (int)MathF.Floor(top) - 1),
            MoveDirection.Left => ((int)MathF.Ceiling(left + 4f), col - 1),
            _ => (col + 4, (int)MathF.Floor(left) - 1),
        };
        for (var k = from; k <= to; k++)
        {
            for (var j = 1; j <= 2; j++)
            {
                var cell = vertical ? _board[k, col + j] : _board[row + j, k];
                if (cell != CellKind.Empty && cell != CellKind.Water)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private int ReadEnemies()
    {
        var count = 0;
        if (EnemyManager.Instance is { } spawner)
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
        MoveDirection.Up => Key.Up,
        MoveDirection.Down => Key.Down,
        MoveDirection.Left => Key.Left,
        MoveDirection.Right => Key.Right,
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
            AutopilotInput.Set(Runtime.Input, _held, false);
        }

        _held = key;
        if (key != Key.None)
        {
            AutopilotInput.Set(Runtime.Input, key, true);
        }
    }

    private void Fire()
    {
        Hold(Key.None);
        AutopilotInput.Set(Runtime.Input, Key.Space, true);
        _spaceDown = true;
        _shotTaken = false;
        _spacePressFrame = Runtime.Clock.FrameCount;
        ShotsFired++;
    }

    private void ReleaseSpace()
    {
        if (_spaceDown)
        {
            AutopilotInput.Set(Runtime.Input, Key.Space, false);
            _spaceDown = false;
        }
    }
}
