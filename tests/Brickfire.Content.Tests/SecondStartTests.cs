/*
 * Guards the second player's start area: its position is fixed by one test, and the other checks
 * on each shipped map that its 4 by 4 cells are empty and that a path leads from there to the
 * castle wall.
 */
namespace Brickfire.Content.Tests;

public sealed class SecondStartTests
{
    [Fact]
    public void The_second_start_mirrors_the_first_across_the_castle()
    {
        // Castle columns 26-29, first start 20-23: the second covers 32-35.
        Assert.Equal((50, 32), Geometry.SecondStart);
    }

    [Theory]
    [MemberData(nameof(MapValidatorTests.Levels), MemberType = typeof(MapValidatorTests))]
    public void The_second_tank_starts_on_open_ground_it_can_leave_on_every_shipped_map(int level)
    {
        var name = "Map" + level;
        var problems = new List<string>();
        var map = MapValidator.Read(name, File.ReadAllText(Path.Combine(Repo.Maps, name + ".json")), problems);
        Assert.NotNull(map);

        var (row, col) = Geometry.SecondStart;
        for (var r = row; r < row + 4; r++)
        {
            for (var c = col; c < col + 4; c++)
            {
                // Even a brick fails here, although the path search below would count it as open.
                Assert.True(map.Terrain[MapData.At(r, c)] == 0, $"{name}: cell ({r},{c}) of the second start is not open ground");
            }
        }

        Assert.True(Reachability.Distance(Reachability.Walls(map.Terrain), row, col, 1) >= 0, $"{name}: the second tank cannot reach the castle wall");
    }
}
