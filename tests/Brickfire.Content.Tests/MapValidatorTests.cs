/*
 * Holds the map validator to both sides of its job: shipped maps must give an empty problem list,
 * and damaged copies of Map1 must give the expected message. The damage tests share one path:
 * Map1() parses a fresh tree, Data() finds a layer in it, SetCell() changes a cell, and the tree
 * goes back to text for MapValidator.Validate. Faults() pairs each change string with a message,
 * and the switch further down carries the change out, so the two must be edited together.
 */
using System.Text.Json.Nodes;
using Brickfire.Content.Maps;

namespace Brickfire.Content.Tests;

public sealed class MapValidatorTests
{
    /// <summary>
    /// Counts from 1 because the number becomes part of the file name. SecondStartTests draws its
    /// cases from here too.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= LevelSet.Count; level++)
        {
            data.Add(level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shipped_map_is_valid(int level)
    {
        var name = "Map" + level;
        var problems = MapValidator.Validate(name, File.ReadAllText(Path.Combine(Repo.Maps, name + ".json")));
        Assert.Empty(problems);
    }

    [Theory]
    [InlineData("an open lane on level 1", "Map1", null, true)]
    [InlineData("an open lane past the first levels", "Map11", null, false)]
    [InlineData("a stone in the lane", "Map1", "stone", false)]
    [InlineData("a brick in the lane", "Map1", "brick", false)]
    [InlineData("water does not stop a shell", "Map1", "water", true)]
    public void On_the_first_levels_no_spawn_may_have_a_clear_line_of_fire_to_the_castle_wall(string what, string name, string? cover, bool flagged)
    {
        // The text comes from Map1 in each case; only the name given to Validate varies. The same
        // open lane is flagged as Map1 but not as Map11, so the level is taken from the name.
        var map = Map1();

        // The middle spawn's lane, cleared from under the spawn to above the castle wall.
        for (var r = 6; r < 48; r++)
        {
            for (var c = 26; c < 30; c++)
            {
                SetCell(map, "Terrain", r, c, 0);
            }
        }

        int[]? ids = cover switch
        {
            "stone" => [11, 12, 25, 26],
            "brick" => [9, 10, 23, 24],
            "water" => [13, 14, 27, 28],
            _ => null,
        };
        for (var q = 0; ids is not null && q < 4; q++)
        {
            // Walks q from 0 to 3 over (20,28), (20,29), (21,28) and (21,29), one 2 by 2 block. It
            // fills only the right half of the lane, which for stone or brick already counts as
            // cover.
            SetCell(map, "Terrain", 20 + (q / 2), 28 + (q % 2), ids[q]);
        }

        var problems = MapValidator.Validate(name, map.ToJsonString());

        var expected = name + ": the spawn area at (2,26) has a clear line of fire to the castle wall; the first 10 levels must cover it";
        // Compares presence with expectation, so one assertion serves both outcomes. Other
        // problems do not fail the test; they are printed to explain a failure.
        Assert.True(flagged == problems.Contains(expected), what + ": " + string.Join(" | ", problems));
    }

    private static JsonNode Map1() => JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.Maps, "Map1.json")))!;

    /// <summary>
    /// Returns the array inside the tree, not a copy, so writes to it show up in
    /// map.ToJsonString(). An unknown layer name throws, so a mistyped case cannot pass unnoticed.
    /// </summary>
    private static JsonArray Data(JsonNode map, string layer)
    {
        foreach (var l in map["layers"]!.AsArray())
        {
            if ((string?)l!["name"] == layer)
            {
                return l["data"]!.AsArray();
            }
        }

        throw new InvalidOperationException(layer);
    }

    /// <summary>
    /// Cells are stored row by row, 56 to a row: (10,10) is entry 10 * 56 + 10 = 570.
    /// </summary>
    private static void SetCell(JsonNode map, string layer, int r, int c, int id) => Data(map, layer)[(r * 56) + c] = id;

    /// <summary>
    /// The middle string is not parsed; it must equal a case label exactly. In the odd-cell case,
    /// stone ids repeat in 2 by 2 blocks, so (5,7), with odd row and odd column, needs the bottom
    /// right id 26 instead of 11.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        { "short data", "truncate Terrain", "Map1: layer Terrain: data has 3100 entries, expected 3136" },
        { "layer renamed", "rename Tree", "Map1: layer Tree appears 0 times, expected once" },
        { "wrong width", "width 40", "Map1: \"width\" is 40, expected 56" },
        { "base64 layer", "base64 Terrain", "Map1: layer Terrain: encoding \"base64\" is not supported" },
        { "stone on an odd cell", "stone 5,7", "Map1: layer Terrain: cell (5,7) holds 11, but a stone there must be 26" },
        { "lone water quarter", "water 10,10", "Map1: layer Terrain: the water group at (10,10) is incomplete" },
        { "tree id in terrain", "terrain 15 at 10,10", "Map1: layer Terrain: cell (10,10) holds tile id 15, which this layer does not use" },
        { "brick in the border", "brick 0,0", "Map1: cell (0,0) lies in the border ring and must be empty" },
        { "brick in a spawn area", "brick 3,27", "Map1: cell (3,27) lies in a spawn or start area and must be empty" },
        { "tree in the castle", "tree 50,26", "Map1: cell (50,26) lies in the castle area and must be empty" },
        { "castle wall hole", "clear 48,24", "Map1: castle wall cell (48,24) must hold a brick" },
        { "fortification missing", "clear rock 52,30", "Map1: layer RockProtect: cell (52,30) must hold a stone over the castle wall" },
        { "stray fortification", "rock 10,10", "Map1: layer RockProtect: cell (10,10) must be empty" },
        { "flipped tile", "flip 10,10", "Map1: layer Terrain: cell (10,10) holds a flipped or rotated tile (2147483657)" },
        { "steel seals the top", "steel row 8", "Map1: a tank from the spawn area at (2,26) cannot reach the castle wall" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_map_is_reported_in_plain_words(string @case, string change, string expected)
    {
        var map = Map1();
        switch (change)
        {
            case "truncate Terrain":
                var data = Data(map, "Terrain");
                while (data.Count > 3100)
                {
                    data.RemoveAt(data.Count - 1);
                }

                break;
            case "rename Tree":
                // Picked by position, so Map1.json must keep Terrain at index 0 and Tree at index
                // 1 for this case and the base64 one to hit the layer their messages name.
                map["layers"]![1]!["name"] = "Trees";
                break;
            case "width 40":
                map["width"] = 40;
                break;
            case "base64 Terrain":
                map["layers"]![0]!["encoding"] = "base64";
                break;
            case "stone 5,7":
                SetCell(map, "Terrain", 5, 7, 11);
                break;
            case "water 10,10":
                // 13 is the right quarter for an even row and column, so the fault is the missing
                // rest of the block.
                SetCell(map, "Terrain", 10, 10, 13);
                break;
            case "terrain 15 at 10,10":
                SetCell(map, "Terrain", 10, 10, 15);
                break;
            case "brick 0,0":
                SetCell(map, "Terrain", 0, 0, 9);
                break;
            case "brick 3,27":
                // 24 is the brick id that fits an odd row and column, which leaves the place as
                // the fault.
                SetCell(map, "Terrain", 3, 27, 24);
                break;
            case "tree 50,26":
                SetCell(map, "Tree", 50, 26, 15);
                break;
            case "clear 48,24":
                SetCell(map, "Terrain", 48, 24, 0);
                break;
            case "clear rock 52,30":
                SetCell(map, "RockProtect", 52, 30, 0);
                break;
            case "rock 10,10":
                SetCell(map, "RockProtect", 10, 10, 11);
                break;
            case "flip 10,10":
                // The value is 2^31 + 9, brick id 9 with the top bit set. It does not fit an int,
                // so the write goes around SetCell.
                Data(map, "Terrain")[(10 * 56) + 10] = 2147483657L;
                break;
            case "steel row 8":
                // Whole stone blocks on rows 8 and 9, columns 2 to 53, leave no opening below the
                // spawn areas.
                for (var c = 2; c < 54; c++)
                {
                    SetCell(map, "Terrain", 8, c, c % 2 == 0 ? 11 : 12);
                    SetCell(map, "Terrain", 9, c, c % 2 == 0 ? 25 : 26);
                }

                break;
            default:
                throw new InvalidOperationException(@case);
        }

        var problems = MapValidator.Validate("Map1", map.ToJsonString());
        // Looks for a prefix among the problems, because one change can break several rules and a
        // message may run on after the expected text.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Text_that_is_not_json_is_reported_not_thrown()
    {
        var problems = MapValidator.Validate("Map7", "{\"width\": 56,");
        var p = Assert.Single(problems);
        Assert.StartsWith("Map7: not valid JSON", p, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_map_file_is_a_problem()
    {
        var dir = Directory.CreateTempSubdirectory("bf-maps-");
        try
        {
            File.Copy(Path.Combine(Repo.Maps, "Map1.json"), Path.Combine(dir.FullName, "Map1.json"));
            var problems = MapValidator.ValidateFolder(dir.FullName);
            // Only Map1.json was copied, so each other level must add exactly one problem and Map1
            // none.
            Assert.Equal(LevelSet.Count - 1, problems.Count);
            Assert.Contains("Map2: file Map2.json is missing", problems);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
