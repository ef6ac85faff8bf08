/*
 * Feeds unusable maps to the game scene and checks how it backs out. Each case writes a broken map
 * 1, or none at all, stores a waiting carry-over record and loads the game scene. Two frames later
 * the game must be back in level select with one log line and an on-screen message, with no block
 * built and the record untouched. A second test asks for a level number that has no map.
 */
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Tests.Level;

public sealed class BadMapTests
{
    /// <summary>
    /// Each row holds a case name, the map text and the expected message; a null text means that no
    /// map file is written. The expected 3136 entries are 56 × 56.
    /// </summary>
    public static TheoryData<string, string?, string> BadMaps => new()
    {
        { "missing", null, "Map 1 could not be loaded: the game has no map Maps/Map1.json" },
        { "not JSON", "{\"height\":56,\"layers\":[", "Map 1 could not be loaded: it is not valid JSON" },
        { "not 56 × 56", new MapFixture { Width = 50, Height = 50 }.ToJson(), "Map 1 could not be loaded: it is 50 × 50 cells; a level must be 56 × 56" },
        { "a layer without data", new MapFixture { WithoutData = "Terrain" }.ToJson(), "Map 1 could not be loaded: layer \"Terrain\" has no \"data\"" },
        { "data of the wrong length", new MapFixture { Truncate = ("Tree", 56) }.ToJson(), "Map 1 could not be loaded: layer \"Tree\": \"data\" has 56 entries, expected 3136" },
        { "infinite", new MapFixture { Infinite = true }.ToJson(), "Map 1 could not be loaded: it is an infinite map" },
        { "zstd", new MapFixture { Encoding = "base64", Compression = "zstd" }.ToJson(), "save the map with the tile layer format CSV" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void A_bad_map_is_reported_and_the_game_returns_to_level_select_with_nothing_stored(string name, string? text, string expected)
    {
        using var host = LevelHost.Create();
        if (text is not null)
        {
            host.WriteMap(1, text);
        }

        var store = host.Game.Store;
        // With Save at 1 a level start would normally take the record and reset Save to 0, so
        // finding 1 afterwards shows that the failed start stopped before that.
        store.SetInt(PrefKeys.Save, 1);
        store.SetInt(PrefKeys.CurrentLift, 5);

        host.Game.LoadScene(SceneNames.GameScene);
        // The controller has to be fetched now, because the frames that follow replace the game
        // scene with level select.
        var controller = host.Controller;
        host.Game.AdvanceFrames(2);

        var line = Assert.Single(host.Game.Log.Lines, l => l.StartsWith("Map 1 could not be loaded: ", StringComparison.Ordinal));
        // Most rows give the start of the line, but the zstd row gives only the advice that comes
        // later in it, hence the second condition.
        Assert.True(line.StartsWith(expected, StringComparison.Ordinal) || line.Contains(expected, StringComparison.Ordinal), $"{name}: {line}");
        Assert.Equal(SceneNames.State, host.Game.Runtime.Scenes.ActiveScene);
        var message = host.Game.Find(MapMessage.ObjectName)!.GetComponent<MapMessage>()!;
        Assert.Equal("Map 1 could not be loaded:", message.Lines[0]);
        Assert.Equal(1, store.GetInt(PrefKeys.Save, 0));
        Assert.Equal(0, host.Game.Runtime.Pool.BuiltCount(LevelTemplates.Block));
        // -10 is the state before play begins, so the level never started.
        Assert.Equal(-10, controller.GameState);

        // The message goes by itself after a few seconds.
        host.Game.AdvanceSeconds(MapMessage.ShowSeconds + 0.1);
        // The extra 0.1 s puts the check just past the end of the display time.
        Assert.Null(host.Game.Find(MapMessage.ObjectName));
    }

    [Fact]
    public void A_level_past_the_last_map_is_reported_like_a_missing_map()
    {
        using var host = LevelHost.Create(new MapFixture());
        host.Game.Store.SetInt(PrefKeys.State, 250);

        host.Game.LoadScene(SceneNames.GameScene);
        host.Game.AdvanceFrames(2);

        Assert.Contains("Map 250 could not be loaded: the game has no map Maps/Map250.json", host.Game.Log.Lines);
        // The stored number is left at 250; it is not pulled back to a level that exists.
        Assert.Equal(250, host.Game.Store.GetInt(PrefKeys.State, 0));
    }
}
