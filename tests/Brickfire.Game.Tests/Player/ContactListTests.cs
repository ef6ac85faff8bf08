/*
 * Checks the tank's own list of touched areas, `_collitions`, by laying tagged cells around it and
 * running a few physics steps. The list is filled by tag, must hold an area once however often its
 * contact begins, and must drop it when the contact ends. Each test runs 0.05 s after a change,
 * because contacts are only found while the world runs.
 */
using Brickfire.Engine.Physics;

namespace Brickfire.Game.Tests.Player;

public sealed class ContactListTests
{
    private const float Cell = TankWorld.Cell;

    [Theory]
    [InlineData("Brick", true)]
    [InlineData("Border", true)]
    [InlineData("Stone", true)]
    [InlineData("Water", true)]
    [InlineData("Enemy", true)]
    [InlineData("Castle", true)]
    [InlineData("Tree", false)]
    [InlineData("Gift", false)]
    [InlineData("EnemyBullet", false)]
    [InlineData("Untagged", false)]
    public void The_tank_lists_what_it_touches_by_label(string tag, bool listed)
    {
        using var w = TankWorld.Start();
        var cell = w.Lay(tag, Cell / 2, Cell / 2);
        w.Run(0.05);

        Assert.Equal(listed, w.Tank._collitions.Contains(cell.GetComponent<BoxArea>()!));
    }

    [Fact]
    public void A_contact_that_begins_again_is_listed_once_and_an_end_removes_it()
    {
        using var w = TankWorld.Start();
        var brick = w.Lay("Brick", Cell / 2, Cell / 2);
        w.Run(0.05);

        // Switching the brick off ends the contact without a report; back on, it begins again.
        brick.SetActive(false);
        w.Run(0.05);
        brick.SetActive(true);
        w.Run(0.05);
        // The silent switch-off can leave the old entry behind, so the new beginning must not add
        // a second one for the same area.
        Assert.Single(w.Tank._collitions);

        // Moved while active, the brick ends its contact in the ordinary way, and that must take
        // it off the list.
        brick.Transform.Position = new System.Numerics.Vector2(2f, 2f);
        w.Run(0.05);
        Assert.Empty(w.Tank._collitions);
    }

    [Fact]
    public void A_wall_flush_with_the_tank_s_side_is_not_touched()
    {
        using var w = TankWorld.Start();
        w.Lay("Brick", 2.5f * Cell, Cell / 2);
        w.Lay("Brick", -Cell / 2, -2.5f * Cell);
        w.Run(0.05);

        Assert.Empty(w.Tank._collitions);
    }
}
