/*
 * Steps small scenes and compares the strings that recorders leave in the scene's reports. "A+B"
 * means A heard a contact with B begin, and "A-B" that it heard it end, so a pair with recorders
 * on both sides gives two strings. TakeReports also empties the list, so each call covers only the
 * steps since the last one. The expected order matters as much as the content: ends before begins,
 * then pairs by when their areas were switched on.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Physics;

public sealed class ContactReportTests
{
    private static readonly Vector2 Cell = new(0.12f, 0.12f);

    [Fact]
    public void Two_bodies_passing_each_other_get_one_begin_and_one_end_each()
    {
        var scene = new PhysicsScene();
        scene.Moving("A", new Vector2(-0.5f, 0f), Cell, new Vector2(2f, 0f));
        scene.Moving("B", new Vector2(0.5f, 0f), Cell, new Vector2(-2f, 0f));

        var perStep = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            scene.Step();
            perStep.Add(string.Join(" ", scene.TakeReports()));
        }

        // They close at 4 units/s: edge to edge after 0.88 / 4 = 0.22 s (step 11, not yet touching)
        // and edge to edge again, parting, after 1.12 / 4 = 0.28 s (step 14, still touching before it).
        var reported = perStep.Select((r, i) => (r, step: i + 1)).Where(x => x.r.Length > 0).ToArray();
        // A step is 0.02 s, so the gap of 0.88 shrinks by 0.08 a step: exactly 0 after step 11,
        // which is not yet a contact, and an overlap in step 12.
        Assert.Equal([("A+B B+A", 12), ("A-B B-A", 15)], reported);
    }

    [Fact]
    public void A_listener_added_after_its_area_was_reported_to_hears_the_next_reports()
    {
        var scene = new PhysicsScene();
        var wall = scene.Runtime.CreateObject("Wall");
        // The wall gets an area but no recorder, so the first contact is heard on the shell's side
        // only.
        wall.AddComponent<BoxArea>().Size = Cell;
        scene.Moving("Shell", new Vector2(-0.3f, 0f), Cell, new Vector2(6f, 0f));
        // At 0.12 a step the shell goes from -0.3 to 0.42, so it both meets and leaves the wall
        // within these six steps.
        scene.Step(6);
        var unheard = scene.TakeReports();

        // The wall has already been through a begin and an end; listeners remembered from then
        // would leave this one out.
        wall.AddComponent<PhysicsScene.Recorder>().Reports = scene.Reports;
        scene.Step(6);
        scene.Moving("Shell2", new Vector2(-0.3f, 0f), Cell, new Vector2(6f, 0f));
        scene.Step(6);

        Assert.Equal(["Shell+Wall", "Shell-Wall"], unheard);
        Assert.Equal(["Wall+Shell2", "Shell2+Wall", "Wall-Shell2", "Shell2-Wall"], scene.TakeReports());
    }

    [Fact]
    public void Two_static_areas_never_meet()
    {
        var scene = new PhysicsScene();
        scene.Static("Brick", Vector2.Zero, Cell);
        scene.Static("Stone", new Vector2(0.05f, 0f), Cell);

        scene.Step(3);

        Assert.Empty(scene.TakeReports());
        // No reports could also mean a contact kept silently; the count rules that out.
        Assert.Equal(0, scene.Physics.ContactCount);
    }

    [Fact]
    public void Areas_under_one_body_never_meet_each_other()
    {
        var scene = new PhysicsScene();
        var tank = scene.Moving("Tank", Vector2.Zero, new Vector2(0.46f, 0.46f), new Vector2(0f, 1f));
        // The sensor spans 0.18 to 0.42 in height and the tank reaches 0.23, so the two overlap
        // from the start. Only the shared body keeps them apart.
        scene.Listen(scene.Runtime.CreateObject("Sensor", tank.GameObject), new Vector2(0.4f, 0.24f), new Vector2(0f, 0.3f));

        scene.Step(3);

        Assert.Empty(scene.TakeReports());
    }

    [Fact]
    public void Ends_come_before_begins_and_pairs_go_in_the_order_their_areas_were_switched_on()
    {
        var scene = new PhysicsScene();
        var bullet = scene.Moving("Bullet", Vector2.Zero, new Vector2(0.06f, 0.06f));
        scene.Static("Left", new Vector2(-0.05f, 0f), Cell);
        scene.Static("Far", new Vector2(1f, 0f), Cell);
        scene.Static("Right", new Vector2(0.05f, 0f), Cell);
        scene.Step();
        Assert.Equal(["Bullet+Left", "Left+Bullet", "Bullet+Right", "Right+Bullet"], scene.TakeReports());

        bullet.Transform.Position = new Vector2(0.96f, 0f);
        scene.Step();

        // Far was switched on before Right, yet its begin comes after Right's end: the ends go
        // first as a group, and switch-on order holds within each group.
        Assert.Equal(
            ["Bullet-Left", "Left-Bullet", "Bullet-Right", "Right-Bullet", "Bullet+Far", "Far+Bullet"],
            scene.TakeReports());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(40)]
    public void A_crowd_of_pairs_beginning_or_ending_in_one_step_reports_in_switch_on_order(int bricks)
    {
        var scene = new PhysicsScene();
        // As wide as the whole row, so one move puts the tank on every brick in a single step, and
        // one move takes it off them all.
        var tank = scene.Moving("Tank", new Vector2(5f, 5f), new Vector2(bricks * 0.12f, 0.12f));

        // Switched on in a scrambled order of places, so the grid finds them out of serial order.
        var order = new List<string>();
        for (var i = 0; i < bricks; i++)
        {
            // 7 shares no factor with 5 or 40, so each place comes up once: for 5 bricks the order
            // is 0, 2, 4, 1, 3. A count divisible by 7 would repeat places and leave others empty.
            var place = i * 7 % bricks;
            var name = $"Brick{place}";
            scene.Static(name, new Vector2((place - (bricks - 1) / 2f) * 0.12f, 0f), Cell);
            order.Add(name);
        }

        scene.Step();
        tank.Transform.Position = Vector2.Zero;
        scene.Step();
        var begins = scene.TakeReports();
        tank.Transform.Position = new Vector2(5f, 5f);
        scene.Step();
        var ends = scene.TakeReports();

        Assert.Equal(order.SelectMany(n => new[] { $"Tank+{n}", $"{n}+Tank" }), begins);
        Assert.Equal(order.SelectMany(n => new[] { $"Tank-{n}", $"{n}-Tank" }), ends);
    }

    [Fact]
    public void Every_component_of_the_object_hears_switched_off_ones_included_and_a_failing_one_does_not_stop_the_rest()
    {
        var scene = new PhysicsScene();
        var tank = scene.Moving("Tank", Vector2.Zero, Cell);
        var failing = tank.GameObject.AddComponent<Failing>();
        // Added after the failing component, so its report shows that delivery went on past the
        // exception.
        var late = tank.GameObject.AddComponent<PhysicsScene.Recorder>();
        late.Reports = scene.Reports;
        late.Enabled = false;
        scene.Static("Brick", new Vector2(0.1f, 0f), Cell);

        scene.Step();

        // Tank+Brick comes twice, once from the recorder the tank was made with and once from the
        // disabled one.
        Assert.Equal(["Tank+Brick", "Tank+Brick", "Brick+Tank"], scene.TakeReports());
        Assert.Equal(1, failing.Calls);
        Assert.Contains(((MemoryLog)scene.Runtime.Log).Lines, l => l.Contains("Tank [Failing] OnContactBegin", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bullet_that_switches_its_area_off_at_the_first_of_two_begins_still_hears_the_second()
    {
        var scene = new PhysicsScene();
        // Moves 0.08 a step towards a gap of 0.11, so the second step meets both bricks at once;
        // the bullet is centred on the seam between them.
        var bullet = scene.Moving("Bullet", new Vector2(0f, -0.2f), new Vector2(0.06f, 0.06f), new Vector2(0f, 4f));
        bullet.GameObject.AddComponent<SwitchOffOnHit>();
        scene.Static("BrickL", new Vector2(-0.06f, 0f), Cell);
        scene.Static("BrickR", new Vector2(0.06f, 0f), Cell);

        scene.Step(3);

        // Only the area is off, its object is still active, so the second begin of the same step
        // reaches both sides.
        Assert.Equal(["Bullet+BrickL", "BrickL+Bullet", "Bullet+BrickR", "BrickR+Bullet"], scene.TakeReports());
        Assert.Equal(0, scene.Physics.ContactCount);
    }

    [Fact]
    public void An_object_deactivated_by_an_earlier_report_of_the_step_hears_no_more()
    {
        var scene = new PhysicsScene();
        var blast = scene.Moving("Blast", Vector2.Zero, new Vector2(0.46f, 0.06f));
        blast.GameObject.AddComponent<DeactivateOther>();
        scene.Static("Brick1", new Vector2(-0.06f, 0f), Cell);
        scene.Static("Brick2", new Vector2(0.06f, 0f), Cell);

        scene.Step();

        // The blast was switched on first and so hears each pair first. It deactivates the brick
        // before the brick's own turn, which is why neither Brick1 nor Brick2 reports.
        Assert.Equal(["Blast+Brick1", "Blast+Brick2"], scene.TakeReports());
        Assert.Equal(0, scene.Physics.ContactCount);
    }

    private sealed class Failing : Component
    {
        public int Calls;

        protected internal override void OnContactBegin(BoxArea other)
        {
            // Counted before the throw, so the test can tell that the call was made, and made
            // once.
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class SwitchOffOnHit : Component
    {
        protected internal override void OnContactBegin(BoxArea other) => GetComponent<BoxArea>()!.Enabled = false;
    }

    private sealed class DeactivateOther : Component
    {
        protected internal override void OnContactBegin(BoxArea other) => other.GameObject.SetActive(false);
    }
}
