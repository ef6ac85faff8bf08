using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Tweens;

namespace Brickfire.Game.Player;

/// <summary>
/// Moves the player's tank across the board in whole one-cell steps. A move request turns the
/// drawn part at once; eight box probes, two per side, decide whether the way is clear.
/// </summary>
public class BasicPlayerMove : Component
{
    /// <summary>Length of one step in world units: one board cell.</summary>
    public const float StepLength = 0.12f;

    /// <summary>The store key of the corner help assist: 1 on, anything else off (the default).</summary>
    public const string CornerHelpKey = "CornerHelp";

    /// <summary>Duration of one step in seconds.</summary>
    public const float StepTime = 0.1f;

    public Player? Player;
    public float Speed = 0.1f;
    public MoveDirection CurrentDirection = MoveDirection.Up;
    public MoveDirection JoytickDirection = MoveDirection.Up;
    public bool IsMoving;
    public float CurrentMoveSpeed;

    /// <summary>Edge of the footprint the probes are laid around, in world units; the tank's scene sets it.</summary>
    public float CellSize = 0.36f;

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for the facing rotations.")]
    public readonly List<Vector3> _directScale = [new(0, 0, 0), new(0, 0, 180), new(0, 0, -90), new(0, 0, 90)];

    public readonly List<DrawRaycast> Raycasts = [];

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for the free-to-step flag.")]
    public bool moving = true;

    private Action? _stepDone;

    /// <summary>Creates the mover with its step-end call made, so its first step builds nothing.</summary>
    public BasicPlayerMove() => _stepDone = OnStepDone;

    /// <summary>The unit vector of a direction (z = 0); zero for <see cref="MoveDirection.Stand"/>.</summary>
    public Vector3 GetDirectionVector(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => new Vector3(0, 1, 0),
        MoveDirection.Down => new Vector3(0, -1, 0),
        MoveDirection.Left => new Vector3(-1, 0, 0),
        MoveDirection.Right => new Vector3(1, 0, 0),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Turns the tank to <paramref name="direction"/> and, when the way is clear and no step is
    /// under way, starts a one-cell step of 0.1 s. Returns false when the way is blocked.
    /// </summary>
    public virtual bool Move(MoveDirection direction)
    {
        CurrentDirection = direction;
        IsMoving = true;
        for (var i = 0; i < Raycasts.Count; i++)
        {
            Raycasts[i].CheckCollition();
        }

        DrawRaycast? first = null;
        DrawRaycast? second = null;
        for (var i = 0; i < Raycasts.Count; i++)
        {
            var probe = Raycasts[i];
            if (probe.Direction != direction)
            {
                continue;
            }

            if (first is null)
            {
                first = probe;
            }
            else
            {
                second ??= probe;
            }
        }

        if (first is not null && (first.Hit || second is null || second.Hit))
        {
            IsMoving = false;
        }

        // Corner help (an assist, off unless chosen): blocked on one half of the front only, the
        // tank slides a cell towards the open half when that side is clear, and so lines up
        // with a gap it is up to half a tank off.
        var step = direction;
        if (!IsMoving && moving && second is not null && first!.Hit != second.Hit && Runtime.Store.GetInt(CornerHelpKey, 0) == 1)
        {
            var open = first.Hit ? second.DirectionPredict : first.DirectionPredict;
            if (SideClear(open, direction))
            {
                step = open;
                IsMoving = true;
            }
        }

        if (IsMoving && moving)
        {
            moving = false;
            var v = GetDirectionVector(step);
            var target = Transform.Position + new Vector2(v.X, v.Y) * StepLength;
            _stepDone ??= OnStepDone;
            Runtime.Tweens.Move(GameObject, target, StepTime).SetEase(Ease.Linear).OnComplete(_stepDone);
        }

        CurrentDirection = direction;
        Face(direction);
        return IsMoving;
    }

    /// <summary>Creates the eight probes, two per side, in the order the mover pairs them.</summary>
    public void GenDrawRaycast()
    {
        var s = CellSize;
        var across = new Vector2(s / 2f, 0.001f);
        var along = new Vector2(0.001f, s / 2f);
        GenDrawRaycast(new Vector2(s / 4f, s / 2f), MoveDirection.Up, MoveDirection.Right, across);
        GenDrawRaycast(new Vector2(s / 2f, s / 4f), MoveDirection.Right, MoveDirection.Up, along);
        GenDrawRaycast(new Vector2(-s / 4f, s / 2f), MoveDirection.Up, MoveDirection.Left, across);
        GenDrawRaycast(new Vector2(-s / 2f, s / 4f), MoveDirection.Left, MoveDirection.Up, along);
        GenDrawRaycast(new Vector2(s / 4f, -s / 2f), MoveDirection.Down, MoveDirection.Right, across);
        GenDrawRaycast(new Vector2(s / 2f, -s / 4f), MoveDirection.Right, MoveDirection.Down, along);
        GenDrawRaycast(new Vector2(-s / 4f, -s / 2f), MoveDirection.Down, MoveDirection.Left, across);

        // The lower left probe sits a sixth of the footprint below the centre, not a quarter.
        GenDrawRaycast(new Vector2(-s / 2f, -s / 6f), MoveDirection.Left, MoveDirection.Down, along);
    }

    /// <summary>Creates one probe at <paramref name="offset"/> (world units from the tank's centre).</summary>
    public void GenDrawRaycast(Vector2 offset, MoveDirection direction, MoveDirection half, Vector2 box)
    {
        var obj = Runtime.CreateObject("Raycast" + direction.ToString() + half.ToString(), GameObject, active: false);
        var probe = obj.AddComponent<DrawRaycast>();
        obj.Transform.LocalPosition = offset * 1.000001f;
        probe.Direction = direction;
        probe.DirectionPredict = half;
        probe.Actor = this;
        Raycasts.Add(probe);
        probe.BoxSize = box;
        obj.SetActive(true);
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        GenDrawRaycast();
        Player = GetComponent<Player>();
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        for (var i = 0; i < Raycasts.Count; i++)
        {
            Raycasts[i].CheckCollition();
        }
    }

    /// <inheritdoc />
    protected internal override void OnPhysicsStep()
    {
        // The probe lines are a development aid, drawn only in the physics debug view.
        if (!Runtime.Physics.DebugDraw)
        {
            return;
        }

        for (var i = 0; i < Raycasts.Count; i++)
        {
            Raycasts[i].DrawDebugLine();
        }
    }

    /// <summary>Turns the drawn part to face <paramref name="direction"/>; <see cref="MoveDirection.Stand"/> keeps the facing.</summary>
    private void Face(MoveDirection direction)
    {
        var ani = Player?._ani;
        if (ani is null)
        {
            return;
        }

        var index = direction switch
        {
            MoveDirection.Up => 0,
            MoveDirection.Down => 1,
            MoveDirection.Left => 3,
            MoveDirection.Right => 2,
            _ => -1,
        };
        if (index < 0)
        {
            return;
        }

        // Asked every frame a direction is held; an unchanged facing need not re-place the drawn
        // part and everything under it.
        var turn = _directScale[index].Z;
        var drawn = ani.Transform;
        if (BitConverter.SingleToInt32Bits(drawn.LocalRotation) != BitConverter.SingleToInt32Bits(turn))
        {
            drawn.LocalRotation = turn;
        }
    }

    private void OnStepDone() => moving = true;

    // The probes sweep only towards the facing, so the side is looked at by facing it for a moment.
    private bool SideClear(MoveDirection side, MoveDirection facing)
    {
        CurrentDirection = side;
        var clear = true;
        for (var i = 0; i < Raycasts.Count; i++)
        {
            var probe = Raycasts[i];
            if (probe.Direction == side)
            {
                probe.CheckCollition();
                clear &= !probe.Hit;
            }
        }

        CurrentDirection = facing;
        return clear;
    }
}
