using System.Numerics;
using Brickfire.Engine.Physics;

namespace Brickfire.Engine.Tests.Physics;

/// <summary>Areas coming and going, moving the wrong way for a shortcut, and sweeps in every direction.</summary>
public sealed class ChurnTests
{
    private static readonly Vector2 Cell = new(0.12f, 0.12f);

    public static TheoryData<Vector2> Directions => [Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX];

    [Fact]
    public void A_moving_area_switched_off_is_never_met_again_by_steps_or_sweeps()
    {
        var scene = new PhysicsScene();
        var tank = scene.Moving("Tank", Vector2.Zero, Cell);
        var shell = scene.Moving("Shell", new Vector2(0.05f, 0f), Cell);
        scene.Step();
        Assert.Equal(["Tank+Shell", "Shell+Tank"], scene.TakeReports());

        shell.GameObject.SetActive(false);
        scene.Step(3);

        Assert.Empty(scene.TakeReports());
        Assert.False(scene.Physics.AreTouching(tank, shell));
        var hits = scene.Physics.BoxSweep(new Vector2(0.05f, 0f), Cell, Vector2.Zero, 0f);
        Assert.Equal([tank], hits.Select(h => h.Area));
    }

    [Fact]
    public void Pairs_still_touching_when_most_others_end_are_neither_begun_again_nor_lost()
    {
        // Most pairs end in one step, so the pair table closes up its holes under the ones left,
        // which then sit at other places than the grid noted for them.
        var scene = new PhysicsScene();
        var shells = new List<BoxArea>();
        for (var i = 0; i < 80; i++)
        {
            scene.Static($"Wall{i}", new Vector2(i, 0f), Cell);
            shells.Add(scene.Moving($"Shell{i}", new Vector2(i + 0.05f, 0f), Cell));
        }

        scene.Step();
        Assert.Equal(160, scene.TakeReports().Length);

        for (var i = 0; i < 76; i++)
        {
            shells[i].GameObject.Transform.Position = new Vector2(i, 5f);
        }

        scene.Step();
        var ended = scene.TakeReports();
        Assert.Equal(152, ended.Length);
        Assert.All(ended, r => Assert.Contains('-', r));

        scene.Step(3);
        Assert.Empty(scene.TakeReports());
        for (var i = 76; i < 80; i++)
        {
            Assert.True(scene.Physics.AreTouching(shells[i], scene.Runtime.Find($"Wall{i}")!.GetComponent<BoxArea>()!), $"Shell{i}");
        }

        // Leaving afterwards still ends each pair once.
        for (var i = 76; i < 80; i++)
        {
            shells[i].GameObject.Transform.Position = new Vector2(i, 5f);
        }

        scene.Step();
        Assert.Equal(
            ["Shell76-Wall76", "Shell77-Wall77", "Shell78-Wall78", "Shell79-Wall79", "Wall76-Shell76", "Wall77-Shell77", "Wall78-Shell78", "Wall79-Shell79"],
            scene.TakeReports().Order());
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_fast_mover_meets_a_thin_wall_it_crosses_in_one_step_and_one_under_its_final_box(Vector2 dir)
    {
        // 3 units in one step: the walls sit many grid cells away from where the mover starts.
        var scene = new PhysicsScene();
        var across = new Vector2(MathF.Abs(dir.Y), MathF.Abs(dir.X)) * 0.5f + new Vector2(0.02f, 0.02f);
        scene.Static("Crossed", dir * 1.5f, across);
        // Wholly in the grid cell that only the front of the mover's final box reaches.
        scene.Static("Landing", dir * 3.015f, across);
        var hits = scene.Physics.BoxSweep(Vector2.Zero, new Vector2(0.06f, 0.06f), dir, 3f);
        Assert.Equal(["Crossed", "Landing"], hits.Select(h => h.Area.GameObject.Name));
        Assert.Equal(1.5f - 0.03f - 0.01f, hits[0].Distance, 4);

        scene.Moving("Shell", Vector2.Zero, new Vector2(0.06f, 0.06f), dir * 150f);
        scene.Step();
        Assert.Equal(["Crossed+Shell", "Landing+Shell", "Shell+Crossed", "Shell+Landing"], scene.TakeReports().Order());
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_mover_leaving_a_wall_flush_behind_it_does_not_touch_it(Vector2 dir)
    {
        var scene = new PhysicsScene();
        scene.Static("Wall", -dir * 0.12f, Cell);
        scene.Moving("Tank", Vector2.Zero, Cell, dir * 2f);
        scene.Step(2);

        Assert.Empty(scene.TakeReports());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_movers_parting_faster_than_the_gap_closes_do_not_touch(bool leaderMadeFirst)
    {
        // The follower gains 0.05 on a gap of 0.01 in one step, but the leader pulls away by 0.06.
        var scene = new PhysicsScene();
        var lead = new Vector2(0.13f, 0f);
        if (leaderMadeFirst)
        {
            scene.Moving("Leader", lead, Cell, new Vector2(3f, 0f));
            scene.Moving("Follower", Vector2.Zero, Cell, new Vector2(2.5f, 0f));
        }
        else
        {
            scene.Moving("Follower", Vector2.Zero, Cell, new Vector2(2.5f, 0f));
            scene.Moving("Leader", lead, Cell, new Vector2(3f, 0f));
        }

        scene.Step();

        Assert.Empty(scene.TakeReports());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sweep_hits_at_the_same_distance_come_in_the_order_the_areas_were_made(bool firstOnTheLeft)
    {
        var scene = new PhysicsScene();
        var left = new Vector2(-0.06f, 1f);
        var right = new Vector2(0.06f, 1f);
        scene.Static("First", firstOnTheLeft ? left : right, Cell);
        scene.Static("Second", firstOnTheLeft ? right : left, Cell);

        var hits = scene.Physics.BoxSweep(Vector2.Zero, new Vector2(0.24f, 0.12f), Vector2.UnitY, 2f);

        Assert.Equal(["First", "Second"], hits.Select(h => h.Area.GameObject.Name));
    }

    [Theory]
    [InlineData("B")]
    [InlineData("C")]
    [InlineData("D")]
    public void Removing_one_of_several_areas_in_a_grid_cell_leaves_the_others_solid(string removed)
    {
        // All inside one grid cell; D is laid after A went, in the room A left. Each look brings the
        // grid up to date, so every change lands in it in this order.
        var scene = new PhysicsScene();
        var centre = new Vector2(0.06f, 0.06f);
        var size = new Vector2(0.02f, 0.02f);
        string[] Look() => [.. scene.Physics.BoxSweep(centre, new Vector2(0.1f, 0.1f), Vector2.Zero, 0f).Select(h => h.Area.GameObject.Name).Order()];
        var a = scene.Static("A", centre, size);
        var bricks = new List<BoxArea> { scene.Static("B", centre + new Vector2(0.01f, 0f), size), scene.Static("C", centre - new Vector2(0.01f, 0f), size) };
        Assert.Equal(["A", "B", "C"], Look());
        a.GameObject.SetActive(false);
        Assert.Equal(["B", "C"], Look());
        bricks.Add(scene.Static("D", centre, size));
        Assert.Equal(["B", "C", "D"], Look());

        bricks.Single(b => b.GameObject.Name == removed).GameObject.SetActive(false);

        Assert.Equal(bricks.Select(b => b.GameObject.Name).Where(n => n != removed), Look());
    }

    [Theory]
    [InlineData(0.03f, 0f)]
    [InlineData(0f, 0.03f)]
    [InlineData(0.03f, 0.03f)]
    public void A_static_area_moved_a_little_is_found_where_it_now_is_and_not_where_it_was(float dx, float dy)
    {
        var scene = new PhysicsScene();
        // Both places inside one grid cell.
        var size = new Vector2(0.02f, 0.02f);
        var from = new Vector2(0.03f, 0.03f);
        var to = from + new Vector2(dx, dy);
        var brick = scene.Static("Brick", from, size);
        Assert.Single(scene.Physics.BoxSweep(from, size, Vector2.Zero, 0f));

        brick.Transform.Position = to;

        Assert.Empty(scene.Physics.BoxSweep(from, size, Vector2.Zero, 0f));
        Assert.Equal([brick], scene.Physics.BoxSweep(to, size, Vector2.Zero, 0f).Select(h => h.Area));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Hundreds_of_contacts_ending_by_removal_and_by_parting_each_end_once_and_never_begin_again(int seed)
    {
        // Five tanks on one patch of bricks: over 600 pairs. Areas switched on far away between the
        // bricks leave gaps in the serials, so the pairs' keys scatter and the contact table's probe
        // chains run into each other as they would over a long game.
        var scene = new PhysicsScene();
        var random = new Random(seed);
        var tanks = Enumerable.Range(0, 5).Select(t => scene.Moving($"T{t}", Vector2.Zero, new Vector2(1.44f, 1.44f))).ToArray();
        var bricks = new List<BoxArea>();
        for (var i = 0; i < 120; i++)
        {
            for (var gap = random.Next(4); gap > 0; gap--)
            {
                scene.Static("Far", new Vector2(-3f, -3f), new Vector2(0.01f, 0.01f));
            }

            bricks.Add(scene.Static($"B{i}", new Vector2(0.12f * (i % 11) - 0.6f, 0.12f * (i / 11) - 0.6f), new Vector2(0.1f, 0.1f)));
        }

        scene.Step();
        Assert.Equal(2 * ((5 * 120) + 10), scene.TakeReports().Length);

        // A third of the bricks go; the rest stay touching, with nothing reported either way.
        var gone = bricks.OrderBy(_ => random.Next()).Take(40).ToHashSet();
        foreach (var b in gone)
        {
            b.GameObject.SetActive(false);
        }

        scene.Step(2);
        Assert.Empty(scene.TakeReports());
        foreach (var tank in tanks)
        {
            Assert.All(bricks, b => Assert.Equal(!gone.Contains(b), scene.Physics.AreTouching(tank, b)));
        }

        Assert.Equal((5 * 80) + 10, scene.Physics.ContactCount);

        // The tanks drive off one by one: each brick contact ends once, and nothing begins.
        for (var t = 0; t < tanks.Length; t++)
        {
            tanks[t].Transform.Position = new Vector2(10f * (t + 1), 10f);
            scene.Step(2);
            var tankName = $"T{t}";
            var reports = scene.TakeReports();
            Assert.All(reports, r => Assert.Contains('-', r));
            var brickEnds = reports.Where(r => r.StartsWith(tankName + "-B", StringComparison.Ordinal)).Order();
            Assert.Equal(bricks.Where(b => !gone.Contains(b)).Select(b => $"{tankName}-{b.GameObject.Name}").Order(), brickEnds);
            Assert.Equal(2 * (80 + 4 - t), reports.Length);
            foreach (var other in tanks.Skip(t + 1))
            {
                Assert.All(bricks, b => Assert.Equal(!gone.Contains(b), scene.Physics.AreTouching(other, b)));
            }
        }

        Assert.Equal(0, scene.Physics.ContactCount);
    }

    [Fact]
    public void A_static_area_grown_from_its_corner_is_solid_over_its_new_size()
    {
        var scene = new PhysicsScene();
        var size = new Vector2(0.02f, 0.02f);
        var brick = scene.Static("Brick", new Vector2(0.03f, 0.03f), size);
        var far = new Vector2(0.07f, 0.07f);
        Assert.Empty(scene.Physics.BoxSweep(far, size, Vector2.Zero, 0f));

        // Four times the size with the lower-left corner kept.
        brick.Size = new Vector2(0.08f, 0.08f);
        brick.Offset = new Vector2(0.03f, 0.03f);

        Assert.Equal([brick], scene.Physics.BoxSweep(far, size, Vector2.Zero, 0f).Select(h => h.Area));
    }

    [Fact]
    public void A_diagonal_mover_passing_by_a_corner_does_not_touch_it()
    {
        // The step's bounding box covers the brick; the path itself misses it.
        var scene = new PhysicsScene();
        scene.Static("Brick", new Vector2(0.3f, 0f), Cell);
        Assert.Empty(scene.Physics.BoxSweep(Vector2.Zero, new Vector2(0.06f, 0.06f), Vector2.One, 0.6f));

        scene.Moving("Shell", Vector2.Zero, new Vector2(0.06f, 0.06f), new Vector2(20f, 20f));
        scene.Step();
        Assert.Empty(scene.TakeReports());
    }

    [Fact]
    public void A_board_crowded_past_every_reserve_keeps_each_area_solid_and_each_contact()
    {
        // 5,040 bricks, 100 tanks and a sweep through 70 bricks: more than any table holds at the start.
        var scene = new PhysicsScene();
        var bricks = new BoxArea[70, 72];
        for (var x = 0; x < 70; x++)
        {
            for (var y = 0; y < 72; y++)
            {
                bricks[x, y] = scene.Static($"B{x}.{y}", Centre(x, y), new Vector2(0.08f, 0.08f));
            }
        }

        for (var i = 0; i < 100; i++)
        {
            scene.Moving($"T{i}", Centre(i % 70, i / 70 * 30), new Vector2(0.04f, 0.04f));
        }

        scene.Step();

        var begins = scene.TakeReports().Where(r => r.StartsWith('T')).Order();
        Assert.Equal(Enumerable.Range(0, 100).Select(i => $"T{i}+B{i % 70}.{i / 70 * 30}").Order(), begins);
        var row = scene.Physics.BoxSweep(Centre(0, 50), new Vector2(0.04f, 0.04f), Vector2.UnitX, 7f);
        Assert.Equal(Enumerable.Range(0, 70).Select(x => bricks[x, 50]), row.Select(h => h.Area));

        static Vector2 Centre(int x, int y) => new(0.1f * x - 3.45f, 0.1f * y - 3.55f);
    }
}
