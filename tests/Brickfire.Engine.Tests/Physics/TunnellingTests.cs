/*
 * Checks that bodies moved by their velocity meet what lies along their path within a step, while
 * a body placed elsewhere by hand meets only what is at its new place. The tests set distances
 * from the step of 0.02 seconds, so that looking only at where steps end would miss the contact,
 * then read the reports.
 */
using System.Numerics;

namespace Brickfire.Engine.Tests.Physics;

public sealed class TunnellingTests
{
    private const float CellSize = 0.12f;

    public static TheoryData<float, string, bool> Runs()
    {
        var data = new TheoryData<float, string, bool>();
        foreach (var speed in new[] { 8f, 10f, 40f })
        {
            foreach (var direction in new[] { "Up", "Down", "Left", "Right" })
            {
                data.Add(speed, direction, false);
                data.Add(speed, direction, true);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_fast_bullet_never_passes_a_one_cell_target_without_a_begin(float speed, string direction, bool wall)
    {
        var scene = new PhysicsScene();
        var dir = direction switch
        {
            "Up" => Vector2.UnitY,
            "Down" => -Vector2.UnitY,
            "Left" => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        // Swapping the components gives a direction at right angles to the flight, along which the
        // wall is laid.
        var across = new Vector2(dir.Y, dir.X);

        // A 0.02 shot checked only where each step ends would jump clean over the target placed
        // here: 0.01 past where the sixth step ends, so the seventh ends beyond it.
        var stepLength = speed * 0.02f;
        // At speed 8 a step is 0.16, so the bullet's front is at 0.97 after six steps. The target
        // spans 0.98 to 1.1, and after the seventh step the bullet's back is at 1.11.
        var centre = dir * (6f * stepLength + 0.01f + 0.01f + CellSize * 0.5f);
        if (wall)
        {
            for (var i = -3; i <= 3; i++)
            {
                scene.Static($"Wall{i + 3}", centre + across * (i * CellSize), new Vector2(CellSize, CellSize));
            }
        }
        else
        {
            scene.Static("Target", centre, new Vector2(CellSize, CellSize));
        }

        scene.Moving("Bullet", Vector2.Zero, new Vector2(0.02f, 0.02f), dir * speed);
        scene.Step(15);

        var reports = scene.TakeReports();
        // Wall3 is the cell with i = 0, straight in the bullet's path.
        var hit = wall ? "Bullet+Wall3" : "Bullet+Target";
        Assert.Equal(1, reports.Count(r => r == hit));
        Assert.Equal(1, reports.Count(r => r == hit.Replace('+', '-')));
    }

    [Fact]
    public void A_tank_moved_onto_a_wall_cell_between_steps_is_met_but_not_what_it_jumped_over()
    {
        var scene = new PhysicsScene();
        var tank = scene.Moving("Tank", Vector2.Zero, new Vector2(0.46f, 0.46f));
        scene.Static("Between", new Vector2(0f, 1f), new Vector2(CellSize, CellSize));
        scene.Static("Start", new Vector2(0f, 2.2f), new Vector2(CellSize, CellSize));
        scene.Step();

        // At its new place the tank spans y from 1.77 to 2.23 and overlaps Start, which begins at
        // 2.14. Between ends at 1.06 and was only jumped over.
        tank.Transform.Position = new Vector2(0f, 2f);
        scene.Step();

        Assert.Equal(["Tank+Start", "Start+Tank"], scene.TakeReports());
    }

    [Fact]
    public void Two_bullets_flying_head_on_meet_even_when_they_cross_within_one_step()
    {
        var scene = new PhysicsScene();
        // Each bullet moves 0.16 in the step, so Player goes from -0.1 to 0.06 and Enemy from 0.1
        // to -0.06. They are apart at both ends of the step and overlap only during it.
        scene.Moving("Player", new Vector2(0f, -0.1f), new Vector2(0.06f, 0.06f), new Vector2(0f, 8f));
        scene.Moving("Enemy", new Vector2(0f, 0.1f), new Vector2(0.06f, 0.06f), new Vector2(0f, -8f));

        scene.Step();

        Assert.Equal(["Player+Enemy", "Enemy+Player"], scene.TakeReports());
    }
}
