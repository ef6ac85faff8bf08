using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Player;

/// <summary>
/// Moves a tank across the board in whole one-cell steps; eight box probes on its sides decide
/// whether the way is clear.
/// </summary>
public class BasicPlayerMove : Component
{
    /// <summary>The <see cref="Player"/> on the same object, looked up at creation.</summary>
    public Player? Player;

    public float Speed = 0.1f;

    /// <summary>Direction of the last move request; also the facing and the firing direction.</summary>
    public MoveDirection CurrentDirection = MoveDirection.Up;

    public MoveDirection JoytickDirection = MoveDirection.Up;

    /// <summary>Result of the last move request: true when the way was clear.</summary>
    public bool IsMoving;

    public float CurrentMoveSpeed;

    /// <summary>Edge of the tank's footprint used to place the probes, in world units.</summary>
    public float CellSize = 0.36f;

    /// <summary>The tank's probes, in creation order.</summary>
    public List<DrawRaycast> Raycasts = [];

    /// <summary>True when the tank is free to start a step; false while a step is under way.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's established field name.")]
    public bool moving = true;

    // Rotation of the drawn part per facing (degrees about x, y, z), indexed as the facing table says.
#pragma warning disable CS0169, CS0414, IDE0044
    private readonly List<Vector3> _directScale = [new(0f, 0f, 0f), new(0f, 0f, 180f), new(0f, 0f, -90f), new(0f, 0f, 90f)];
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Turns the tank to <paramref name="direction"/> and starts a step when the way is clear; returns whether it is clear.</summary>
    public virtual bool Move(MoveDirection direction) => false;

    /// <summary>Unit vector of <paramref name="direction"/> with z = 0; zero for <see cref="MoveDirection.Stand"/>.</summary>
    public Vector3 GetDirectionVector(MoveDirection direction) => default;

    /// <summary>Creates the eight probes.</summary>
    public void GenDrawRaycast()
    {
    }

    /// <summary>Creates one probe at <paramref name="offset"/> watching <paramref name="direction"/>.</summary>
    public void GenDrawRaycast(Vector2 offset, MoveDirection direction, MoveDirection half, Vector2 box)
    {
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
    }
}
