using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Player;

/// <summary>
/// One short box probe on a side of the player's tank: a sweep of <see cref="BoxSize"/> along
/// <see cref="Direction"/> for 0.04 world units tells whether something that blocks a tank lies
/// just ahead of that half of the side.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The game's own member names.")]
public sealed class DrawRaycast : Component
{
    /// <summary>Most areas one probe can meet in 0.04 units; far more than a half side ever touches.</summary>
    private const int MaxHits = 32;

    public MoveDirection Direction;
    public MoveDirection DirectionPredict;
    public bool Hit;
    public SweepHit HitObj;
    public BasicPlayerMove? Actor;

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for the sweep buffer.")]
    public readonly SweepHit[] raycastHit2DArray = new SweepHit[MaxHits];

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for the blocking object.")]
    public GameObject? hitObj;

    public Vector2 BoxSize;

    private static readonly Rgba HitColor = new(1f, 0f, 0f);
    private static readonly Rgba ClearColor = new(0f, 0f, 1f);

    private readonly float _distance = 0.04f;
    private int _hitCount;

    // What the hits in the buffer were swept with: the tank probes each side more than once a
    // frame, and a sweep over an unchanged world from the same place finds the same hits.
    private long _sweptAt = -1;
    private Vector2 _sweptFrom;
    private Vector2 _sweptSize;
    private MoveDirection _sweptDirection;

    /// <summary>Sweep length in world units.</summary>
    public float Distance => _distance;

    /// <summary>Number of entries of <see cref="raycastHit2DArray"/> the last sweep filled.</summary>
    public int HitCount => _hitCount;

    /// <summary>Refreshes <see cref="Hit"/> when this probe faces the tank's current direction.</summary>
    public void CheckCollition()
    {
        if (Actor is null || Direction != Actor.CurrentDirection)
        {
            return;
        }

        hitObj = null;
        Hit = false;
        var physics = Runtime.Physics;
        var from = Transform.Position;
        if (physics.ChangeCount != _sweptAt || from != _sweptFrom || BoxSize != _sweptSize || Direction != _sweptDirection)
        {
            var dir = GetDircetionVector(Direction);
            _hitCount = physics.BoxSweep(from, BoxSize, new Vector2(dir.X, dir.Y), _distance, raycastHit2DArray);
            _sweptAt = physics.ChangeCount;
            _sweptFrom = from;
            _sweptSize = BoxSize;
            _sweptDirection = Direction;
        }

        for (var i = 0; i < _hitCount; i++)
        {
            var obj = raycastHit2DArray[i].Area.GameObject;
            if (Blocks(obj))
            {
                hitObj = obj;
                Hit = true;
                return;
            }
        }
    }

    /// <summary>The unit vector of a direction (z = 0); zero for <see cref="MoveDirection.Stand"/>.</summary>
    public Vector3 GetDircetionVector(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => new Vector3(0, 1, 0),
        MoveDirection.Down => new Vector3(0, -1, 0),
        MoveDirection.Left => new Vector3(-1, 0, 0),
        MoveDirection.Right => new Vector3(1, 0, 0),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Draws the probe's reach into the physics debug view: red when blocked, blue when clear.
    /// The tank's mover calls it each physics step, so the probes need no step hook of their own.
    /// </summary>
    public void DrawDebugLine()
    {
        var physics = Runtime.Physics;
        if (!physics.DebugDraw || !Enabled || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var dir = GetDircetionVector(Direction);
        var from = Transform.Position;
        physics.DebugLine(from, from + new Vector2(dir.X, dir.Y) * _distance, Hit ? HitColor : ClearColor);
    }

    // A partner's tank stands in the way as an enemy's does; the tank's own area never does.
    private bool Blocks(GameObject obj)
    {
        var layer = obj.Layer();
        return (layer & (HitLayers.Solid | HitLayer.Enemy)) != 0
            || (layer == HitLayer.Player && obj.GetComponent<Player>() is { } tank && tank != Actor);
    }
}
