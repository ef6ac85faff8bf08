/*
 * Checks the level set as a whole: enough hand-made layouts, and a difficulty that rises from the
 * first levels to the last. Difficulty is measured by counting hard cells and by the route lengths
 * that Reachability gives from the spawn points.
 */
using Brickfire.Content.Maps;

namespace Brickfire.Content.Tests;

public sealed class LevelSetTests
{
    [Fact]
    public void At_least_thirty_five_levels_are_hand_made()
    {
        var hand = LevelSet.HandLevels();
        Assert.True(hand.Count >= 35, "only " + hand.Count + " hand-made layouts");
        Assert.Contains(1, hand);
        Assert.Contains(99, hand);
    }

    // Steel and water cells of a level: what a tank cannot shoot through.
    private static int Hard(MapData map)
    {
        var n = 0;
        foreach (var id in map.Terrain)
        {
            if (TileIds.Kind(id, out _) is 2 or 3 or 4)
            {
                n++;
            }
        }

        return n;
    }

    [Fact]
    public void Later_levels_hold_more_steel_and_water_and_longer_ways_down()
    {
        var maps = LevelSet.Build();
        // Average per level over an inclusive range. Levels count from 1 and the list from 0,
        // hence l - 1; the cast keeps the fraction.
        double HardIn(int from, int to)
        {
            var sum = 0;
            for (var l = from; l <= to; l++)
            {
                sum += Hard(maps[l - 1]);
            }

            return sum / (double)(to - from + 1);
        }

        // Adds up the distances from all spawn points, so the average is per level, not per spawn.
        double RouteIn(int from, int to)
        {
            var sum = 0;
            for (var l = from; l <= to; l++)
            {
                var walls = Reachability.Walls(maps[l - 1].Terrain);
                foreach (var (r, c) in Geometry.Spawns)
                {
                    sum += Reachability.Distance(walls, r, c, 2);
                }
            }

            return sum / (double)(to - from + 1);
        }

        // Averages of twenty levels are compared, so a single level may be easier than the one
        // before.
        Assert.True(HardIn(1, 20) < HardIn(40, 59), "middle levels are not harder than the first");
        Assert.True(HardIn(40, 59) < HardIn(80, 99), "the last levels are not harder than the middle");
        Assert.True(RouteIn(1, 20) < RouteIn(80, 99), "the way down does not grow longer");
    }
}
