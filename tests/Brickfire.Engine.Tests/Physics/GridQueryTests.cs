/*
 * Checks that sweeps and body contacts find areas through the physics grid wherever the areas lie
 * and however they change. The tests place areas with PhysicsScene, then move, resize, turn,
 * reparent or switch them, and compare sweep hits, world boxes, contact reports or the change
 * count with worked values. Sweeps are asked straight after a change, with no step between, while
 * contact reports appear only after a step and pile up until TakeReports clears them.
 */
using System.Numerics;
using Brickfire.Engine.Physics;

namespace Brickfire.Engine.Tests.Physics;

public sealed class GridQueryTests
{
    private static readonly Vector2 Cell = new(0.12f, 0.12f);

    /// <summary>
    /// Sweeps a cell-sized box to the right and copies the names out in hit order, so a result
    /// stays as it was when the scene changes afterwards.
    /// </summary>
    private static string[] Sweep(PhysicsScene scene, Vector2 from, float distance) =>
        [.. scene.Physics.BoxSweep(from, Cell, Vector2.UnitX, distance).Select(h => h.Area.GameObject.Name)];

    public static TheoryData<string, float> Columns => new()
    {
        // name, x of a brick (the grid starts with 64 cells of 0.12 around the origin: -3.84 to 3.84)
        { "the first column", -3.78f },
        { "the last column", 3.78f },
        { "far left of the first grid (it grows to take it in)", -9f },
        { "far right of the first grid (it grows to take it in)", 9f },
        { "beyond the largest grid (kept in the edge cells)", 200f },
        { "far beyond any grid (kept in the edge cells)", -5000f },
        { "the middle", 0.06f },
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void Sweeps_and_bodies_find_areas_in_every_column_edge_cells_included(string name, float x)
    {
        var scene = new PhysicsScene();
        scene.Static("Brick", new Vector2(x, 0.06f), Cell);
        scene.Moving("Tank", new Vector2(x, 0.06f), Cell);

        scene.Step();

        // The sweep runs from 0.3 left of the areas to 0.3 right of them, so it crosses both
        // whichever column they are in.
        var swept = Sweep(scene, new Vector2(x - 0.3f, 0.06f), 0.6f);

        // Brick and Tank cover the same box and are hit at the same distance, so the names are
        // sorted first and the test does not depend on how the tie falls.
        Assert.True(swept.Order(StringComparer.Ordinal).SequenceEqual(["Brick", "Tank"]), $"{name}: {string.Join(", ", swept)}");
        Assert.True(scene.TakeReports().SequenceEqual(["Brick+Tank", "Tank+Brick"]), name);
    }

    [Fact]
    public void An_area_sharing_a_cell_stays_found_when_its_neighbour_leaves_and_a_cell_emptied_is_found_again_when_filled()
    {
        var scene = new PhysicsScene();
        var tree = scene.Static("Tree", new Vector2(0.06f, 0.06f), Cell);
        // Both areas fill the cell from 0 to 0.12, so switching one off must leave the other in
        // that cell, and switching both off empties it.
        var brick = scene.Static("Brick", new Vector2(0.06f, 0.06f), Cell);
        var from = new Vector2(-0.3f, 0.06f);

        var both = Sweep(scene, from, 0.6f);
        brick.Enabled = false;
        var treeOnly = Sweep(scene, from, 0.6f);
        tree.Enabled = false;
        var none = Sweep(scene, from, 0.6f);
        brick.Enabled = true;
        var brickAgain = Sweep(scene, from, 0.6f);

        // The two hits tie on distance; the expected order is the order in which the areas were
        // created.
        Assert.Equal(["Tree", "Brick"], both);
        Assert.Equal(["Tree"], treeOnly);
        Assert.Empty(none);
        Assert.Equal(["Brick"], brickAgain);
    }

    /// <summary>
    /// Each row flips the answer: a brick that misses the probe before the change meets it after,
    /// or the other way round. In the first row the brick spans 0.01 to 0.03, then 0.08 to 0.1,
    /// which lies inside the probe.
    /// </summary>
    public static TheoryData<string, float, float, float, float> StaticChanges => new()
    {
        // name, the brick's centre (x = y) and edge before, then after; all in the cell from 0 to 0.12.
        // The probe box spans 0.07 to 0.11 on both axes.
        { "moved within its cell onto the probe", 0.02f, 0.02f, 0.09f, 0.02f },
        { "grown within its cell into the probe", 0.02f, 0.02f, 0.06f, 0.1f },
        { "moved within its cell off the probe", 0.09f, 0.02f, 0.02f, 0.02f },
        { "shrunk within its cell off the probe", 0.06f, 0.1f, 0.02f, 0.02f },
        { "moved to the next cell off the probe", 0.09f, 0.02f, 0.2f, 0.02f },
    };

    [Theory]
    [MemberData(nameof(StaticChanges))]
    public void A_static_area_moved_or_resized_is_met_where_it_is_now_even_within_its_cells(
        string name, float fromCentre, float fromEdge, float toCentre, float toEdge)
    {
        var scene = new PhysicsScene();
        var brick = scene.Static("Brick", new Vector2(fromCentre), new Vector2(fromEdge));
        var tank = scene.Moving("Tank", new Vector2(2f, 2f), Cell);
        var probe = new Vector2(0.09f);
        var probeSize = new Vector2(0.04f);
        // This step runs with the brick in its old place and the tank far off at (2, 2), so the
        // later reports can come only from the changed brick.
        scene.Step();
        // A sweep of zero length with no direction asks what the probe box overlaps where it
        // stands.
        var metBefore = scene.Physics.BoxSweep(probe, probeSize, Vector2.Zero, 0f).Length;

        brick.Transform.LocalPosition = new Vector2(toCentre);
        brick.Size = new Vector2(toEdge);
        var metAfter = scene.Physics.BoxSweep(probe, probeSize, Vector2.Zero, 0f).Length;
        // The tank now takes the probe's place and size, so the body's contact search is asked the
        // same question as the sweep.
        tank.Transform.Position = probe;
        tank.Size = probeSize;
        scene.Step();
        var reports = scene.TakeReports();

        // Since each row flips the answer, the expected count follows from the one before: 0 gives
        // 1, and 1 gives 0.
        var expectedAfter = metBefore == 0 ? 1 : 0;
        Assert.True(metAfter == expectedAfter, $"{name}: met {metBefore} before, {metAfter} after");
        Assert.True(reports.SequenceEqual(expectedAfter == 1 ? ["Brick+Tank", "Tank+Brick"] : []), $"{name}: {string.Join(", ", reports)}");
    }

    [Fact]
    public void The_change_count_moves_with_every_change_a_sweep_could_see_and_only_then()
    {
        var scene = new PhysicsScene();
        var brick = scene.Static("Brick", new Vector2(0.06f, 0.06f), Cell);
        var tank = scene.Moving("Tank", new Vector2(2f, 2f), Cell);
        // The count is first read after a step, so that changes from setting up the scene are not
        // mistaken for changes in the idle steps.
        scene.Step();
        var physics = scene.Physics;

        var idle = physics.ChangeCount;
        scene.Step(3);
        var afterIdleSteps = physics.ChangeCount;
        brick.Transform.LocalPosition = new Vector2(0.18f, 0.06f);
        var afterMove = physics.ChangeCount;
        brick.Size = new Vector2(0.24f, 0.12f);
        var afterResize = physics.ChangeCount;
        // A square turned by 90 degrees about its centre covers the same box, yet the count is
        // still expected to rise.
        tank.Transform.LocalRotation = 90f;
        var afterTurn = physics.ChangeCount;
        // With no velocity the tank left the count alone for three steps; moving at 1 unit a
        // second it must raise it in one.
        tank.GetComponent<Body>()!.Velocity = Vector2.UnitX;
        scene.Step();
        var afterBodyStep = physics.ChangeCount;
        brick.Enabled = false;

        Assert.Equal(idle, afterIdleSteps);
        Assert.True(afterMove > afterIdleSteps, "move");
        Assert.True(afterResize > afterMove, "resize");
        Assert.True(afterTurn > afterResize, "turn");
        Assert.True(afterBodyStep > afterTurn, "a body's step");
        Assert.True(physics.ChangeCount > afterBodyStep, "switched off");
    }

    [Fact]
    public void An_area_moved_under_a_body_moves_with_it_and_is_static_again_when_taken_out()
    {
        var scene = new PhysicsScene();
        var tank = scene.Moving("Tank", new Vector2(1f, 1f), Cell);
        var sensor = scene.Static("Sensor", new Vector2(-2f, -2f), Cell);
        // Wall and Sensor cover the same box, but neither has a body above it, so the first step
        // must report nothing.
        scene.Static("Wall", new Vector2(-2f, -2f), Cell);
        scene.Step();
        var metBeforeAsStatic = scene.TakeReports();

        // Keeping the world position leaves the sensor on the wall, so the new contact comes from
        // its having a body above it now, not from a move.
        sensor.Transform.SetParent(tank.Transform, keepWorldPosition: true);
        scene.Step();
        var movingUnderTank = sensor.IsMoving;
        var reportsUnderTank = scene.TakeReports();
        sensor.Transform.SetParent(null, keepWorldPosition: true);
        scene.Step();

        Assert.Empty(metBeforeAsStatic);
        Assert.True(movingUnderTank);
        Assert.Equal(["Sensor+Wall", "Wall+Sensor"], reportsUnderTank);
        Assert.False(sensor.IsMoving);
    }

    /// <summary>
    /// Unturned, the sensor's centre is (0, 0.2) and its box 0.44 by 0.22. A positive angle turns
    /// it anticlockwise: at 90 degrees the centre is (-0.2, 0) and the sides swap, giving x from
    /// -0.31 to -0.09. At 45 degrees the centre is (-0.1414, 0.1414) and the enclosing box reaches
    /// (0.22 + 0.11) * 0.7071 = 0.2333 each way, giving x from -0.3748 to 0.0919.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.22f, 0.09f, 0.22f, 0.31f)]
    [InlineData(180f, -0.22f, -0.31f, 0.22f, -0.09f)]
    [InlineData(-180f, -0.22f, -0.31f, 0.22f, -0.09f)]
    [InlineData(90f, -0.31f, -0.22f, -0.09f, 0.22f)]
    [InlineData(-270f, -0.31f, -0.22f, -0.09f, 0.22f)]
    [InlineData(-90f, 0.09f, -0.22f, 0.31f, 0.22f)]
    [InlineData(270f, 0.09f, -0.22f, 0.31f, 0.22f)]
    [InlineData(45f, -0.3748f, -0.0919f, 0.0919f, 0.3748f)]
    public void A_sensor_ahead_of_a_tank_turns_with_it(float degrees, float minX, float minY, float maxX, float maxY)
    {
        var scene = new PhysicsScene();
        var tank = scene.Moving("Tank", Vector2.Zero, new Vector2(0.46f, 0.46f));
        var sensorObject = scene.Runtime.CreateObject("Sensor", tank.GameObject);
        var sensor = scene.Listen(sensorObject, new Vector2(0.44f, 0.22f), new Vector2(0f, 0.2f));

        tank.Transform.LocalRotation = degrees;
        var box = sensor.WorldBox;

        Assert.True(
            Vector2.Distance(new Vector2(minX, minY), box.Min) < 1e-3f && Vector2.Distance(new Vector2(maxX, maxY), box.Max) < 1e-3f,
            $"{degrees}°: {box}");
    }

    [Fact]
    public void Every_area_of_an_object_follows_its_moves_whatever_order_they_were_switched_on_in()
    {
        var scene = new PhysicsScene();
        var obj = scene.Runtime.CreateObject("Block");
        var left = scene.Listen(obj, Cell, new Vector2(-0.12f, 0f));
        var middle = scene.Listen(obj, Cell);
        var right = scene.Listen(obj, Cell, new Vector2(0.12f, 0f));
        // Switching the areas off and on again in another order, with the middle one left off,
        // mixes up whatever order they were registered in before the object moves.
        left.Enabled = false;
        middle.Enabled = false;
        right.Enabled = false;
        right.Enabled = true;
        left.Enabled = true;
        middle.Enabled = true;
        middle.Enabled = false;
        var from = new Vector2(1f, -0.6f);

        // The swept box covers x from 0.7 to 1.3, while the object still stands at x = 0, so
        // nothing is hit until it moves to x = 1.
        var before = scene.Physics.BoxSweep(from, new Vector2(0.6f, 0.12f), Vector2.UnitY, 0.6f).Length;
        obj.Transform.Position = new Vector2(1f, 0f);
        var hits = scene.Physics.BoxSweep(from, new Vector2(0.6f, 0.12f), Vector2.UnitY, 0.6f);

        Assert.Equal(0, before);
        // Left and right are hit at the same distance, so they are sorted by position. Left starts
        // at 1 - 0.12 - 0.06 = 0.82 and right ends at 1.18.
        Assert.Equal([left, right], hits.Select(h => h.Area).OrderBy(a => a.WorldBox.Min.X));
        Assert.Equal(0.82f, left.WorldBox.Min.X, 1e-5f);
        Assert.Equal(1.18f, right.WorldBox.Max.X, 1e-5f);
    }

    [Fact]
    public void Static_and_moving_sweeps_each_find_their_own_kind_of_area_nearest_first()
    {
        var scene = new PhysicsScene();
        scene.Static("FarBrick", new Vector2(0.54f, 0.06f), Cell);
        scene.Moving("Tank", new Vector2(0.3f, 0.06f), Cell);
        scene.Static("NearBrick", new Vector2(0.42f, 0.06f), Cell);
        scene.Moving("Shell", new Vector2(0.5f, 0.06f), Cell);
        var hits = new SweepHit[8];
        // The three sweeps write into the same buffer, so the names must be copied out before the
        // next sweep overwrites them.
        string[] Names(int count) => hits.Take(count).Select(h => h.Area.GameObject.Name).ToArray();

        var all = Names(scene.Physics.BoxSweep(new Vector2(0f, 0.06f), Cell, Vector2.UnitX, 0.6f, hits));
        var moving = Names(scene.Physics.BoxSweepMoving(new Vector2(0f, 0.06f), Cell, Vector2.UnitX, 0.6f, hits));
        var still = Names(scene.Physics.BoxSweepStatic(new Vector2(0f, 0.06f), Cell, Vector2.UnitX, 0.6f, hits));

        // Distance is the gap between facing edges. The swept box's right edge starts at 0.06, so
        // Tank is hit at 0.18, NearBrick at 0.3, Shell at 0.38 and FarBrick at 0.42. The areas are
        // created in a different order, so the result shows sorting by distance.
        Assert.Equal(["Tank", "NearBrick", "Shell", "FarBrick"], all);
        Assert.Equal(["Tank", "Shell"], moving);
        Assert.Equal(["NearBrick", "FarBrick"], still);
        // The buffer now holds the static sweep, so the first entry is NearBrick: 0.36 - 0.06 =
        // 0.3.
        Assert.Equal(0.3f, hits[0].Distance, 1e-5f);
    }
}
