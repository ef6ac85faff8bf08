/*
 * Checks that a map and its text layout convert into each other without loss, and that the adopt
 * command takes over a good hand edit and refuses a bad one. The first test sends each built level
 * through Layout.FromMap and back through Layout.Parse. The other two change a copy of Map5.json
 * in a temporary folder, run ContentCommand on it and look at the exit code, the messages and the
 * layout file. The repository's own map is just read, and the finally blocks delete the folder
 * even when an assertion fails.
 */
using System.Text.Json.Nodes;
using Brickfire.Content.Maps;

namespace Brickfire.Content.Tests;

public sealed class AdoptTests
{
    [Fact]
    public void Every_shipped_map_converts_back_to_a_layout_that_rebuilds_it()
    {
        foreach (var map in LevelSet.Build())
        {
            var again = Layout.Parse(map.Name, Layout.FromMap(map, map.Name));
            Assert.Equal(map.Terrain, again.Terrain);
            Assert.Equal(map.Tree, again.Tree);
            Assert.Equal(map.RockProtect, again.RockProtect);
        }
    }

    [Fact]
    public void A_map_edited_in_tiled_is_kept_as_its_layout()
    {
        var root = Directory.CreateTempSubdirectory("bf-adopt-");
        try
        {
            var maps = Directory.CreateDirectory(Path.Combine(root.FullName, "Maps")).FullName;
            // This folder is not created here, so the command has to create it before it can write
            // the layout.
            var layouts = Path.Combine(root.FullName, "Layouts");
            var json = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.Maps, "Map5.json")))!;
            var terrain = json["layers"]![0]!["data"]!.AsArray();

            // The editor placed a diagonal pair of bricks and a steel block.
            terrain[(30 * 56) + 41] = 10;
            terrain[(31 * 56) + 40] = 23;
            foreach (var (r, c, id) in new[] { (40, 40, 11), (40, 41, 12), (41, 40, 25), (41, 41, 26) })
            {
                terrain[(r * 56) + c] = id;
            }

            File.WriteAllText(Path.Combine(maps, "Map5.json"), json.ToJsonString());
            using var output = new StringWriter();
            using var error = new StringWriter();
            Assert.Equal(0, ContentCommand.Run(["adopt", "--level", "5", "--maps", maps, "--layouts", layouts], output, error));

            var text = File.ReadAllText(Path.Combine(layouts, "Map05.txt"));
            // The first line is dropped so that rows[0] is tile row 0. A tile covers two by two
            // cells behind a margin of two, so cell (30,40) is in tile ((30-2)/2, (40-2)/2) =
            // (14,19), and cell (40,40) in tile (19,19).
            var rows = text.Split('\n')[1..];
            Assert.Equal('/', rows[14][19]);
            Assert.Equal('@', rows[19][19]);
            var rebuilt = Layout.Parse("Map5", text);
            Assert.Equal(10, rebuilt.Terrain[MapData.At(30, 41)]);
            Assert.Equal(0, rebuilt.Terrain[MapData.At(30, 40)]);
            Assert.Equal(26, rebuilt.Terrain[MapData.At(41, 41)]);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void An_invalid_edit_is_refused_with_the_problem()
    {
        var root = Directory.CreateTempSubdirectory("bf-adopt-");
        try
        {
            var json = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.Maps, "Map5.json")))!;
            json["layers"]![0]!["data"]!.AsArray()[(3 * 56) + 3] = 24;
            File.WriteAllText(Path.Combine(root.FullName, "Map5.json"), json.ToJsonString());
            using var output = new StringWriter();
            using var error = new StringWriter();
            Assert.Equal(1, ContentCommand.Run(["adopt", "--level", "5", "--maps", root.FullName, "--layouts", root.FullName], output, error));
            Assert.Contains("Map5: cell (3,3) lies in a spawn or start area and must be empty", error.ToString(), StringComparison.Ordinal);
            // A refused edit must leave no layout behind.
            Assert.False(File.Exists(Path.Combine(root.FullName, "Map05.txt")));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
