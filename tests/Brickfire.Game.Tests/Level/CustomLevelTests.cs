/*
 * Checks the two ways of opening a level from outside the menus: CustomLevel.Play with a map file,
 * and LevelLauncher.OpenLevel with a number. A custom map replaces only the board; the stored
 * level number stays, and the map is forgotten once a level is entered other than by a restart.
 * The tests tell maps apart by a block at a known cell, (20, 20) for the custom map and (3, 7) for
 * a stored level's own map. Inputs that are refused must leave the store and the active scene as
 * they were.
 */
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Tests.Level;

public sealed class CustomLevelTests
{
    [Fact]
    public void A_custom_map_is_played_with_the_stored_level_and_replayed_only_by_a_restart()
    {
        // Three maps exist, so stored level 3 has a map of its own that the custom one must win
        // over.
        using var host = LevelHost.Create(new MapFixture().Set("Terrain", 3, 7, 9), new MapFixture(), new MapFixture());
        var file = Path.Combine(host.Root, "mine.json");
        File.WriteAllText(file, new MapFixture().Set("Terrain", 20, 20, 26).ToJson());
        host.Game.Store.SetInt(PrefKeys.State, 3);

        Assert.True(CustomLevel.Play(host.Game.Runtime, file));
        host.Game.AdvanceFrames(1);

        Assert.Equal(SceneNames.GameScene, host.Game.Runtime.Scenes.ActiveScene);
        Assert.Equal("Stone", host.Controller.Blocks[20, 20]!.GameObject.Tag);
        Assert.Equal("3", host.Controller.TxtLevel.Text);
        Assert.Equal(3, host.Game.Store.GetInt(PrefKeys.State, 0));

        // Reset reloads the game scene, and the stone at (20, 20) shows that the custom map
        // survived it.
        host.Controller.Reset();
        host.Game.AdvanceFrames(2);
        Assert.NotNull(host.Controller.Blocks[20, 20]);

        // Any other way into the game scene plays the stored level's own map again.
        host.Game.LoadScene(SceneNames.State);
        host.Game.Store.SetInt(PrefKeys.State, 1);
        host.StartLevel();
        Assert.Null(host.Controller.Blocks[20, 20]);
        Assert.NotNull(host.Controller.Blocks[3, 7]);
        // The name is cleared as well, so nothing still marks the level as custom.
        Assert.Null(CustomLevel.Name);
    }

    [Fact]
    public void A_next_level_after_a_custom_map_plays_its_own_map()
    {
        using var host = LevelHost.Create(new MapFixture(), new MapFixture().Set("Terrain", 3, 7, 9));
        var file = Path.Combine(host.Root, "mine.json");
        File.WriteAllText(file, new MapFixture().Set("Terrain", 20, 20, 26).ToJson());
        host.Game.Store.SetInt(PrefKeys.State, 1);
        CustomLevel.Play(host.Game.Runtime, file);
        host.Game.AdvanceFrames(1);

        // Here the level number changes while the custom map is still being played, with no visit
        // to level select in between.
        host.Game.Store.SetInt(PrefKeys.State, 2);
        host.StartLevel();

        Assert.Null(host.Controller.Blocks[20, 20]);
        Assert.NotNull(host.Controller.Blocks[3, 7]);
    }

    /// <summary>
    /// Rows have the same form as those for built-in maps: name, file text and expected message,
    /// with null for a file that is never written. The message names the file instead of a level
    /// number.
    /// </summary>
    public static TheoryData<string, string?, string> BadFiles => new()
    {
        { "missing", null, "Map gone.json could not be loaded: the file does not exist" },
        { "not JSON", "hello", "Map gone.json could not be loaded: it is not valid JSON" },
        { "wrong size", new MapFixture { Width = 20, Height = 20 }.ToJson(), "Map gone.json could not be loaded: it is 20 × 20 cells; a level must be 56 × 56" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_reported_and_changes_nothing(string name, string? text, string expected)
    {
        using var host = LevelHost.Create(new MapFixture());
        var file = Path.Combine(host.Root, "gone.json");
        if (text is not null)
        {
            File.WriteAllText(file, text);
        }

        host.Game.Store.SetInt(PrefKeys.State, 4);
        // Taken before the call, so that an unchanged count afterwards proves no scene was loaded,
        // not even the current one again.
        var loads = host.Game.Runtime.Scenes.LoadCount;

        // Play reports failure through its return value as well as in the log and the on-screen
        // message, and does not throw.
        Assert.False(CustomLevel.Play(host.Game.Runtime, file), name);
        host.Game.AdvanceFrames(1);

        Assert.Contains(host.Game.Log.Lines, l => l.StartsWith(expected, StringComparison.Ordinal));
        Assert.NotNull(host.Game.Find(MapMessage.ObjectName));
        Assert.Equal(loads, host.Game.Runtime.Scenes.LoadCount);
        Assert.Equal(4, host.Game.Store.GetInt(PrefKeys.State, 0));
        Assert.Null(CustomLevel.Name);
    }

    /// <summary>
    /// Levels 1 to 99 are accepted, and 0 and 100 sit just outside at either end. The host has a
    /// map for level 1 only, so accepting 99 shows that the number alone decides here.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(99, true)]
    [InlineData(0, false)]
    [InlineData(100, false)]
    [InlineData(-3, false)]
    public void A_level_from_the_command_line_is_stored_and_opened(int level, bool opens)
    {
        using var host = LevelHost.Create(new MapFixture());

        Assert.Equal(opens, LevelLauncher.OpenLevel(host.Game.Runtime, level));

        // A refused level leaves State unset, so the read falls back to its default of 0.
        Assert.Equal(opens ? level : 0, host.Game.Store.GetInt(PrefKeys.State, 0));
        Assert.Equal(opens ? SceneNames.GameScene : null, host.Game.Runtime.Scenes.ActiveScene);
        // Check returns null for a playable number and something else for a refused one, and must
        // agree with OpenLevel.
        Assert.Equal(opens, LevelLauncher.Check(level) is null);
    }
}
