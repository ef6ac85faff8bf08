/*
 * Covers writes to the file-backed store in less usual states: before a flush, over a value of
 * another type, into a missing folder and onto a file damaged since it was opened. Each test uses
 * its own temporary folder. What was saved is checked by opening another store there, because the
 * writing store could answer from memory. The last test lets the runtime's frames do the saving.
 */
using Brickfire.Engine.Platform;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Storage;

namespace Brickfire.Engine.Tests.Storage;

/// <summary>What a write changes at once, over other types, and on a disk that changed underneath.</summary>
public sealed class StoreChangeTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_written_read_back_at_once_before_any_flush()
    {
        var store = JsonFileStore.Open(_dir.Path, _log);
        store.SetString("Save", "1,2,3");
        store.SetInt("State", 4);

        Assert.Equal("1,2,3", store.GetString("Save"));
        Assert.Equal(4, store.GetInt("State"));

        // The second round of writes checks that a value already read back is replaced and not
        // served from an earlier read.
        store.SetString("Save", "4,5");
        store.SetInt("State", 9);
        Assert.Equal("4,5", store.GetString("Save"));
        Assert.Equal(9, store.GetInt("State"));
    }

    // A text, a fraction, a list, a number too big for 32 bits, and a text no string can hold.
    public static TheoryData<string> OtherTypes => ["""{"State":"three"}""", """{"State":2.5}""", """{"State":[1]}""", """{"State":12345678901}""", """{"State":"\ud800"}"""];

    /// <summary>
    /// The same idea for the key Save, with a plain whole number as one of the wrong types because
    /// here a text is expected.
    /// </summary>
    public static TheoryData<string> NotTexts => ["""{"Save":3}""", """{"Save":2.5}""", """{"Save":[1]}""", """{"Save":"\ud800"}"""];

    [Theory]
    [MemberData(nameof(OtherTypes))]
    public void A_number_written_over_a_key_holding_another_type_replaces_it(string content)
    {
        File.WriteAllText(_dir.File(JsonFileStore.FileName), content);
        var store = JsonFileStore.Open(_dir.Path, _log);

        // The key is written without being read first, so the replacement must not depend on an
        // earlier wrong-type read.
        store.SetInt("State", 3);
        Assert.Equal(3, store.GetInt("State"));
        store.Flush();

        Assert.Equal(3, JsonFileStore.Open(_dir.Path, _log).GetInt("State"));
    }

    [Theory]
    [MemberData(nameof(NotTexts))]
    public void A_text_written_over_a_key_holding_another_type_replaces_it(string content)
    {
        File.WriteAllText(_dir.File(JsonFileStore.FileName), content);
        var store = JsonFileStore.Open(_dir.Path, _log);
        // This read fails on the wrong type before the write, so the write must also undo whatever
        // the store remembers of that failure.
        Assert.Equal("", store.GetString("Save"));

        store.SetString("Save", "1,2");
        Assert.Equal("1,2", store.GetString("Save"));
        store.Flush();

        Assert.Equal("1,2", JsonFileStore.Open(_dir.Path, _log).GetString("Save"));
    }

    [Fact]
    public void A_number_written_over_a_text_written_this_session_replaces_it()
    {
        var store = JsonFileStore.Open(_dir.Path, _log);
        store.SetString("State", "three");
        // Both writes are still pending, so the flush must save only the later one, as a number.
        store.SetInt("State", 3);
        store.Flush();

        Assert.Equal(3, JsonFileStore.Open(_dir.Path, _log).GetInt("State"));
    }

    [Fact]
    public void A_file_found_corrupt_at_a_flush_is_set_aside_whole_and_replaced_by_the_values()
    {
        var path = _dir.File(JsonFileStore.FileName);
        var store = JsonFileStore.Open(_dir.Path, _log);
        store.SetInt("State", 5);
        // The folder held no file when the store was opened, so the damage is first met at the
        // flush, with State already pending.
        File.WriteAllText(path, "{ broken");

        store.Flush();

        var aside = Directory.GetFiles(_dir.Path, JsonFileStore.FileName + ".corrupt-*");
        Assert.Equal("{ broken", File.ReadAllText(Assert.Single(aside)));
        // The pending value must survive the discovery of the damaged file, which itself adds no
        // values.
        Assert.Equal(5, JsonFileStore.Open(_dir.Path, _log).GetInt("State"));
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_yet_is_made_and_the_values_are_saved_in_it()
    {
        // Two levels are missing, so making only the last folder would fail.
        var folder = Path.Combine(_dir.Path, "new", "data");
        var store = JsonFileStore.Open(folder, _log);
        store.SetInt("State", 6);
        store.Flush();

        Assert.True(File.Exists(Path.Combine(folder, JsonFileStore.FileName)));
        Assert.Equal(6, JsonFileStore.Open(folder, _log).GetInt("State"));
    }

    [Fact]
    public void A_value_written_late_in_a_session_reaches_the_disk_within_a_second()
    {
        var store = JsonFileStore.Open(_dir.Path, _log);
        var runtime = new GameRuntime(new RuntimeOptions { Store = store, Log = _log });
        // Three seconds pass with nothing to save first. The periodic save must still be running
        // after idle time, not only near the start.
        Frames.RunSeconds(runtime, 3.0);

        store.SetInt("State", 7);
        Frames.RunSeconds(runtime, 1.0);

        Assert.Equal(7, JsonFileStore.Open(_dir.Path, _log).GetInt("State"));
    }
}
