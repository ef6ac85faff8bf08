/*
 * Checks that maps saved from the editor land in their folder under accepted names and come back
 * unchanged. MapFolder does the writing, listing and reading, while MapName.Check supplies the
 * refusal that Save passes on. The read-back goes through MapReader, and one test also sends the
 * file through Tiled when that is installed. All tests write below _root, which Dispose removes.
 */
using System.Text;
using Brickfire.Content.Maps;
using Brickfire.Game.Editor;
using Brickfire.Game.Level;
using LoadedMap = Brickfire.Game.Level.MapData;

namespace Brickfire.Game.Tests.Editor;

public sealed class MapFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own root.
    /// Nothing creates the directory here, which is why later code asks whether it exists.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brickfire-maps-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("letters digits dash underscore", "MY-MAP_2", true)]
    [InlineData("lower case", "castle", true)]
    [InlineData("empty", "", false)]
    [InlineData("too long", "ABCDEFGHIJKLMNOPQRSTUVWXY", false)]
    [InlineData("climbs out", "../x", false)]
    [InlineData("a separator", "a/b", false)]
    [InlineData("a back separator", "a\\b", false)]
    [InlineData("a leading dot", ".hidden", false)]
    [InlineData("a space", "my map", false)]
    [InlineData("a leading dash", "-x", false)]
    [InlineData("a device name", "con", false)]
    [InlineData("a numbered device name", "LPT1", false)]
    [InlineData("the tileset's name", "tiles", false)]
    public void Names_are_checked_before_anything_is_written(string why, string name, bool good)
    {
        var reason = MapName.Check(name);
        Assert.True(good == (reason is null), why + ": " + reason);
        // A reason has to fit on one line.
        Assert.True(reason is null || !reason.Contains('\n', StringComparison.Ordinal));

        var folder = new MapFolder(Path.Combine(_root, "maps"));
        var error = folder.Save(name, EditorMap.Blank(), null);
        // Save must refuse with exactly the text that Check gives, and return null where Check
        // does.
        Assert.Equal(reason, error);
        // The search starts at _root, one level above the maps folder, so a file that "../x" put
        // beside the folder would be found too.
        var written = Directory.Exists(_root) ? Directory.GetFiles(_root, "*", SearchOption.AllDirectories) : [];
        Assert.All(written, f => Assert.Equal(folder.Path, Path.GetDirectoryName(f)));
        // A good name leaves two files even though no picture is passed; a refused name leaves
        // none.
        Assert.Equal(good ? 2 : 0, written.Length);
    }

    [Fact]
    public void A_saved_map_is_listed_and_reads_back_through_the_game_loader_unchanged()
    {
        var folder = new MapFolder(Path.Combine(_root, "maps"));
        var map = EditorMap.Blank();
        map.Fill(EditBrush.Water, BrushShape.Full, 10, 10, 15, 30, []);
        Assert.Null(folder.Save("LAKE", map, [1, 2, 3]));
        // The extension fits but the spaces break the name rule, so List has to leave this file
        // out.
        File.WriteAllText(Path.Combine(folder.Path, "not a map name.json"), "{}");

        Assert.Equal(["LAKE"], folder.List());
        var bytes = folder.Read("LAKE", out var reason);
        Assert.NotNull(bytes);
        var loaded = new LoadedMap();
        Assert.True(MapReader.TryRead(bytes, loaded, out reason), reason);
        // Both sides are turned into JSON, so the comparison covers what the editor would write
        // again after loading, not object identity.
        Assert.Equal(map.ToJson(), EditorMap.From(loaded).ToJson());
        Assert.True(File.Exists(Path.Combine(folder.Path, "tiles.tsj")));
    }

    [Fact]
    public void What_the_editor_writes_opens_and_saves_in_Tiled_unchanged()
    {
        // As in CI's round trip of the shipped maps: where Tiled cannot be installed, there is nothing to open the map with.
        if (!OnPath("tiled") || !OnPath("xvfb-run"))
        {
            return;
        }

        var folder = new MapFolder(Path.Combine(_root, "maps"));
        var map = EditorMap.Blank();
        map.Fill(EditBrush.Brick, BrushShape.Full, 10, 4, 11, 50, []);
        map.Fill(EditBrush.Trees, BrushShape.Full, 30, 30, 35, 40, []);
        map.Paint(EditBrush.Brick, BrushShape.Left, 40, 10, []);
        var picture = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "resources", "Maps", "tiles.png"));
        // The name has to be Map1, because the round trip below is given the number 1 and reports
        // on "Map1".
        Assert.Null(folder.Save("Map1", map, picture));

        var log = new StringWriter();
        Assert.Empty(TiledRoundTrip.Run(folder.Path, [1], log));
        Assert.Contains("Map1: opened and saved by Tiled", log.ToString(), StringComparison.Ordinal);
        Assert.Equal(Encoding.UTF8.GetString(folder.Read("Map1", out _)!), map.ToJson());
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    /// <summary>
    /// Looks for a file with exactly this name in each PATH directory. No extension is added, so a
    /// tool present only as "tiled.exe" is not found.
    /// </summary>
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));
}
