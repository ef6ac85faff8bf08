/*
 * Tests the file-backed store against real files in a temporary folder, and the in-memory store in
 * one test at the end. A test usually writes through one store and then opens another over the
 * same folder, which can know only what reached the disk. Others prepare the file, its lock or its
 * temporary paths by hand before the store touches them. The log is shared by the stores a test
 * opens, so its line counts cover them together.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Storage;

namespace Brickfire.Engine.Tests.Storage;

public sealed class JsonFileStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the files or log
    /// lines of another.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each call builds a separate store from what is on disk now, which stands for a restart of
    /// the game.
    /// </summary>
    private JsonFileStore Open() => JsonFileStore.Open(_dir.Path, _log);

    private string StorePath => _dir.File(JsonFileStore.FileName);

    [Fact]
    public void Values_written_and_flushed_are_read_back_by_a_store_opened_later()
    {
        var store = Open();
        store.SetInt("State", 12);
        store.SetInt("HighScore", -3);
        store.SetString("Save", "3,2,1 \"quoted\" ünïcode");
        store.SetString("Empty", "");
        store.Flush();

        var reopened = Open();

        Assert.Equal(12, reopened.GetInt("State"));
        // The default of 5 differs from the stored -3, so falling back to the default would show.
        Assert.Equal(-3, reopened.GetInt("HighScore", 5));
        Assert.Equal("3,2,1 \"quoted\" ünïcode", reopened.GetString("Save"));
        Assert.Equal("", reopened.GetString("Empty"));
        Assert.Equal(7, reopened.GetInt("Missing", 7));
        Assert.Equal("", reopened.GetString("Missing"));
        // Reading a missing key is ordinary and must not log, unlike reading a key of the wrong
        // type.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_value_written_during_play_reaches_the_disk_within_a_second_without_an_exit()
    {
        var store = Open();
        var runtime = new GameRuntime(new RuntimeOptions { Store = store, Log = _log });
        // One frame passes before the write, so the value is not yet there when the runtime starts
        // its work.
        runtime.Frame(Frames.Sixtieth);

        store.SetInt("State", 4);
        // Flush is not called here, so the frames themselves must bring the value to disk.
        Frames.RunSeconds(runtime, 1.0);

        // A second store reads the file as a restarted game would after a crash.
        Assert.Equal(4, Open().GetInt("State"));
    }

    [Fact]
    public void The_file_is_replaced_whole_and_no_temporary_file_is_left()
    {
        var store = Open();
        store.SetInt("State", 1);
        store.Flush();
        store.SetInt("State", 2);
        store.Flush();

        // The lock file stays behind after a flush and is expected. Sorting makes the comparison
        // independent of the order in which the folder is listed.
        Assert.Equal([JsonFileStore.FileName, JsonFileStore.FileName + ".lock"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        using var doc = JsonDocument.Parse(File.ReadAllText(StorePath));
        Assert.Equal(2, doc.RootElement.GetProperty("State").GetInt32());
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_whole_and_is_tried_again_later()
    {
        var store = Open();
        store.SetInt("State", 1);
        store.Flush();
        // Raw bytes are compared later, so even a rewrite with equal values but other formatting
        // would fail.
        var before = File.ReadAllBytes(StorePath);

        // Folders where the temporary file and its stand-in go make the write fail part-way.
        Directory.CreateDirectory(StorePath + ".tmp");
        Directory.CreateDirectory(StorePath + ".tmp.alt");
        store.SetInt("State", 2);
        store.Flush();
        // The second failing flush checks that the error is logged once and not at every retry.
        store.Flush();

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.True(store.IsDirty);
        Assert.Single(_log.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));

        Directory.Delete(StorePath + ".tmp.alt");
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(2, Open().GetInt("State"));
    }

    [Theory]
    [InlineData("garbage", "this is not json")]
    [InlineData("an empty file", "")]
    [InlineData("a cut-off object", "{\"State\": 3, \"Hi")]
    [InlineData("an array at the top", "[1, 2, 3]")]
    [InlineData("a bare number", "42")]
    public void A_corrupt_file_is_moved_aside_logged_and_the_store_starts_empty(string because, string content)
    {
        File.WriteAllText(StorePath, content);

        var store = Open();

        // A default of -1 tells an empty store from a half-read one: the cut-off object holds
        // State 3, which must not be salvaged.
        Assert.True(store.GetInt("State", -1) == -1, because);
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, JsonFileStore.FileName + ".corrupt-*"));
        Assert.Matches(new Regex(@"prefs\.json\.corrupt-\d{8}T\d{6}Z$"), aside);
        // The content is moved, not rewritten, so a player's damaged file can still be examined or
        // repaired.
        Assert.Equal(content, File.ReadAllText(aside));
        // Opening leaves no file under the normal name; the next flush creates it.
        Assert.False(File.Exists(StorePath));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("moved aside as " + Path.GetFileName(aside), line, StringComparison.Ordinal);

        // After the move the store must still be able to save, not only to read defaults.
        store.SetInt("State", 5);
        store.Flush();
        Assert.Equal(5, Open().GetInt("State"));
    }

    [Fact]
    public void A_file_that_is_not_valid_text_is_moved_aside_too()
    {
        File.WriteAllBytes(StorePath, [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D]);

        var store = Open();

        Assert.Equal(0, store.GetInt("State"));
        Assert.Single(Directory.GetFiles(_dir.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first_one_set_aside()
    {
        File.WriteAllText(StorePath, "one");
        // Both opens normally fall within one second and so get the same timestamp, which makes
        // the names of the two set-aside files collide unless the store tells them apart.
        Open();
        File.WriteAllText(StorePath, "two");
        Open();

        // The texts are sorted because neither the folder listing nor the names promise which file
        // comes first.
        var asides = Directory.GetFiles(_dir.Path, "*.corrupt-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["one", "two"], asides);
    }

    [Theory]
    [InlineData("a text read as a number", "{\"State\": \"twelve\"}", "State", true)]
    [InlineData("a number read as a text", "{\"Save\": 12}", "Save", false)]
    [InlineData("a fraction read as a number", "{\"State\": 1.5}", "State", true)]
    [InlineData("a boolean read as a number", "{\"State\": true}", "State", true)]
    [InlineData("an object read as a text", "{\"Save\": {\"a\": 1}}", "Save", false)]
    public void A_key_holding_the_wrong_type_reads_as_the_default_and_logs_one_line(string because, string content, string key, bool asInt)
    {
        File.WriteAllText(StorePath, content);
        var store = Open();

        // Three reads of the same key must give one log line, since a game may read a key every
        // frame.
        for (var i = 0; i < 3; i++)
        {
            if (asInt)
            {
                // The default of 9 appears in none of the file contents, so it can only come from
                // the fallback.
                Assert.True(store.GetInt(key, 9) == 9, because);
            }
            else
            {
                Assert.True(store.GetString(key).Length == 0, because);
            }
        }

        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"Store key \"{key}\" holds ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Values_of_other_types_in_the_file_are_kept_when_it_is_rewritten()
    {
        // Neither value can be read through GetInt or GetString, yet rewriting the file for State
        // must carry both along.
        File.WriteAllText(StorePath, "{\"Volume\": 0.5, \"Flags\": [1, 2]}");
        var store = Open();

        store.SetInt("State", 2);
        store.Flush();

        using var doc = JsonDocument.Parse(File.ReadAllText(StorePath));
        Assert.Equal(0.5, doc.RootElement.GetProperty("Volume").GetDouble());
        Assert.Equal(2, doc.RootElement.GetProperty("Flags").GetArrayLength());
    }

    [Fact]
    public void Two_games_writing_the_same_file_keep_each_others_keys()
    {
        var first = Open();
        // Both stores are opened before either writes, so neither has loaded the other's keys. A
        // flush that wrote only its own view would drop them.
        var second = Open();

        first.SetInt("State", 7);
        second.SetInt("HighScore", 900);
        first.Flush();
        second.Flush();
        // This flush comes after the second store's, so it must keep the HighScore that the first
        // store never set.
        first.SetString("Save", "1,1,0");
        first.Flush();

        var reopened = Open();
        Assert.Equal(7, reopened.GetInt("State"));
        Assert.Equal(900, reopened.GetInt("HighScore"));
        Assert.Equal("1,1,0", reopened.GetString("Save"));
    }

    [Fact]
    public void While_another_game_holds_the_lock_the_values_wait_and_are_written_after()
    {
        var store = Open();
        store.SetInt("State", 3);
        // FileShare.None keeps the store from opening the lock file while this stream is open.
        // Disposing the stream at the end of the block releases it.
        using (new FileStream(StorePath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            store.Flush();
            // A flush that cannot get the lock returns without throwing and keeps the values
            // pending for the next one.
            Assert.True(store.IsDirty);
            Assert.False(File.Exists(StorePath));
        }

        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(3, Open().GetInt("State"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_logged_and_the_game_plays_on_from_memory()
    {
        // An ordinary file stands where a parent folder would be needed, so creating the data
        // folder fails.
        var blocker = _dir.File("not-a-folder");
        File.WriteAllText(blocker, "x");

        var store = JsonFileStore.Open(Path.Combine(blocker, "brickfire"), _log);
        store.SetInt("State", 2);
        store.Flush();

        Assert.Equal(2, store.GetInt("State"));
        Assert.NotEmpty(_log.Lines);
    }

    [Fact]
    public void The_in_memory_store_keeps_values_and_logs_wrong_type_reads_once()
    {
        var store = new MemoryStore(_log);
        store.SetString("State", "x");
        store.SetInt("Lives", 3);

        Assert.Equal(0, store.GetInt("State"));
        // The second read of the same wrong-typed key must add no log line. The missing key below
        // logs nothing either, so one line is the total.
        Assert.Equal(0, store.GetInt("State"));
        Assert.Equal(3, store.GetInt("Lives"));
        Assert.Equal(5, store.GetInt("Missing", 5));

        // A failed read as a number must leave the stored text as it was.
        Assert.Equal("x", store.GetString("State"));
        Assert.Single(_log.Lines);
    }
}
