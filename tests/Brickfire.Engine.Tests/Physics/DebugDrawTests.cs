/*
 * Checks that the physics debug view draws nothing while it is off and, once on, draws area boxes
 * together with queued lines and boxes. The tests fill a PhysicsScene, queue shapes, and pass
 * DrawDebug a Sink that turns the calls it receives into text for comparison.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Rendering;

namespace Brickfire.Engine.Tests.Physics;

public sealed class DebugDrawTests
{
    private static readonly Rgba Red = new(1f, 0f, 0f);

    [Fact]
    public void The_debug_view_is_off_by_default_and_ignores_shapes_until_switched_on()
    {
        var scene = new PhysicsScene();
        scene.Static("Brick", Vector2.Zero, new Vector2(0.12f, 0.12f));
        var sink = new Sink();

        scene.Physics.DebugLine(Vector2.Zero, Vector2.One, Red);
        scene.Physics.DrawDebug(sink);

        Assert.False(scene.Physics.DebugDraw);
        Assert.Empty(sink.Drawn);
    }

    [Fact]
    public void The_debug_view_shows_each_area_once_and_keeps_the_last_shapes_through_a_frame_that_adds_none()
    {
        var scene = new PhysicsScene();
        scene.Static("Border", Vector2.Zero, new Vector2(6.72f, 0.24f));
        scene.Moving("Tank", new Vector2(0f, 1f), new Vector2(0.46f, 0.46f));
        scene.Physics.DebugDraw = true;
        scene.Physics.DebugLine(Vector2.Zero, Vector2.UnitY, Red);
        scene.Physics.DebugBox(new AreaBox(Vector2.Zero, Vector2.One), Red);
        var first = new Sink();
        var second = new Sink();

        // No shape is queued between the two draws, so equal lists show that drawing does not use
        // the shapes up.
        scene.Physics.DrawDebug(first);
        scene.Physics.DrawDebug(second);

        // Areas come first, then queued shapes in call order. The border, 6.72 wide about x = 0,
        // gives -3.36 to 3.36.
        string[] expected = ["box (-3.36, -0.12)-(3.36, 0.12)", "box (-0.23, 0.77)-(0.23, 1.23)", "line (0, 0)-(0, 1)", "box (0, 0)-(1, 1)"];
        Assert.Equal(expected, first.Drawn);
        Assert.Equal(expected, second.Drawn);
    }

    private sealed class Sink : IPhysicsDebugSink
    {
        public List<string> Drawn { get; } = [];

        public void Box(AreaBox box, Rgba colour) => Drawn.Add($"box {Round(box.Min)}-{Round(box.Max)}");

        public void Line(Vector2 from, Vector2 to, Rgba colour) => Drawn.Add($"line {Round(from)}-{Round(to)}");

        /// <summary>
        /// Rounding to three decimals hides float noise, and the invariant culture keeps the
        /// decimal point on any machine.
        /// </summary>
        private static string Round(Vector2 v) => FormattableString.Invariant($"({MathF.Round(v.X, 3)}, {MathF.Round(v.Y, 3)})");
    }
}
