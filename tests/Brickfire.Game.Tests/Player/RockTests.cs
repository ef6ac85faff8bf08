/*
 * Checks the timing of the stone wall that a gift raises round the castle: solid at first, then
 * blinking, then hidden. Fortify lays one hidden stone over four bricks and registers both with
 * the controller. The tests call EnableRock, or drop the gift, and step the game frame by frame
 * with RunTo or Changes. Times are measured from the clock reading taken just before EnableRock.
 */
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;

namespace Brickfire.Game.Tests.Player;

public sealed class RockTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void The_wall_stands_fifteen_and_a_half_seconds_then_blinks_ten_times_and_ends_hidden()
    {
        using var w = TankWorld.Start();
        var (rock, bricks) = Fortify(w);
        var t0 = w.Runtime.Clock.Time;
        w.Tank.EnableRock();
        Assert.True(rock.ActiveSelf);

        // The last hide is due at 25 s, so running to 30 also catches any blink too many.
        var changes = Changes(w, rock, t0, 30);

        var expected = new List<(double, bool)>();
        // Hides fall at 16.0, 17.0 and so on to 25.0, with shows half a second after each but the
        // last: 19 changes. The show tick at 15.5 is not listed because the wall is still visible
        // then and nothing changes.
        for (var i = 0; i < 10; i++)
        {
            expected.Add((16.0 + i, false));
            if (i < 9)
            {
                expected.Add((16.5 + i, true));
            }
        }

        AssertTimeline(expected, changes);
        Assert.False(rock.ActiveSelf);
        Assert.All(bricks, b => Assert.True(b.ActiveSelf));
        Assert.False(w.Tank.IsInvoking(nameof(w.Tank.BlinkRock)));
    }

    [Fact]
    public void The_show_tick_at_fifteen_and_a_half_seconds_brings_back_the_bricks_under_the_stones()
    {
        using var w = TankWorld.Start();
        var (_, bricks) = Fortify(w);
        var t0 = w.Runtime.Clock.Time;
        w.Tank.EnableRock();

        // A bullet took a brick of the castle wall under the stone.
        w.Run(10);
        bricks[2].SetActive(false);
        // One frame before the tick and one frame after it, so the brick's return is tied to that
        // tick and not to some earlier moment.
        RunTo(w, t0 + 15.5 - Frame);
        Assert.False(bricks[2].ActiveSelf);
        RunTo(w, t0 + 15.5 + Frame);
        Assert.True(bricks[2].ActiveSelf);
    }

    [Fact]
    public void A_second_wall_gift_while_solid_keeps_it_solid_fifteen_seconds_from_the_second()
    {
        using var w = TankWorld.Start();
        var (rock, _) = Fortify(w);
        var t0 = w.Runtime.Clock.Time;
        w.Tank.EnableRock();
        RunTo(w, t0 + 5);
        var t1 = w.Runtime.Clock.Time;
        w.Tank.EnableRock();

        var changes = Changes(w, rock, t1, 17);

        // A timer left over from the first gift would hide the wall 11 s after the second one, as
        // 16 - 5 = 11.
        Assert.Equal(16.0, changes[0].Time, 0.02);
        Assert.False(changes[0].Shown);
    }

    [Fact]
    public void A_second_wall_gift_while_blinking_restarts_the_hide_count_without_stopping_the_blinking()
    {
        using var w = TankWorld.Start();
        var (rock, _) = Fortify(w);
        var t0 = w.Runtime.Clock.Time;
        w.Tank.EnableRock();
        // At 17.2 s the wall has been hidden twice, at 16.0 and 17.0, and is hidden now. The
        // second gift shows it at once.
        RunTo(w, t0 + 17.2);
        var t1 = w.Runtime.Clock.Time;
        w.Tank.EnableRock();
        Assert.True(rock.ActiveSelf);

        var changes = Changes(w, rock, t1, 16.1);

        // Ten further hides from 18.0 s to 27.0 s after the first gift, then hidden until the new
        // blinking shows the wall 15.5 s after the second gift and hides it half a second later.
        var hides = changes.FindAll(c => !c.Shown);
        // Ten hides belong to the old blinking with its count restarted, and one to the new. Had
        // the count gone on, the old blinking would have ended at 25.0 s after only eight more.
        Assert.Equal(11, hides.Count);
        Assert.Equal(t0 + 27.0 - t1, hides[9].Time, 0.02);
        var last = changes[^2];
        Assert.True(last.Shown);
        Assert.Equal(15.5, last.Time, 0.02);
        Assert.Equal(16.0, changes[^1].Time, 0.02);
    }

    [Fact]
    public void The_wall_gift_raises_the_stones()
    {
        using var w = TankWorld.Start();
        var (rock, _) = Fortify(w);
        w.Run(0.05);
        w.DropGift(2);
        w.Run(0.05);
        Assert.True(rock.ActiveSelf);
        // The pending call shows that the gift also started the countdown, and did not just make
        // the stone visible.
        Assert.True(w.Tank.IsInvoking(nameof(w.Tank.UnableRock)));
    }

    /// <summary>One hidden fortification stone at row 48, column 24 over its four castle-wall bricks.</summary>
    private static (GameObject Rock, GameObject[] Bricks) Fortify(TankWorld w)
    {
        var bricks = new GameObject[4];
        // A stone covers two rows and two columns, so the one at (48, 24) lies over these four
        // cells. Index 2, the brick one test removes, is (49, 25).
        var cells = new (int Row, int Coll)[] { (48, 24), (48, 25), (49, 25), (49, 24) };
        for (var i = 0; i < 4; i++)
        {
            // Created inactive, so that row and column are set before the brick first becomes
            // active.
            var brick = w.Runtime.CreateObject("Brick", w.Map, active: false);
            brick.Tag = "Brick";
            var block = brick.AddComponent<Block>();
            block.Row = cells[i].Row;
            block.Coll = cells[i].Coll;
            brick.SetActive(true);
            w.Mc.Blocks[cells[i].Row, cells[i].Coll] = block;
            bricks[i] = brick;
        }

        var rock = w.Runtime.CreateObject("Stone", w.Map, active: false);
        rock.Tag = "Stone";
        var stone = rock.AddComponent<Block>();
        stone.Row = 48;
        stone.Coll = 24;
        // The stone stays inactive here; EnableRock is what must show it.
        w.Mc.RocksProtect.Add(stone);
        return (rock, bricks);
    }

    /// <summary>
    /// Stops at the first frame at or after the given time, so it may overshoot by up to one frame.
    /// A time already past runs no frame.
    /// </summary>
    private static void RunTo(TankWorld w, double time)
    {
        while (w.Runtime.Clock.Time < time)
        {
            w.Game.AdvanceFrames(1);
        }
    }

    /// <summary>Every change of the stone's visibility over <paramref name="seconds"/>, timed from <paramref name="from"/>.</summary>
    private static List<(double Time, bool Shown)> Changes(TankWorld w, GameObject rock, double from, double seconds)
    {
        var changes = new List<(double, bool)>();
        var shown = rock.ActiveSelf;
        while (w.Runtime.Clock.Time < from + seconds)
        {
            w.Game.AdvanceFrames(1);
            // Looked at once per frame: a hide and a show within the same frame would go
            // unnoticed, and each time is that of the frame's end.
            if (rock.ActiveSelf != shown)
            {
                shown = rock.ActiveSelf;
                changes.Add((w.Runtime.Clock.Time - from, shown));
            }
        }

        return changes;
    }

    private static void AssertTimeline(List<(double Time, bool Shown)> expected, List<(double Time, bool Shown)> actual)
    {
        // Compared first, so a missing or extra change fails here and the loop can index both
        // lists.
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Shown, actual[i].Shown);

            // A delayed call runs in the first frame at or after its time.
            Assert.InRange(actual[i].Time, expected[i].Time - 1e-6, expected[i].Time + 0.02);
        }
    }
}
