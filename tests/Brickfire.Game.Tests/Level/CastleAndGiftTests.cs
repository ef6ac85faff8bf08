/*
 * Checks gifts, the castle and the fortification on a started level. Gift tests replace the
 * runtime's random source with a scripted one, to fix the kind or the place of a gift, or advance
 * the clock to follow its 20 s life. The controller shows one gift object again and again, so a
 * test can hold on to it across calls. The castle test has to wait for the doors to open, because
 * a level can end only while it is being played.
 */
using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Game.Level;

namespace Brickfire.Game.Tests.Level;

public sealed class CastleAndGiftTests
{
    [Fact]
    public void Seven_hundred_draws_of_each_number_give_the_gift_shares()
    {
        using var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();
        var d = 0;
        // Only the draw out of 700 counts upwards, visiting 0 to 699 once each; other draws, such
        // as the gift's place, get their minimum.
        host.Game.Runtime.Random = new ScriptedRandom((min, max) => max == 700 ? d++ : min);
        var gift = controller.GiftPrefab.GetComponent<Gift>()!;
        var counts = new int[7];

        for (var i = 0; i < 700; i++)
        {
            controller.CreateGift();
            counts[gift.IdGift]++;
        }

        // The counts add up to 700, so they read directly as shares: 70 is 10 %, 105 is 15 %, 119
        // is 17 % and 49 is 7 %.
        Assert.Equal([70, 105, 119, 49, 119, 119, 119], counts);
        // The final draw, 699, falls in the last share, so the picture left showing is that of
        // gift 6.
        Assert.Equal("Gift6", gift.GetComponent<Picture>()!.Frame);
    }

    [Theory]
    [InlineData("lowest cell", 4, 4, -2.76f, 2.76f)]
    [InlineData("highest cell", 49, 49, 2.64f, -2.64f)]
    [InlineData("odd cell", 7, 20, -2.4f, 0.84f)]
    public void Gift_points_are_the_centre_of_a_two_by_two_area_away_from_the_border(string name, int col, int row, float x, float y)
    {
        using var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();
        // The column must be queued before the row, as GetGiftPos draws them in that order; a
        // third draw would throw on the empty queue.
        var draws = new Queue<int>([col, row]);
        var random = new ScriptedRandom((_, _) => draws.Dequeue());
        host.Game.Runtime.Random = random;

        var point = controller.GetGiftPos();

        // The point lies half a cell right of and below the drawn cell's centre. Column 7 has its
        // centre at x = -2.46, which gives -2.40; row 20 at y = 0.90 gives 0.84. Odd cells are not
        // rounded to even ones.
        Assert.True(Vector2.Distance(new Vector2(x, y), point) < 1e-4f, $"{name}: {point}");
        Assert.Equal([(4, 50), (4, 50)], random.Asked);
    }

    [Fact]
    public void A_gift_vanishes_20_s_after_it_was_shown_and_a_second_gift_does_not_restart_that()
    {
        using var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();
        // Keep the doors shut so no enemy ends the level during the 40 s this test waits.
        controller.CancelInvoke(nameof(ManagerController.StartGame));
        var gift = controller.GiftPrefab;
        Assert.False(gift.ActiveSelf);

        controller.CreateGift();
        Assert.True(gift.ActiveSelf);
        host.Game.AdvanceSeconds(10);
        var before = gift.Transform.Position;
        // This second gift comes at 10 s and moves the object, but the hiding time stays at 20 s:
        // still shown at 19.9 s, gone at 20.1 s.
        controller.CreateGift();
        Assert.NotEqual(before, gift.Transform.Position);
        host.Game.AdvanceSeconds(9.9);
        Assert.True(gift.ActiveSelf);
        host.Game.AdvanceSeconds(0.2);
        Assert.False(gift.ActiveSelf);

        // Shown again: a fresh 20 s from now.
        controller.CreateGift();
        host.Game.AdvanceSeconds(19.9);
        Assert.True(gift.ActiveSelf);
        host.Game.AdvanceSeconds(0.2);
        Assert.False(gift.ActiveSelf);
    }

    [Fact]
    public void A_gift_picked_up_early_stays_hidden_when_its_timer_runs_out()
    {
        using var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();
        var gift = controller.GiftPrefab;

        controller.CreateGift();
        host.Game.AdvanceSeconds(19);
        gift.SetActive(false);
        // This passes the 20 s mark, where the pending timer must not bring the gift back.
        host.Game.AdvanceSeconds(2);

        Assert.False(gift.ActiveSelf);
    }

    [Fact]
    public void The_castle_shows_its_ruin_and_ends_the_level_once()
    {
        using var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();
        // The doors are fully open at 2.5 s; before that the state is -10 and a game over would be
        // ignored.
        host.Game.AdvanceSeconds(2.6);
        var castle = host.Game.Find("Castle")!;
        var sequences = host.Game.Runtime.Sequences.RunningCount;

        castle.GetComponent<Castle>()!.Gameover();
        castle.GetComponent<Castle>()!.Gameover();

        Assert.Equal("CastleRuined", castle.GetComponent<Picture>()!.Frame);
        Assert.Equal("Castle", castle.Tag);
        Assert.Equal(2, controller.GameState);
        // Two calls start just one sequence, as the second finds the level already ended.
        Assert.Equal(sequences + 1, host.Game.Runtime.Sequences.RunningCount);
        Assert.Equal(new Vector2(0f, -2.88f), castle.Transform.Position);
    }

    [Fact]
    public void RepairStone_shows_every_fortification_stone()
    {
        using var host = LevelHost.Create(new MapFixture().WithCastleWall());
        var controller = host.StartLevel();

        controller.RepairStone();

        Assert.All(controller.RocksProtect, s => Assert.True(s.GameObject.ActiveSelf));
        Assert.NotNull(host.Game.Runtime.Find("Stone[52,30]"));
    }
}
