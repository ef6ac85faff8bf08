/*
 * Checks when two boxes count as touching and how an area's box follows its parent's rotation. The
 * table tests place one pair or one child area per row and compare the result with worked values;
 * the last test joins both subjects by turning a tank's sensor from one wall to another. Contacts
 * are worked out in a step, so those tests step before they read them, while WorldBox is read
 * straight after a turn.
 */
using System.Numerics;
using Brickfire.Engine.Physics;

namespace Brickfire.Engine.Tests.Physics;

public sealed class OverlapTests
{
    private static readonly Vector2 Cell = new(0.12f, 0.12f);

    /// <summary>
    /// The moving cell spans -0.06 to 0.06 on both axes. The straddling probe starts at 0.0595 and
    /// so overlaps it by 0.0005, which counts; the one just outside starts at 0.0601 and leaves a
    /// gap of 0.0001.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool> Cases => new()
    {
        // name, centre of the static box (the moving one is a 0.12 cell at the origin), its size, touching
        { "apart", new Vector2(0.3f, 0f), Cell, false },
        { "sharing the right edge", new Vector2(0.12f, 0f), Cell, false },
        { "sharing the top edge", new Vector2(0f, 0.12f), Cell, false },
        { "sharing a corner", new Vector2(0.12f, 0.12f), Cell, false },
        { "overlapping by less than the epsilon", new Vector2(0.12f - PhysicsWorld.Epsilon * 0.5f, 0f), Cell, false },
        { "overlapping by twice the epsilon", new Vector2(0.12f - PhysicsWorld.Epsilon * 2f, 0f), Cell, true },
        { "overlapping by half a cell", new Vector2(0.06f, 0.06f), Cell, true },
        { "nested inside", new Vector2(0.01f, 0f), new Vector2(0.04f, 0.04f), true },
        { "holding it inside", Vector2.Zero, new Vector2(1f, 1f), true },
        { "a long border strip under it", new Vector2(0f, -0.1f), new Vector2(6.72f, 0.24f), true },
        { "a thin probe straddling its edge", new Vector2(0.06f, 0f), new Vector2(0.001f, 0.06f), true },
        { "a thin probe just outside it", new Vector2(0.0606f, 0f), new Vector2(0.001f, 0.06f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_moving_cell_touches_a_static_box_only_with_positive_area(string name, Vector2 centre, Vector2 size, bool touching)
    {
        var scene = new PhysicsScene();
        var mover = scene.Moving("Mover", Vector2.Zero, Cell);
        var other = scene.Static("Other", centre, size);

        scene.Step();

        // The direct question and the begin reports must agree, with one report for each side of
        // the pair.
        Assert.True(touching == scene.Physics.AreTouching(mover, other), name);
        Assert.Equal(touching ? ["Mover+Other", "Other+Mover"] : [], scene.TakeReports());
    }

    /// <summary>
    /// The offset points up, so -90 degrees takes (0, 0.2) to (0.2, 0) and swaps the sides from 0.4
    /// by 0.1 to 0.1 by 0.4. Turning by -270 must give the same box as 90.
    /// </summary>
    public static TheoryData<string, float, Vector2, Vector2, Vector2, Vector2> RotatedChildren => new()
    {
        // name, parent rotation, child offset, child size, expected world centre, expected world size
        { "unturned", 0f, new Vector2(0f, 0.2f), new Vector2(0.4f, 0.1f), new Vector2(0f, 0.2f), new Vector2(0.4f, 0.1f) },
        { "facing right (-90)", -90f, new Vector2(0f, 0.2f), new Vector2(0.4f, 0.1f), new Vector2(0.2f, 0f), new Vector2(0.1f, 0.4f) },
        { "facing left (90)", 90f, new Vector2(0f, 0.2f), new Vector2(0.4f, 0.1f), new Vector2(-0.2f, 0f), new Vector2(0.1f, 0.4f) },
        { "facing down (180)", 180f, new Vector2(0f, 0.2f), new Vector2(0.4f, 0.1f), new Vector2(0f, -0.2f), new Vector2(0.4f, 0.1f) },
        { "a full turn (-270)", -270f, new Vector2(0f, 0.2f), new Vector2(0.4f, 0.1f), new Vector2(-0.2f, 0f), new Vector2(0.1f, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(RotatedChildren))]
    public void A_child_area_turns_with_its_parent(string name, float rotation, Vector2 offset, Vector2 size, Vector2 centre, Vector2 worldSize)
    {
        var scene = new PhysicsScene();
        var tank = scene.Runtime.CreateObject("Tank");
        tank.Transform.Position = new Vector2(1f, 1f);
        tank.AddComponent<Body>();
        var sensor = scene.Listen(scene.Runtime.CreateObject("Sensor", tank), size, offset);

        tank.Transform.Rotation = rotation;
        var box = sensor.WorldBox;

        // The expected centres are relative to the tank, which stands at (1, 1) so that a rotation
        // about the world origin would show up.
        Assert.True(Vector2.Distance(new Vector2(1f, 1f) + centre, box.Centre) < 1e-5f, $"{name}: centre {box.Centre}");
        Assert.True(Vector2.Distance(worldSize, box.Size) < 1e-5f, $"{name}: size {box.Size}");
    }

    [Fact]
    public void A_turned_front_sensor_meets_what_lies_in_the_new_direction_only()
    {
        var scene = new PhysicsScene();
        var tank = scene.Runtime.CreateObject("Tank");
        tank.AddComponent<Body>();
        // Unturned, the sensor spans y from 0.24 to 0.44 and x from -0.2 to 0.2. That takes in
        // WallUp, at y from 0.3 to 0.42, but not WallRight, which reaches only y = 0.06.
        scene.Listen(scene.Runtime.CreateObject("Sensor", tank), new Vector2(0.4f, 0.2f), new Vector2(0f, 0.34f));
        scene.Static("WallUp", new Vector2(0f, 0.36f), new Vector2(0.12f, 0.12f));
        scene.Static("WallRight", new Vector2(0.36f, 0f), new Vector2(0.12f, 0.12f));
        scene.Step();
        Assert.Equal(["Sensor+WallUp", "WallUp+Sensor"], scene.TakeReports());

        tank.Transform.Rotation = -90f;
        scene.Step();

        // Turned right, the sensor spans x from 0.24 to 0.44, so the walls change roles. The ends
        // of old contacts are expected before the begins of new ones.
        Assert.Equal(["Sensor-WallUp", "WallUp-Sensor", "Sensor+WallRight", "WallRight+Sensor"], scene.TakeReports());
    }
}
