/*
 * Compares SweepMath.Overlaps and SweepMath.Touches with plain reference versions on 200,000
 * random draws each. Face supplies single coordinates, Box joins them into boxes, and each test
 * keeps a few disagreements for its message. Each also counts the positive answers, so a draw that
 * hardly ever met one of the two outcomes fails. The seeds are fixed, so a failure can be
 * repeated.
 */
using System.Numerics;
using Brickfire.Engine.Physics;

namespace Brickfire.Engine.Tests.Physics;

public sealed class OverlapMathTests
{
    // Faces drawn from the values where a cheaper test could part from the plain definition.
    private static readonly float[] Faces =
    [
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, 0f, -0f,
        PhysicsWorld.Epsilon, -PhysicsWorld.Epsilon, PhysicsWorld.Epsilon * 2f, 0.12f, 0.12f + PhysicsWorld.Epsilon,
        0.1201f, 0.24f, -0.12f, 3.3f, -3.3f, 1e30f, -1e30f, float.Epsilon,
    ];

    /// <summary>
    /// The shared width must exceed the epsilon on both axes. MathF.Min and MathF.Max pass NaN on
    /// and a comparison with NaN is false, so a box with a NaN face overlaps nothing; an inside-out
    /// box gives a negative width and fails too.
    /// </summary>
    private static bool ByDefinition(in AreaBox a, in AreaBox b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X) > PhysicsWorld.Epsilon &&
        MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y) > PhysicsWorld.Epsilon;

    /// <summary>
    /// About one face in three is a special value; the rest are spread from -0.3 to 0.3, close
    /// enough together for overlaps to be common.
    /// </summary>
    private static float Face(Random random) =>
        random.Next(3) == 0 ? Faces[random.Next(Faces.Length)] : (float)(random.NextDouble() * 0.6 - 0.3);

    // Half the boxes are drawn face by face (some inside out), half as a corner and a size.
    private static AreaBox Box(Random random)
    {
        var min = new Vector2(Face(random), Face(random));
        if (random.Next(2) == 0)
        {
            return new AreaBox(min, new Vector2(Face(random), Face(random)));
        }

        return new AreaBox(min, min + new Vector2(MathF.Abs(Face(random)), MathF.Abs(Face(random))));
    }

    [Fact]
    public void Overlaps_agrees_with_the_overlap_by_definition_on_every_kind_of_face()
    {
        var random = new Random(17);
        var disagreements = new List<string>();
        var overlapping = 0;
        for (var i = 0; i < 200_000; i++)
        {
            var a = Box(random);
            var b = Box(random);
            var expected = ByDefinition(a, b);
            overlapping += expected ? 1 : 0;
            // At most five disagreements are kept, so a broken version gives a readable message
            // instead of thousands of lines.
            if (SweepMath.Overlaps(a, b) != expected && disagreements.Count < 5)
            {
                disagreements.Add($"{a} and {b}: expected {expected}");
            }
        }

        Assert.Empty(disagreements);

        // The draw must have met both answers often, or the test shows nothing.
        Assert.InRange(overlapping, 10_000, 190_000);
    }

    // The moving-box test as first written, with MathF.Max and MathF.Min.
    private static bool TouchesByDefinition(in AreaBox a, Vector2 travel, in AreaBox b, out float touchTime)
    {
        // Time runs from 0 to 1 over the travel. The limits narrow lo to hi to the span in which
        // the overlap exceeds the epsilon, while touch is the latest moment at which faces meet
        // exactly, or 0 if they already overlap at the start.
        var lo = 0f;
        var hi = 1f;
        var touch = 0f;
        touchTime = 0f;
        if (!Axis(a.Min.X, a.Max.X, b.Min.X, b.Max.X, travel.X, ref lo, ref hi, ref touch) ||
            !Axis(a.Min.Y, a.Max.Y, b.Min.Y, b.Max.Y, travel.Y, ref lo, ref hi, ref touch) || !(lo < hi))
        {
            return false;
        }

        touchTime = touch;
        return true;

        // A box no thicker than the epsilon touches nothing. Otherwise both gaps must close: a's
        // far face past b's near one, and b's far face past a's near one, which changes at the
        // opposite rate.
        static bool Axis(float a0, float a1, float b0, float b1, float k, ref float lo, ref float hi, ref float touch) =>
            !(a1 - a0 <= PhysicsWorld.Epsilon || b1 - b0 <= PhysicsWorld.Epsilon)
            && Limit(a1 - b0, k, ref lo, ref hi, ref touch) && Limit(b1 - a0, -k, ref lo, ref hi, ref touch);

        // Solves c + slope * t > epsilon for t. With c = -0.1 and slope = 0.2 the faces meet at
        // 0.5, and lo becomes slightly more than 0.5 because of the epsilon.
        static bool Limit(float c, float slope, ref float lo, ref float hi, ref float touch)
        {
            // With no travel on this axis the overlap never changes, so it is enough or not for
            // the whole time; this also avoids dividing by zero.
            if (slope == 0f)
            {
                return c > PhysicsWorld.Epsilon;
            }

            var bound = (PhysicsWorld.Epsilon - c) / slope;
            if (slope > 0f)
            {
                lo = MathF.Max(lo, bound);
                touch = MathF.Max(touch, -c / slope);
            }
            else
            {
                // Dividing by a negative slope turns the inequality round, so the bound is the
                // time at which the overlap ends.
                hi = MathF.Min(hi, bound);
            }

            // A NaN bound makes this false, so it counts as a miss.
            return lo < hi;
        }
    }

    [Fact]
    public void Touches_agrees_with_the_moving_box_test_by_definition_to_the_bit()
    {
        var random = new Random(23);
        var disagreements = new List<string>();
        var touching = 0;
        for (var i = 0; i < 200_000; i++)
        {
            var a = Box(random);
            var b = Box(random);
            var travel = new Vector2(Face(random), Face(random));
            var expected = TouchesByDefinition(a, travel, b, out var expectedTime);
            var actual = SweepMath.Touches(a, travel, b, out var actualTime);
            touching += expected ? 1 : 0;
            // Comparing bits tells 0 from -0 and lets equal NaNs match, which == would not. The
            // time is compared on misses too, where the definition gives 0.
            if ((actual != expected || BitConverter.SingleToInt32Bits(actualTime) != BitConverter.SingleToInt32Bits(expectedTime))
                && disagreements.Count < 5)
            {
                disagreements.Add($"{a} by {travel} against {b}: expected {expected} at {expectedTime}, got {actual} at {actualTime}");
            }
        }

        Assert.Empty(disagreements);
        Assert.InRange(touching, 10_000, 190_000);
    }
}
