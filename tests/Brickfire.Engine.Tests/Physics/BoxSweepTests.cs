/*
 * Checks PhysicsWorld.BoxSweep, which moves a box along a direction and lists the areas it meets
 * with the distance travelled to each, nearest first. Every test builds a small PhysicsScene,
 * sweeps, and looks only at the first entries of the buffer, as many as the returned count.
 * Positions are centres and sizes are full widths, so the expected distances follow from half
 * sizes. The edge rules matter most: faces that merely meet are not a touch.
 */
using System.Numerics;
using Brickfire.Engine.Physics;

namespace Brickfire.Engine.Tests.Physics;

public sealed class BoxSweepTests
{
    private static readonly Vector2 Cell = new(0.12f, 0.12f);

    // A probe as the player's tank uses: a 0.23 × 0.001 strip on the top edge, swept 0.04 upward.
    private static readonly Vector2 Probe = new(0.23f, 0.001f);

    [Fact]
    public void A_sweep_lists_every_area_on_its_way_nearest_first_moving_and_static_alike()
    {
        var scene = new PhysicsScene();
        // Areas are added out of order, so a result in order of creation would fail.
        scene.Static("Far", new Vector2(0f, 0.9f), Cell);
        scene.Moving("Tank", new Vector2(0.05f, 0.5f), new Vector2(0.46f, 0.46f));
        scene.Static("Near", new Vector2(0f, 0.2f), Cell);
        // Spans 0.44 to 0.56 across, well outside the 0.06 that the swept box reaches to each
        // side.
        scene.Static("Aside", new Vector2(0.5f, 0.5f), Cell);
        var hits = new SweepHit[8];

        var count = scene.Physics.BoxSweep(Vector2.Zero, Cell, Vector2.UnitY, 2f, hits);

        Assert.Equal(["Near", "Tank", "Far"], hits.Take(count).Select(h => h.Area.GameObject.Name));
        // Distance is the gap between faces. Near is 0.2 - 0.06 - 0.06 = 0.08, the tank 0.5 - 0.06
        // - 0.23 = 0.21 and Far 0.9 - 0.12 = 0.78.
        Assert.Equal([0.08f, 0.21f, 0.78f], hits.Take(count).Select(h => MathF.Round(h.Distance, 4)));
    }

    public static TheoryData<string, Vector2, string[]> Directions => new()
    {
        // name, direction of a 1-unit sweep from the origin (only its heading counts), areas met nearest first
        { "up, unit", Vector2.UnitY, ["Up"] },
        { "up, three times longer", new Vector2(0f, 3f), ["Up"] },
        { "down, unit", -Vector2.UnitY, ["Down"] },
        { "down, a fifth", new Vector2(0f, -0.2f), ["Down"] },
        { "left, unit", -Vector2.UnitX, ["Left"] },
        { "right, half", new Vector2(0.5f, 0f), ["Right", "FarRight"] },
        { "right, unit", Vector2.UnitX, ["Right", "FarRight"] },
        { "up and right", new Vector2(1f, 1f), ["Corner"] },
        { "nowhere: the box where it stands", Vector2.Zero, [] },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_sweep_goes_the_same_way_whatever_the_length_of_its_direction(string name, Vector2 direction, string[] met)
    {
        var scene = new PhysicsScene();
        scene.Static("Up", new Vector2(0f, 0.5f), Cell);
        scene.Static("Down", new Vector2(0f, -0.5f), Cell);
        scene.Static("Left", new Vector2(-0.5f, 0f), Cell);
        scene.Static("Right", new Vector2(0.5f, 0f), Cell);
        // At 0.78 from the box it lies within the sweep of 1 whatever the direction's length. Were
        // the sweep scaled by that length, "right, half" would reach 0.5 and miss it.
        scene.Static("FarRight", new Vector2(0.9f, 0f), Cell);
        scene.Static("Corner", new Vector2(0.5f, 0.5f), Cell);
        var hits = new SweepHit[8];

        var count = scene.Physics.BoxSweep(Vector2.Zero, Cell, direction, 1f, hits);
        var names = hits.Take(count).Select(h => h.Area.GameObject.Name).ToArray();
        // NaN only fills the message; with no hits the distance check below is skipped.
        var nearest = count > 0 ? hits[0].Distance : float.NaN;

        Assert.True(names.SequenceEqual(met), $"{name}: {string.Join(", ", names)}");
        // Straight sweeps meet their area after 0.5 - 0.12 = 0.38. On the diagonal the box must
        // cover 0.38 on both axes, a path of 0.38 × √2, about 0.537.
        Assert.True(count == 0 || MathF.Abs(nearest - (met[0] == "Corner" ? 0.38f * MathF.Sqrt(2f) : 0.38f)) < 1e-5f, $"{name}: nearest at {nearest}");
    }

    public static TheoryData<string, float, bool, float> EdgeCases => new()
    {
        // name, gap between the probe's face and a brick's face, touched, reported distance
        { "flush: the probe already overlaps it", -0.0005f, true, 0f },
        { "a gap shorter than the reach", 0.03f, true, 0.03f },
        { "a gap a little under the reach", 0.04f - PhysicsWorld.Epsilon * 2f, true, 0.04f - PhysicsWorld.Epsilon * 2f },
        { "a gap exactly the reach: the faces just meet at the end", 0.04f, false, 0f },
        { "a gap longer than the reach", 0.05f, false, 0f },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void An_area_reached_only_at_the_very_end_of_the_sweep_is_not_touched(string name, float gap, bool touched, float distance)
    {
        var scene = new PhysicsScene();
        // Half the height of the probe, which is centred on the origin.
        var probeTop = 0.0005f;
        // Adding the brick's half height puts its lower face exactly the gap above the probe. A
        // gap of 0.03 gives a centre of 0.0905 and a lower face at 0.0305.
        scene.Static("Brick", new Vector2(0.06f, probeTop + gap + 0.06f), Cell);
        var hits = new SweepHit[4];

        var count = scene.Physics.BoxSweep(Vector2.Zero, Probe, Vector2.UnitY, 0.04f, hits);

        Assert.True((count == 1) == touched, name);
        if (touched)
        {
            // An area overlapped from the start is reported at distance 0, not at a negative one.
            Assert.True(MathF.Abs(hits[0].Distance - distance) < 1e-5f, $"{name}: {hits[0].Distance}");
        }
    }

    /// <summary>
    /// The half widths add up to 0.115 + 0.06 = 0.175, so at that offset the sides just meet. At
    /// 0.17 they overlap by 0.005, which counts. This keeps a tank from catching on a wall it
    /// slides along.
    /// </summary>
    [Theory]
    [InlineData("edge-on to the left", -0.175f, false)]
    [InlineData("edge-on to the right", 0.175f, false)]
    [InlineData("overlapping the left end a little", -0.17f, true)]
    public void A_sweep_passing_an_area_edge_on_does_not_touch_it(string name, float x, bool touched)
    {
        var scene = new PhysicsScene();
        scene.Static("Brick", new Vector2(x, 0.03f), Cell);

        var count = scene.Physics.BoxSweep(Vector2.Zero, Probe, Vector2.UnitY, 0.04f, new SweepHit[4]);

        Assert.True((count == 1) == touched, name);
    }

    [Fact]
    public void A_short_buffer_keeps_the_nearest_and_switched_off_areas_are_left_out()
    {
        var scene = new PhysicsScene();
        var bricks = new List<BoxArea>();
        // Built from the farthest to the nearest, so filling the buffer in order of creation would
        // keep the wrong two.
        for (var i = 5; i >= 1; i--)
        {
            bricks.Add(scene.Static($"Brick{i}", new Vector2(0f, i * 0.12f), Cell));
        }

        // The last one added is Brick1, the nearest, so it would come first if it were still
        // counted.
        bricks[^1].Enabled = false;
        var hits = new SweepHit[2];

        var count = scene.Physics.BoxSweep(Vector2.Zero, Cell, Vector2.UnitY, 1f, hits);

        // Four enabled bricks lie in reach, but the count is what the buffer holds, not what was
        // met.
        Assert.Equal(2, count);
        Assert.Equal(["Brick2", "Brick3"], hits.Select(h => h.Area.GameObject.Name));
    }

    [Fact]
    public void The_tree_overload_leaves_out_the_sweeping_tank_and_its_children()
    {
        var scene = new PhysicsScene();
        var tank = scene.Moving("Tank", Vector2.Zero, new Vector2(0.46f, 0.46f));
        // The sensor spans 0.23 to 0.47 in height, so the probe at the tank's top edge overlaps it
        // as well as the tank.
        scene.Listen(scene.Runtime.CreateObject("Sensor", tank.GameObject), new Vector2(0.4f, 0.24f), new Vector2(0f, 0.35f));
        scene.Static("Brick", new Vector2(0f, 0.3f), Cell);
        var hits = new SweepHit[4];

        var all = scene.Physics.BoxSweep(new Vector2(0f, 0.23f), Probe, Vector2.UnitY, 0.04f, hits);
        // The root object leaves out its whole tree. The same buffer is filled again, so the name
        // checked below comes from this call.
        var others = scene.Physics.BoxSweep(new Vector2(0f, 0.23f), Probe, Vector2.UnitY, 0.04f, hits, tank.GameObject);

        // The tank, its sensor and the brick, whose lower face at 0.24 is 0.0095 above the probe.
        Assert.Equal(3, all);
        Assert.Equal(1, others);
        Assert.Equal("Brick", hits[0].Area.GameObject.Name);
    }

    [Fact]
    public void The_allocating_overload_matches_the_buffer_one_and_bad_distances_are_refused()
    {
        var scene = new PhysicsScene();
        scene.Static("A", new Vector2(0f, 0.3f), Cell);
        scene.Static("B", new Vector2(0.1f, 0.6f), Cell);
        var buffer = new SweepHit[4];

        var count = scene.Physics.BoxSweep(Vector2.Zero, Cell, new Vector2(0f, 5f), 1f, buffer);
        var array = scene.Physics.BoxSweep(Vector2.Zero, Cell, new Vector2(0f, 5f), 1f);

        // The returned array is exactly as long as the count, with no empty entries at its end.
        Assert.Equal(buffer.Take(count), array);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.BoxSweep(Vector2.Zero, Cell, Vector2.UnitY, -1f, buffer));
        // NaN is tried on its own because a plain test for less than zero is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.BoxSweep(Vector2.Zero, Cell, Vector2.UnitY, float.NaN, buffer));
    }
}
