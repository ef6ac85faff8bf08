/*
 * Checks what an enemy's front sensor puts into the tank's _colliders list, and how CheckCount
 * then tidies such a list. StillTank builds a tank by hand with its Enemy behaviour off and an
 * EnemyCollition on a child object, so the list changes through contacts while the tank stays put.
 * Tests place blocks around it, advance time so that physics reports the contacts, and look at the
 * list.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Game.Enemies;
using Brickfire.Game.Tests.Projectiles;

namespace Brickfire.Game.Tests.Enemies;

public sealed class SensorTests
{
    [Theory]
    [InlineData("Brick", true, true)]
    [InlineData("Border", true, true)]
    [InlineData("Water", true, true)]
    [InlineData("Stone", true, true)]
    [InlineData("Castle", false, true)]
    [InlineData("Player", false, true)]
    [InlineData("Enemy", false, true)]
    [InlineData("Tree", false, false)]
    [InlineData("Gift", false, false)]
    [InlineData("PlayerBullet", false, false)]
    [InlineData("EnemyBullet", false, false)]
    [InlineData("Untagged", false, false)]
    public void The_front_sensor_reports_walls_at_once_tanks_and_the_castle_only_after_its_start_window(string label, bool inWindow, bool afterWindow)
    {
        using var board = CombatBoard.Create();
        var tank = StillTank(board);

        // Met during the first 0.3 s, and never reported later while that contact lasts.
        var early = board.Block(label, new Vector2(0f, 0.36f), 0.2f);
        board.Game.AdvanceSeconds(0.1);
        Assert.Equal(inWindow, tank._colliders.Contains(early.GetComponent<BoxArea>()!));
        // Now 0.5 s have passed and the window is over, but the decision was made when the contact
        // began. A castle met at the start therefore stays unreported.
        board.Game.AdvanceSeconds(0.4);
        Assert.Equal(inWindow, tank._colliders.Contains(early.GetComponent<BoxArea>()!));

        // A new contact after the window, beside the early block that is still there. For "Castle"
        // the early block is missing from the list while this one is in it.
        var late = board.Block(label, new Vector2(0.1f, 0.4f), 0.1f);
        board.Game.AdvanceSeconds(0.1);
        Assert.Equal(afterWindow, tank._colliders.Contains(late.GetComponent<BoxArea>()!));

        // The end of a contact always takes it out of the list.
        late.Transform.Position = new Vector2(2f, 2f);
        board.Game.AdvanceSeconds(0.1);
        Assert.DoesNotContain(late.GetComponent<BoxArea>()!, tank._colliders);
    }

    [Fact]
    public void The_sensor_lies_ahead_of_the_tank_turned_with_it_over_the_next_two_cells_only()
    {
        using var board = CombatBoard.Create();
        var tank = StillTank(board);
        // A rotation of -90 faces right. The sensor is a child of the tank, so it now covers the
        // columns to the right of the tank's own 26 to 29.
        tank.Transform.Rotation = -90f;

        // Bricks flush with the right side (two cells ahead), and one just past the step.
        var near = board.Brick(27, 30);
        var second = board.Brick(28, 31);
        var beyond = board.Brick(27, 32);
        var beside = board.Brick(25, 30);
        board.Game.AdvanceSeconds(0.1);

        // Sorted by X because the order in which contacts are reported does not matter here.
        Assert.Equal([near.GetComponent<BoxArea>()!, second.GetComponent<BoxArea>()!], tank._colliders.OrderBy(a => a.GameObject.Transform.Position.X));
        Assert.DoesNotContain(beyond.GetComponent<BoxArea>()!, tank._colliders);
        Assert.DoesNotContain(beside.GetComponent<BoxArea>()!, tank._colliders);
    }

    [Fact]
    public void A_tank_never_counts_its_own_body()
    {
        using var board = CombatBoard.Create();
        // An offset of 0 lays the sensor over the tank's own body, so the two overlap from the
        // start.
        var tank = StillTank(board, sensorOffset: 0f);
        board.Game.AdvanceSeconds(0.5);

        Assert.Empty(tank._colliders);
    }

    [Fact]
    public void Check_count_drops_inactive_entries_from_the_front_and_keeps_those_behind_an_active_one()
    {
        using var board = CombatBoard.Create();
        var a = board.Brick(10, 10).GetComponent<BoxArea>()!;
        var b = board.Brick(10, 11).GetComponent<BoxArea>()!;
        var c = board.Brick(10, 12).GetComponent<BoxArea>()!;
        var d = board.Brick(10, 13).GetComponent<BoxArea>()!;
        a.GameObject.SetActive(false);
        b.GameObject.SetActive(false);
        d.GameObject.SetActive(false);
        var list = new List<BoxArea> { a, b, c, d };

        // CheckCount changes the list it is given. It removes a and b, stops at the active c and
        // answers false, so the inactive d behind c stays.
        Assert.False(ExtentionClass.CheckCount(list));
        Assert.Equal([c, d], list);

        // The brick in front is shot away without an end report: the way is free at the next check.
        c.GameObject.SetActive(false);
        // With c inactive both remaining entries go. True means that the list is now empty, and an
        // already empty list gives the same answer.
        Assert.True(ExtentionClass.CheckCount(list));
        Assert.Empty(list);
        Assert.True(ExtentionClass.CheckCount(list));
    }

    // A tank on the corner (0, 0) facing up whose behaviour is switched off, so it stays put.
    private static Enemy StillTank(CombatBoard board, float sensorOffset = EnemyTemplates.SensorOffset)
    {
        Enemy enemy = null!;
        board.Runtime.Batch(() =>
        {
            var obj = board.Runtime.CreateObject("Tank", board.Map);
            obj.Tag = "Enemy";
            obj.AddComponent<Body>();
            obj.AddComponent<BoxArea>().Size = new Vector2(EnemyTemplates.BodyEdge, EnemyTemplates.BodyEdge);
            enemy = obj.AddComponent<Enemy>();
            // Switches off the tank's own moving and turning; the sensor is a separate component
            // and goes on filling _colliders.
            enemy.Enabled = false;
            var sensor = board.Runtime.CreateObject("FrontSensor", obj);
            var area = sensor.AddComponent<BoxArea>();
            area.Size = new Vector2(EnemyTemplates.SensorWidth, EnemyTemplates.SensorDepth);
            area.Offset = new Vector2(0f, sensorOffset);
            sensor.AddComponent<EnemyCollition>();
        });
        return enemy;
    }
}
