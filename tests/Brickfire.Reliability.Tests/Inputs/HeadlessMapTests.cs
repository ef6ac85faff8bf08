/*
 * Runs HeadlessRun in this process with a map file and checks its exit code, JSON line and error
 * text. One test compares a run on a copied map with a run on the level's own map; the other feeds
 * it files that cannot be played, most of them set up by Planted. Each test works in a temporary
 * folder of its own.
 */
using System.Text.Json;
using Brickfire.Game.Autopilot;
using Brickfire.Tests.Shared;

namespace Brickfire.Reliability.Tests.Inputs;

/// <summary>--headless --map plays the map file it is given, and says so in its JSON line, or refuses it with exit code 2.</summary>
public sealed class HeadlessMapTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the folder is created before and deleted after
    /// each one, and the GUID keeps parallel runs apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brickfire-headless-map-" + Guid.NewGuid().ToString("N"));

    public HeadlessMapTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_map_file_is_played_with_the_waves_of_the_level_given_and_named_in_the_result()
    {
        // Level 3's map, which is not level 1's, played with level 1's waves.
        var map = Path.Combine(_dir, "mine.json");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "resources", "Maps", "Map3.json"), map);
        var stock = Run(new HeadlessRunOptions { Level = 1, Autopilot = true, Seconds = 20 });
        var mine = Run(new HeadlessRunOptions { Level = 1, Autopilot = true, Seconds = 20, MapPath = map });

        Assert.Equal("mine.json", mine.RootElement.GetProperty("map").GetString());
        Assert.Equal(1, mine.RootElement.GetProperty("level").GetInt32());
        Assert.False(stock.RootElement.TryGetProperty("map", out _));
        // The two runs differ only in the map, so an equal hash would mean that the file was named
        // but not played.
        Assert.NotEqual(stock.RootElement.GetProperty("stateHash").GetString(), mine.RootElement.GetProperty("stateHash").GetString());
    }

    /// <summary>
    /// Each row is a kind of bad file and a text its message must hold. The row added here is not
    /// known to Planted, so the test writes that file itself.
    /// </summary>
    public static TheoryData<string, string> BadMaps()
    {
        var data = Planted.All();
        data.Add("a text that is no map", "could not be loaded: it is not valid JSON");
        return data;
    }

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void A_map_that_cannot_be_played_exits_2_with_one_line_naming_it(string kind, string named)
    {
        var map = Path.Combine(_dir, "bad.json");
        var text = kind == "a text that is no map";
        if (text)
        {
            File.WriteAllText(map, "hello");
        }

        // Held until the test ends, so that whatever was planted is still there during the run;
        // for the plain text it is null, which using allows.
        using var planted = text ? null : Planted.Make(kind, map);

        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = Planted.WithinTimeout(() => HeadlessRun.Run(new HeadlessRunOptions { MapPath = map }, output, error), kind);

        Assert.Equal(HeadlessRun.BadInput, code);
        Assert.Empty(output.ToString());
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"brickfire: Map {map} could not be loaded: ", line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
    }

    private static JsonDocument Run(HeadlessRunOptions options)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = HeadlessRun.Run(options, output, error);
        // Checked before parsing, so a failed run shows its error text and not a JSON exception.
        Assert.True(code == 0, error.ToString());
        return JsonDocument.Parse(output.ToString());
    }
}
