using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Player;

/// <summary>One short box probe on a side of the tank; finds what blocks a step in its direction.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "The game's established member names.")]
public sealed class DrawRaycast : Component
{
    /// <summary>The side the probe watches and the direction it sweeps.</summary>
    public MoveDirection Direction;

    /// <summary>Which half of that side it covers; used only in the probe's name.</summary>
    public MoveDirection DirectionPredict;

    /// <summary>Something blocking lies within reach (last check).</summary>
    public bool Hit;

    public SweepHit HitObj;

    /// <summary>The mover that owns the probe.</summary>
    public BasicPlayerMove? Actor;

    /// <summary>Width and height of the swept box, in world units.</summary>
    public Vector2 BoxSize;

    /// <summary>Every hit of the last sweep.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's established field name.")]
    public SweepHit[] raycastHit2DArray = new SweepHit[16];

    /// <summary>The blocking object found by the last check, or null.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's established field name.")]
    public GameObject? hitObj;

#pragma warning disable CS0169, CS0414, IDE0044
    // Sweep length in world units.
    private readonly float _distance = 0.04f;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Sweeps the probe when it faces the actor's current direction.</summary>
    public void CheckCollition()
    {
    }

    /// <summary>Unit vector of <paramref name="direction"/> with z = 0; zero for <see cref="MoveDirection.Stand"/>.</summary>
    public Vector3 GetDircetionVector(MoveDirection direction) => default;

    /// <inheritdoc />
    protected internal override void OnPhysicsStep()
    {
    }
}
