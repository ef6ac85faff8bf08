/*
 * Tests the path search on boards built in memory, without map files. WallWithGap draws a barrier,
 * Reachability.Walls turns the terrain into obstacles, and Reachability.Distance gives a step
 * count, or a negative number when the castle wall cannot be reached. A last test checks that map
 * generation is repeatable.
 */
using Brickfire.Content.Maps;

namespace Brickfire.Content.Tests;

public sealed class ReachabilityTests
{
    // A steel wall across the board at cells rows 20-21 with one opening of the given width (in cells).
    private static int[] WallWithGap(int gapCol, int gapWidth, int[] material)
    {
        var terrain = new int[TileIds.Cells];
        for (var c = 2; c < 54; c += 2)
        {
            // Blocks are two cells wide, so a gap of 4 at column 10 skips c = 10 and 12 and opens
            // columns 10 to 13. A width of 0 skips nothing and leaves an unbroken wall.
            if (c >= gapCol && c < gapCol + gapWidth)
            {
                continue;
            }

            terrain[MapData.At(20, c)] = material[0];
            terrain[MapData.At(20, c + 1)] = material[1];
            terrain[MapData.At(21, c)] = material[2];
            terrain[MapData.At(21, c + 1)] = material[3];
        }

        return terrain;
    }

    public static TheoryData<string, int, int, int[], bool> Gaps() => new()
    {
        { "four cells of steel gap let a tank through", 10, 4, TileIds.Stone, true },
        { "two cells are too narrow", 10, 2, TileIds.Stone, false },
        { "water stops a tank like steel", 10, 2, TileIds.Water, false },
        { "bricks count as open: they can be shot away", 10, 0, TileIds.Brick, true },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_tank_needs_a_four_cell_opening(string @case, int gapCol, int gapWidth, int[] material, bool reaches)
    {
        var walls = Reachability.Walls(WallWithGap(gapCol, gapWidth, material));
        foreach (var (r, c) in Geometry.Spawns)
        {
            Assert.True((Reachability.Distance(walls, r, c, 2) >= 0) == reaches, @case);
        }
    }

    [Fact]
    public void The_player_starts_beside_the_castle_wall()
    {
        var walls = Reachability.Walls(new int[TileIds.Cells]);
        Assert.Equal(0, Reachability.Distance(walls, Geometry.Start.Row, Geometry.Start.Col, 1));
        // Moving 2 cells a step, 21 steps bring the tank's top row from 2 to 44; its four rows
        // then end at 47, right above the castle wall at row 48.
        Assert.Equal(21, Reachability.Distance(walls, 2, 26, 2));
    }

    [Fact]
    public void The_generator_gives_the_same_layout_for_the_same_level()
    {
        Assert.Equal(MapGenerator.Generate(42), MapGenerator.Generate(42));
        Assert.NotEqual(MapGenerator.Generate(42), MapGenerator.Generate(43));
    }
}
