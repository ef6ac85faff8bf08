/*
 * Covers how contacts end or begin when an area changes other than by driving: switched off,
 * deactivated, destroyed, moved by hand, resized or given another body. An area that leaves drops
 * its contacts silently, while one that stays switched on but stops overlapping or moving has its
 * ends reported to both sides. Each test steps once to settle the starting contacts, takes those
 * reports, makes its change and steps again, so the last reports come from the change alone.
 */
using System.Numerics;
using Brickfire.Engine.Physics;

namespace Brickfire.Engine.Tests.Physics;

public sealed class DeactivationTests
{
    private static readonly Vector2 Cell = new(0.12f, 0.12f);

    public enum Leave
    {
        AreaSwitchedOff,
        ObjectDeactivated,
        ParentDeactivated,
        ObjectDestroyed,
    }

    /// <summary>
    /// ParentDeactivated is paired only with a child brick; otherwise the root would be empty and
    /// the brick would stay.
    /// </summary>
    public static TheoryData<Leave, bool> Ways => new()
    {
        // how the brick's area leaves, and whether that area sits on a child of the brick's root
        { Leave.AreaSwitchedOff, false },
        { Leave.ObjectDeactivated, false },
        { Leave.ParentDeactivated, true },
        { Leave.ObjectDestroyed, false },
        { Leave.ObjectDestroyed, true },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void An_area_that_leaves_ends_its_contacts_without_end_reports(Leave how, bool onChild)
    {
        var scene = new PhysicsScene();
        scene.Moving("Tank", Vector2.Zero, Cell);
        // Made in every case, but the brick hangs under it only when onChild is set.
        var root = scene.Runtime.CreateObject("Root");
        var brick = onChild
            ? scene.Static("Brick", new Vector2(0.06f, 0f), Cell, root)
            : scene.Static("Brick", new Vector2(0.06f, 0f), Cell);
        scene.Step();
        Assert.Equal(["Tank+Brick", "Brick+Tank"], scene.TakeReports());

        switch (how)
        {
            case Leave.AreaSwitchedOff:
                brick.Enabled = false;
                break;
            case Leave.ObjectDeactivated:
                brick.GameObject.SetActive(false);
                break;
            case Leave.ParentDeactivated:
                root.SetActive(false);
                break;
            default:
                // Destroying the root has to take the child's area with it.
                scene.Runtime.Destroy(onChild ? root : brick.GameObject);
                break;
        }

        scene.Step(2);

        // The tank is still there and listening, yet it hears no end either.
        Assert.Empty(scene.TakeReports());
        Assert.Equal(0, scene.Physics.ContactCount);
        Assert.False(brick.IsRegistered);
    }

    [Theory]
    [InlineData(Leave.AreaSwitchedOff)]
    [InlineData(Leave.ObjectDeactivated)]
    [InlineData(Leave.ParentDeactivated)]
    public void An_area_that_comes_back_while_overlapping_gets_a_new_begin(Leave how)
    {
        var scene = new PhysicsScene();
        var root = scene.Runtime.CreateObject("Root");
        // The body sits on the root and the area on its child, so deactivating the root takes both
        // away at once.
        root.AddComponent<Body>();
        var sensor = scene.Listen(scene.Runtime.CreateObject("Sensor", root), Cell);
        scene.Static("Brick", new Vector2(0.06f, 0f), Cell);
        scene.Step();
        Assert.Equal(["Sensor+Brick", "Brick+Sensor"], scene.TakeReports());

        Action<bool> set = how switch
        {
            Leave.AreaSwitchedOff => on => sensor.Enabled = on,
            Leave.ObjectDeactivated => sensor.GameObject.SetActive,
            _ => root.SetActive,
        };
        set(false);
        scene.Step();
        set(true);
        scene.Step();

        Assert.Equal(["Sensor+Brick", "Brick+Sensor"], scene.TakeReports());
        // Back under its body, the sensor must count as moving again; as a static area it could
        // not meet the brick.
        Assert.True(sensor.IsMoving);
    }

    [Fact]
    public void A_pooled_bullet_recycled_mid_contact_and_spawned_elsewhere_starts_afresh()
    {
        var scene = new PhysicsScene();
        var bullet = scene.Moving("Bullet", Vector2.Zero, new Vector2(0.06f, 0.06f));
        scene.Static("Brick", new Vector2(0.05f, 0f), Cell);
        scene.Static("Stone", new Vector2(1.05f, 0f), Cell);
        scene.Step();
        scene.TakeReports();

        // Off, moved and on again with no step between, as a pool would do it. The old contact
        // must not survive the return, nor be reported as ended.
        bullet.GameObject.SetActive(false);
        bullet.Transform.Position = new Vector2(1f, 0f);
        bullet.GameObject.SetActive(true);
        scene.Step();

        Assert.Equal(["Bullet+Stone", "Stone+Bullet"], scene.TakeReports());
    }

    [Fact]
    public void An_area_whose_body_is_switched_off_stops_meeting_static_areas()
    {
        var scene = new PhysicsScene();
        var tank = scene.Moving("Tank", Vector2.Zero, Cell);
        scene.Static("Brick", new Vector2(0.06f, 0f), Cell);
        scene.Step();
        scene.TakeReports();

        tank.GameObject.GetComponent<Body>()!.Enabled = false;
        scene.Step();
        Assert.False(tank.IsMoving);
        // The area itself stays on, so this is a parting and both sides hear it. Without its body
        // the tank is static, and two static areas never meet.
        Assert.Equal(["Tank-Brick", "Brick-Tank"], scene.TakeReports());

        tank.GameObject.GetComponent<Body>()!.Enabled = true;
        scene.Step();
        Assert.Equal(["Tank+Brick", "Brick+Tank"], scene.TakeReports());
    }

    [Fact]
    public void A_static_area_moved_onto_a_tank_between_steps_is_met_where_it_now_is()
    {
        var scene = new PhysicsScene();
        scene.Moving("Tank", Vector2.Zero, new Vector2(0.46f, 0.46f));
        var gift = scene.Static("Gift", new Vector2(2f, 2f), new Vector2(0.24f, 0.24f));
        scene.Step();
        Assert.Empty(scene.TakeReports());

        gift.Transform.Position = new Vector2(0.1f, 0.1f);
        scene.Step();
        Assert.Equal(["Tank+Gift", "Gift+Tank"], scene.TakeReports());

        gift.Size = new Vector2(0.01f, 0.01f);
        // The size alone would leave the gift at 0.1, still inside the tank, which reaches 0.23.
        // The offset takes it to 1.1 while its transform stays put, so the end shows that area
        // changes are noticed without a move.
        gift.Offset = new Vector2(1f, 0f);
        scene.Step();
        Assert.Equal(["Tank-Gift", "Gift-Tank"], scene.TakeReports());
    }

    [Fact]
    public void An_area_reparented_under_a_moving_body_moves_with_it()
    {
        var scene = new PhysicsScene();
        var bullet = scene.Moving("Bullet", Vector2.Zero, new Vector2(0.06f, 0.06f), new Vector2(0f, 2f));
        var blast = scene.Static("Blast", Vector2.Zero, new Vector2(0.4f, 0.06f));
        scene.Static("Brick", new Vector2(0f, 0.5f), Cell);
        Assert.False(blast.IsMoving);

        blast.Transform.SetParent(bullet.Transform, keepWorldPosition: true);
        // Twelve steps of 0.04 carry the blast to 0.48. Its front edge, 0.03 ahead, passes the
        // brick's lower edge at 0.44 in step 11.
        scene.Step(12);

        var reports = scene.TakeReports();
        Assert.True(blast.IsMoving);
        Assert.Contains("Blast+Brick", reports);
        // Both lie at the same place from the start, but they share a body by the first step and
        // so never meet.
        Assert.DoesNotContain("Blast+Bullet", reports);
    }
}
