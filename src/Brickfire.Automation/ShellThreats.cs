using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>Spots enemy shells flying at the player's tank.</summary>
public sealed class ShellThreats
{
    // Room for every tank and shell a level has out at once; a lane holds far fewer.
    private readonly SweepHit[] _hits = new SweepHit[64];

    /// <summary>Distance (world units) within which a shell coming at the tank is answered.</summary>
    public const float WatchDistance = 2.4f;

    // Half the tank plus half a shell: a shell whose lane is this close to the centre hits.
    private const float HitHalfWidth = 0.27f;

    /// <summary>
    /// True when an enemy shell of <paramref name="runtime"/> is flying at the tank centred at
    /// <paramref name="tank"/> (world units); <paramref name="from"/> is then the direction it comes
    /// from (the way to face to shoot it) and <paramref name="offset"/> how far its lane lies right
    /// of (or above) the tank's centre, world units.
    /// </summary>
    public bool Incoming(GameRuntime runtime, Vector2 tank, out MoveDirection from, out float offset)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        from = MoveDirection.Stand;
        offset = 0;
        var best = float.MaxValue;

        // Only what moves can be a shell, and only one within the watch distance on both axes can
        // be in a lane through the tank: a busy board costs no more than its tanks and shells.
        var count = runtime.Physics.BoxSweepMoving(tank, new Vector2(2f * WatchDistance), Vector2.Zero, 0f, _hits);
        for (var i = 0; i < count; i++)
        {
            Check(_hits[i].Area.GameObject, tank, ref from, ref best, ref offset);
        }

        return from != MoveDirection.Stand;
    }

    private static void Check(GameObject obj, Vector2 tank, ref MoveDirection from, ref float best, ref float offset)
    {
        if (!obj.ActiveInHierarchy || obj.Layer() != HitLayer.EnemyBullet || obj.GetComponent<Body>() is not { } body)
        {
            return;
        }

        var p = obj.Transform.Position;
        var v = body.Velocity;
        var d = p - tank;
        float distance;
        float across;
        MoveDirection side;
        if (MathF.Abs(v.Y) > MathF.Abs(v.X))
        {
            if (MathF.Abs(d.X) > HitHalfWidth || d.Y * v.Y >= 0)
            {
                return;
            }

            distance = MathF.Abs(d.Y);
            across = d.X;
            side = d.Y > 0 ? MoveDirection.Up : MoveDirection.Down;
        }
        else
        {
            if (MathF.Abs(d.Y) > HitHalfWidth || d.X * v.X >= 0)
            {
                return;
            }

            distance = MathF.Abs(d.X);
            across = d.Y;
            side = d.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        }

        if (distance < WatchDistance && distance < best)
        {
            best = distance;
            from = side;
            offset = across;
        }
    }
}
