/*
 * Checks that a Transform's world position, rotation and scale follow from its parents, also after
 * something above it changes or it gets a new parent. The chain tests build Root, Middle and Leaf
 * with Chain, read the leaf's world values once, make the change and read them again, so a value
 * remembered from the first read would fail. Those comparisons allow a small rounding error, while
 * the quarter-turn test calls the static Rotate directly and demands exact equality.
 */
using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// With nothing turned or scaled the offsets (1, 0) and (0, 0.5) add up, so the leaf starts at
    /// world (1, 0.5), the point the expected values are worked out from.
    /// </summary>
    private static (Transform Root, Transform Middle, Transform Leaf) Chain(GameRuntime runtime)
    {
        var root = runtime.CreateObject("Root").Transform;
        var middle = runtime.CreateObject("Middle", root.GameObject).Transform;
        var leaf = runtime.CreateObject("Leaf", middle.GameObject).Transform;
        middle.LocalPosition = new Vector2(1f, 0f);
        leaf.LocalPosition = new Vector2(0f, 0.5f);
        return (root, middle, leaf);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, string name) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"{name}: expected {expected}, got {actual}");

    /// <summary>
    /// A root turned by 90 degrees takes (1, 0.5) to (-0.5, 1). Turning the middle swings only the
    /// leaf's own offset: at -90 degrees (0, 0.5) becomes (0.5, 0), which puts the leaf at (1.5,
    /// 0).
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform>, Vector2, float, Vector2> Changes => new()
    {
        // name, change made after the leaf's world values were read once, leaf's world position, rotation, scale
        { "the root moves", (r, _) => r.LocalPosition = new Vector2(2f, 3f), new Vector2(3f, 3.5f), 0f, Vector2.One },
        { "the root turns a quarter", (r, _) => r.LocalRotation = 90f, new Vector2(-0.5f, 1f), 90f, Vector2.One },
        { "the root scales", (r, _) => r.LocalScale = new Vector2(2f, 2f), new Vector2(2f, 1f), 0f, new Vector2(2f, 2f) },
        { "the middle turns half", (_, m) => m.LocalRotation = 180f, new Vector2(1f, -0.5f), 180f, Vector2.One },
        { "the middle is set by world position", (_, m) => m.Position = new Vector2(-1f, -1f), new Vector2(-1f, -0.5f), 0f, Vector2.One },
        { "the middle is set by world rotation", (_, m) => m.Rotation = -90f, new Vector2(1.5f, 0f), -90f, Vector2.One },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_childs_world_values_follow_every_change_up_its_parent_chain(
        string name, Action<Transform, Transform> change, Vector2 position, float rotation, Vector2 scale)
    {
        var (root, middle, leaf) = Chain(new GameRuntime());
        AssertNear(new Vector2(1f, 0.5f), leaf.Position, name + " (before)");
        // Reads rotation and scale for the sake of reading them, so that they too have been worked
        // out before the change.
        _ = leaf.Rotation + leaf.LossyScale.X;

        change(root, middle);

        AssertNear(position, leaf.Position, name);
        Assert.True(MathF.Abs(rotation - leaf.Rotation) < 1e-5f, $"{name}: rotation {leaf.Rotation}");
        AssertNear(scale, leaf.LossyScale, name + " (scale)");
        AssertNear(position, middle.TransformPoint(leaf.LocalPosition), name + " (through the parent)");
    }

    /// <summary>
    /// The new parent sits at (5, 0.5), turned by 90 degrees. Keeping the local offset (0, 0.5)
    /// turns it to (-0.5, 0) and gives (4.5, 0.5) with rotation 90; keeping the world position
    /// leaves (1, 0.5) with rotation 0.
    /// </summary>
    [Theory]
    [InlineData("keeping the world position", true, 1f, 0.5f)]
    [InlineData("keeping the local position", false, 4.5f, 0.5f)]
    public void A_reparented_child_reads_its_new_parents_world_values(string name, bool keepWorld, float x, float y)
    {
        var runtime = new GameRuntime();
        var (_, middle, leaf) = Chain(runtime);
        var other = runtime.CreateObject("Other").Transform;
        other.LocalPosition = new Vector2(5f, 0.5f);
        other.LocalRotation = 90f;
        _ = leaf.Position + new Vector2(leaf.Rotation);

        leaf.SetParent(other, keepWorld);
        // Moves the old parent after the leaf has left it; the leaf must no longer follow.
        middle.LocalPosition = new Vector2(9f, 9f);

        AssertNear(new Vector2(x, y), leaf.Position, name);
        Assert.True(MathF.Abs((keepWorld ? 0f : 90f) - leaf.Rotation) < 1e-5f, $"{name}: rotation {leaf.Rotation}");
    }

    /// <summary>
    /// Positive angles turn counterclockwise, so 90 degrees takes (1, 2) to (-2, 1), and -270 and
    /// 450 must land on the same point. The cosine of a quarter turn computed in float is not
    /// exactly zero, and the small error that leaves would fail this exact comparison.
    /// </summary>
    [Theory]
    [InlineData(90f, -2f, 1f)]
    [InlineData(-270f, -2f, 1f)]
    [InlineData(-90f, 2f, -1f)]
    [InlineData(270f, 2f, -1f)]
    [InlineData(180f, -1f, -2f)]
    [InlineData(-180f, -1f, -2f)]
    [InlineData(450f, -2f, 1f)]
    [InlineData(0f, 1f, 2f)]
    public void Quarter_turns_are_exact(float degrees, float x, float y) =>
        Assert.Equal(new Vector2(x, y), Transform.Rotate(new Vector2(1f, 2f), degrees));
}
