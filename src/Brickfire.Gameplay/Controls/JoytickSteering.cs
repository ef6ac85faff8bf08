using System.Numerics;
using Brickfire.Game.Player;

namespace Brickfire.Game.Controls;

/// <summary>
/// The steering bridge on the player's tank: turns a joystick direction into grid moves, trying
/// a neighbouring direction near a diagonal when the main one is blocked; and the pad handlers.
/// Angles are degrees, 0 pointing right and 90 up.
/// </summary>
public static class JoytickSteering
{
    private const float RadToDeg = 57.29578f;

    /// <summary>Steers <paramref name="player"/> from the on-screen joystick's <see cref="JoytickControl.Delta"/>.</summary>
    public static void JoytickMove(Player.Player player, JoytickControl joystick) =>
        player.angle = SteerByDelta(player, joystick.Delta, joystick.DeltaAngle);

    /// <summary>Steers <paramref name="player"/> from an axis joystick.</summary>
    public static void JoytickMove(Player.Player player, IAxisJoystick joystick) =>
        player.angle = SteerByAxes(player, joystick.Horizontal, joystick.Vertical);

    /// <summary>
    /// The on-screen joystick's rule on any mover: a direction shorter than 0.1 asks for nothing;
    /// otherwise the sector's direction is tried, then a neighbour near a diagonal. Returns the angle.
    /// </summary>
    public static float SteerByDelta(BasicPlayerMove mover, Vector2 delta) => SteerByDelta(mover, delta, AngleOf(delta));

    /// <summary>The angle of <paramref name="delta"/> in degrees, as <see cref="SteerByDelta(BasicPlayerMove, Vector2)"/> works it out.</summary>
    public static float AngleOf(Vector2 delta) => MathF.Atan2(delta.Y, delta.X) * RadToDeg;

    private static float SteerByDelta(BasicPlayerMove mover, Vector2 delta, float a)
    {
        if (delta.Length() < 0.1f)
        {
            return a;
        }

        if (BetweenValue(a, -45f, 45f))
        {
            Try(mover, MoveDirection.Right, a, -45f, -20f, MoveDirection.Down, 20f, 45f, MoveDirection.Up);
        }
        else if (BetweenValue(a, 45f, 135f))
        {
            Try(mover, MoveDirection.Up, a, 45f, 70f, MoveDirection.Right, 110f, 135f, MoveDirection.Left);
        }
        else if (BetweenValue(a, 135f, 180f))
        {
            TryOne(mover, MoveDirection.Left, a, 135f, 160f, MoveDirection.Up);
        }
        else if (BetweenValue(a, -180f, -135f))
        {
            // Every angle of this sector may slide down.
            TryOne(mover, MoveDirection.Left, a, -180f, -135f, MoveDirection.Down);
        }
        else if (BetweenValue(a, -135f, -45f))
        {
            Try(mover, MoveDirection.Down, a, -135f, -110f, MoveDirection.Left, -70f, -45f, MoveDirection.Right);
        }

        return a;
    }

    /// <summary>
    /// The axis joystick's rule on any mover: no dead zone (both axes 0 steer right), the sector's
    /// direction is recorded in <see cref="BasicPlayerMove.JoytickDirection"/>, and the downward
    /// slides are narrower. Returns the angle.
    /// </summary>
    public static float SteerByAxes(BasicPlayerMove mover, float horizontal, float vertical)
    {
        var a = MathF.Atan2(vertical, horizontal) * RadToDeg;
        if (BetweenValue(a, -45f, 45f))
        {
            mover.JoytickDirection = MoveDirection.Right;
            Try(mover, MoveDirection.Right, a, -45f, -30f, MoveDirection.Down, 20f, 45f, MoveDirection.Up);
        }
        else if (BetweenValue(a, 45f, 135f))
        {
            mover.JoytickDirection = MoveDirection.Up;
            Try(mover, MoveDirection.Up, a, 45f, 70f, MoveDirection.Right, 110f, 135f, MoveDirection.Left);
        }
        else if (BetweenValue(a, 135f, 180f))
        {
            mover.JoytickDirection = MoveDirection.Left;
            TryOne(mover, MoveDirection.Left, a, 135f, 160f, MoveDirection.Up);
        }
        else if (BetweenValue(a, -180f, -135f))
        {
            mover.JoytickDirection = MoveDirection.Left;
            TryOne(mover, MoveDirection.Left, a, -160f, -135f, MoveDirection.Down);
        }
        else if (BetweenValue(a, -135f, -45f))
        {
            mover.JoytickDirection = MoveDirection.Down;
            Try(mover, MoveDirection.Down, a, -135f, -110f, MoveDirection.Left, -70f, -45f, MoveDirection.Right);
        }

        return a;
    }

    /// <summary>True when <paramref name="min"/> ≤ <paramref name="value"/> ≤ <paramref name="max"/>.</summary>
    public static bool BetweenValue(float value, float min, float max) => value >= min && value <= max;

    /// <summary>A pad arrow with direction number <paramref name="d"/> went down.</summary>
    public static void DpadDown(Player.Player player, int d)
    {
        player.Runtime.Game.DPad?.Set(d);
        player._isDown = true;
        player._tempDirect = (MoveDirection)d;
    }

    /// <summary>A pad arrow came up.</summary>
    public static void DpadUp(Player.Player player)
    {
        player.Runtime.Game.DPad?.Reset();
        player._isDown = false;
    }

    private static void Try(
        BasicPlayerMove mover,
        MoveDirection first,
        float a,
        float min1,
        float max1,
        MoveDirection fallback1,
        float min2,
        float max2,
        MoveDirection fallback2)
    {
        if (mover.Move(first))
        {
            return;
        }

        // The second request's answer is not needed: the tank has turned either way.
        if (BetweenValue(a, min1, max1))
        {
            mover.Move(fallback1);
        }
        else if (BetweenValue(a, min2, max2))
        {
            mover.Move(fallback2);
        }
    }

    private static void TryOne(BasicPlayerMove mover, MoveDirection first, float a, float min, float max, MoveDirection fallback)
    {
        if (!mover.Move(first) && BetweenValue(a, min, max))
        {
            mover.Move(fallback);
        }
    }
}
