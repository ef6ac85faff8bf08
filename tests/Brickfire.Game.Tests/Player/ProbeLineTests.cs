/*
 * Checks the lines that the tank's probes add to the physics debug view: their number, length,
 * direction and colour. Each test collects them in a Sink passed to DrawDebug. Lines are recorded
 * only while DebugDraw is on, so the switch must be set before the frames that should be seen.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Rendering;
using Brickfire.Game.Player;

namespace Brickfire.Game.Tests.Player;

public sealed class ProbeLineTests
{
    private const float Cell = TankWorld.Cell;

    [Fact]
    public void With_the_debug_view_on_each_probe_draws_its_reach_red_when_blocked()
    {
        using var w = TankWorld.Start();
        w.Runtime.Physics.DebugDraw = true;
        w.Lay("Brick", Cell / 2, 2.5f * Cell);
        w.Run(0.05);
        w.Tank.Move(MoveDirection.Up);
        var sink = new Sink();
        w.Runtime.Physics.DrawDebug(sink);

        w.Game.AdvanceFrames(1);
        // Drops what the first draw delivered, so the checks below see only the lines of the
        // second.
        sink.Lines.Clear();
        w.Runtime.Physics.DrawDebug(sink);

        Assert.NotEmpty(sink.Lines);
        Assert.Equal(0, sink.Lines.Count % 8);
        var red = sink.Lines.FindAll(l => l.Colour.R > 0.5f);

        // Only the right half of the upper side meets the brick.
        Assert.All(red, l => Assert.True(l.To.Y > l.From.Y && l.From.X > 0 && l.From.X == l.To.X));
        // Eight probes draw per round and just one of them, on the upper side's right half, is
        // blocked: with 16 lines, 2 are red.
        Assert.Equal(sink.Lines.Count / 8, red.Count);
        Assert.All(sink.Lines, l => Assert.Equal(0.04f, (l.To - l.From).Length(), 1e-5f));
    }

    [Fact]
    public void With_the_debug_view_off_no_probe_line_is_drawn()
    {
        using var w = TankWorld.Start();
        w.Run(0.1);
        var sink = new Sink();

        // Switched on only now: the steps that ran while it was off left nothing to show.
        w.Runtime.Physics.DebugDraw = true;
        w.Runtime.Physics.DrawDebug(sink);
        Assert.Empty(sink.Lines);
    }

    private sealed class Sink : IPhysicsDebugSink
    {
        public List<(Vector2 From, Vector2 To, Rgba Colour)> Lines { get; } = [];

        /// <summary>
        /// Boxes are ignored because the tests measure lines only.
        /// </summary>
        public void Box(AreaBox box, Rgba colour)
        {
        }

        public void Line(Vector2 from, Vector2 to, Rgba colour) => Lines.Add((from, to, colour));
    }
}
