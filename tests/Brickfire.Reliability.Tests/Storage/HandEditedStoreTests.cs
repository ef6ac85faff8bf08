/*
 * Writes a prefs.json with bad content into a fresh folder, starts a headless game on it and plays
 * a few seconds of the game scene. Two tests spoil single values, which must fall back to their
 * defaults while the file stays in use. The third spoils the whole file, which must be moved to a
 * .corrupt-* name and replaced. What the game saved is checked only after its using block has
 * ended.
 */
using Brickfire.Engine.Storage;
using Brickfire.Game;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Reliability.Tests.Storage;

/// <summary>Store files edited by hand or damaged on disk, as the game itself meets them at start.</summary>
public sealed class HandEditedStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brickfire-store-" + Guid.NewGuid().ToString("N"));

    public HandEditedStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_text_where_a_level_number_belongs_plays_level_1_logs_one_line_and_keeps_the_other_keys()
    {
        // "State" holds a text and so reads as 0, which plays as level 1; "HighScore" is sound and
        // must survive beside it.
        File.WriteAllText(Path.Combine(_dir, JsonFileStore.FileName), "{\"State\": \"seven\", \"HighScore\": 1200, \"OnSound\": [\"loud\"]}");

        using (var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = _dir }))
        {
            game.LoadScene(SceneNames.GameScene);
            game.AdvanceSeconds(3);

            Assert.Equal(SceneNames.GameScene, game.Runtime.Scenes.ActiveScene);
            Assert.Equal(1, ManagerController.Instance!.LevelNumber);
            Assert.Equal(1200, game.Store.GetInt(PrefKeys.HighScore, 0));
            var lines = game.Log.Lines.Where(l => l.StartsWith("Store key \"State\"", StringComparison.Ordinal)).ToList();
            Assert.Equal(["Store key \"State\" holds a text, not a whole number; read as the default 0"], lines);
            Assert.Single(game.Log.Lines, l => l.StartsWith("Store key \"OnSound\" holds a JSON array", StringComparison.Ordinal));
            Assert.DoesNotContain(game.Log.Lines, l => l.Contains(" threw ", StringComparison.Ordinal));
            // Nothing flushes here: the check below relies on the value being in the file once the
            // game is disposed.
            game.Store.SetInt(PrefKeys.HiScore, 5);
        }

        // The hand-edited values are left as they were when the game writes its own.
        var text = File.ReadAllText(Path.Combine(_dir, JsonFileStore.FileName));
        Assert.Contains("\"State\": \"seven\"", text, StringComparison.Ordinal);
        Assert.Contains("\"HiScore\": 5", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Half_a_character_in_a_text_reads_as_the_default_for_that_key_and_keeps_the_others()
    {
        File.WriteAllText(Path.Combine(_dir, JsonFileStore.FileName), "{\"State\": 3, \"moregame\": \"[{\\ud800\"}");

        using var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = _dir });
        game.LoadScene(SceneNames.GameScene);
        game.AdvanceSeconds(2);

        Assert.Equal(3, ManagerController.Instance!.LevelNumber);
        Assert.Equal(string.Empty, game.Store.GetString(PrefKeys.Moregame));
        Assert.Single(game.Log.Lines, l => l.StartsWith("Store key \"moregame\" holds a text with an invalid \\u escape", StringComparison.Ordinal));
        // One bad value must not cost the player the whole file, so nothing may be set aside.
        Assert.Empty(Directory.GetFiles(_dir, JsonFileStore.FileName + ".corrupt-*"));
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains(" threw ", StringComparison.Ordinal));
    }

    /// <summary>
    /// None of these is one complete, valid JSON object. In the last, 0xC3 opens a two-byte UTF-8
    /// sequence and 0x28 cannot continue it, although the braces and quotes are in order.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "cut off in a text", "{\"State\": 3, \"moregame\": \"[{\\\"a"u8.ToArray() },
        { "nested past any sense", [.. Enumerable.Repeat((byte)'[', 100_000)] },
        { "zero bytes", new byte[4096] },
        { "a byte-order mark and nothing else", [0xEF, 0xBB, 0xBF] },
        { "two objects", "{\"State\": 3}{\"State\": 4}"u8.ToArray() },
        { "bytes that are no UTF-8 in a text", [.. "{\"moregame\": \""u8, 0xC3, 0x28, .. "\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_store_file_is_set_aside_and_the_game_starts_fresh_and_saves_again(string name, byte[] content)
    {
        var path = Path.Combine(_dir, JsonFileStore.FileName);
        File.WriteAllBytes(path, content);

        using (var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = _dir }))
        {
            game.LoadScene(SceneNames.GameScene);
            game.AdvanceSeconds(2);

            // Assert.True is used so that a failure shows the case's name.
            Assert.True(game.Runtime.Scenes.ActiveScene == SceneNames.GameScene, name);
            Assert.Single(game.Log.Lines, l => l.StartsWith("Store " + path + " could not be read", StringComparison.Ordinal));
            game.Store.SetInt(PrefKeys.State, 4);
        }

        // Exactly one copy is set aside, byte for byte as it was, so the player's data can still
        // be looked at.
        var aside = Assert.Single(Directory.GetFiles(_dir, JsonFileStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // A second start shows that the value saved after the damage reached a readable new file.
        using var reopened = HeadlessGame.Start(new HeadlessOptions { DataDirectory = _dir });
        Assert.Equal(4, reopened.Store.GetInt(PrefKeys.State, 0));
    }
}
