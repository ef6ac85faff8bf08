using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brickfire.Engine.Physics;

/// <summary>
/// Moving-box overlap tests shared by the contact pass and by box sweeps. Two boxes touch when
/// their overlap is more than <see cref="PhysicsWorld.Epsilon"/> on both axes at the same moment.
/// </summary>
internal static class SweepMath
{
    /// <summary>
    /// True when <paramref name="a"/>, moved by <paramref name="travel"/> × t for some t in [0, 1],
    /// overlaps the still <paramref name="b"/> with strictly positive area. <paramref name="touchTime"/>
    /// is the t at which the faces first meet (0 when they already overlap at the start).
    /// </summary>
    public static bool Touches(in AreaBox a, Vector2 travel, in AreaBox b, out float touchTime)
    {
        var lo = 0f;
        var hi = 1f;
        var touch = 0f;
        touchTime = 0f;
        if (!Axis(a.Min.X, a.Max.X, b.Min.X, b.Max.X, travel.X, ref lo, ref hi, ref touch) ||
            !Axis(a.Min.Y, a.Max.Y, b.Min.Y, b.Max.Y, travel.Y, ref lo, ref hi, ref touch))
        {
            return false;
        }

        // Every bound from motion is open (overlap must exceed epsilon), so a single instant does not count.
        if (!(lo < hi))
        {
            return false;
        }

        touchTime = touch;
        return true;
    }

    /// <summary>True when the two still boxes overlap by more than the epsilon on both axes.</summary>
    /// <remarks>
    /// The overlap on an axis, min(a.Max, b.Max) − max(a.Min, b.Min), is the least of the four
    /// differences of a far face and a near face; since rounding keeps subtraction monotonic, it
    /// exceeds the epsilon exactly when all four do, NaN and infinities included. Plain
    /// comparisons are much cheaper than MathF.Min and MathF.Max.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Overlaps(in AreaBox a, in AreaBox b) =>
        Axis(a.Min.X, a.Max.X, b.Min.X, b.Max.X) && Axis(a.Min.Y, a.Max.Y, b.Min.Y, b.Max.Y);

    /// <summary>The smallest box holding both.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static AreaBox Union(in AreaBox a, in AreaBox b) => new(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Axis(float a0, float a1, float b0, float b1) =>
        a1 - b0 > PhysicsWorld.Epsilon && b1 - a0 > PhysicsWorld.Epsilon
        && a1 - a0 > PhysicsWorld.Epsilon && b1 - b0 > PhysicsWorld.Epsilon;

    private static bool Axis(float a0, float a1, float b0, float b1, float k, ref float lo, ref float hi, ref float touch)
    {
        // A box thinner than the epsilon cannot overlap anything by more than it.
        if (a1 - a0 <= PhysicsWorld.Epsilon || b1 - b0 <= PhysicsWorld.Epsilon)
        {
            return false;
        }

        // Overlap > eps on this axis means: (a1 + k t) - b0 > eps and b1 - (a0 + k t) > eps.
        return Limit(a1 - b0, k, ref lo, ref hi, ref touch) && Limit(b1 - a0, -k, ref lo, ref hi, ref touch);
    }

    private static bool Limit(float c, float slope, ref float lo, ref float hi, ref float touch)
    {
        if (slope == 0f)
        {
            return c > PhysicsWorld.Epsilon;
        }

        // Plain comparisons instead of MathF.Max and MathF.Min, which cost far more; a NaN bound
        // still replaces the limit (and then fails lo < hi), and a zero bound comes with the
        // sign the limit already has, so the limits are the same to the bit.
        var bound = (PhysicsWorld.Epsilon - c) / slope;
        if (slope > 0f)
        {
            if (!(bound <= lo))
            {
                lo = bound;
            }

            var meet = -c / slope;
            if (!(meet <= touch))
            {
                touch = meet;
            }
        }
        else if (!(bound >= hi))
        {
            hi = bound;
        }

        return lo < hi;
    }
}
