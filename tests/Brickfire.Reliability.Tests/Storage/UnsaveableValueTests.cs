/*
 * Brings one value that cannot be saved into a store, either through the file or through
 * SetString, then sets a good value and flushes. The store must read the bad value as empty, log
 * it once and write a file with just the two good keys. That file is parsed directly, not through
 * the store, so leftovers would show.
 */
using System.Text.Json;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Storage;

namespace Brickfire.Reliability.Tests.Storage;

/// <summary>
/// A value the store could not write back, set in play or found in the file: it reads as its
/// key's default, leaves the file at the next save, is logged once, and every other value is saved.
/// </summary>
public sealed class UnsaveableValueTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brickfire-unsaveable-" + Guid.NewGuid().ToString("N"));

    public UnsaveableValueTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string StorePath => Path.Combine(_dir, JsonFileStore.FileName);

    public static TheoryData<string, string?, string?> Cases => new()
    {
        { "half of a UTF-16 pair set in play", null, "a\ud800b" },
        { "a text past the longest kept, set in play", null, new string('x', JsonFileStore.MaxTextLength + 1) },
        { "half of a UTF-16 pair in the file", "{\"State\": 3, \"moregame\": \"[{\\ud800\", \"HiScore\": 9}", null },
        { "half of a UTF-16 pair in a key name", "{\"State\": 3, \"more\\udc00game\": \"x\", \"HiScore\": 9}", null },
        { "a text of 20 MB in the file, past what a store file may hold", "{\"State\": 3, \"moregame\": \"" + new string('x', 20 * 1024 * 1024) + "\", \"HiScore\": 9}", null },
    };

    /// <summary>
    /// Discovery does not list the cases one by one, so the 20 MB text and the broken characters
    /// stay out of the test names.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void The_value_reads_as_its_default_is_dropped_and_the_others_are_saved(string name, string? file, string? setInPlay)
    {
        if (file is not null)
        {
            File.WriteAllText(StorePath, file);
        }

        var log = new MemoryLog();
        var store = JsonFileStore.Open(_dir, log);
        // These cases start without a file, so HiScore is set here to match the file cases.
        if (setInPlay is not null)
        {
            store.SetInt("HiScore", 9);
            store.SetString("moregame", setInPlay);
        }

        Assert.True(store.GetString("moregame").Length == 0, name);
        store.SetInt("State", 4);
        store.Flush();
        // The second flush must neither log the value again nor leave the store dirty.
        store.Flush();

        Assert.False(store.IsDirty, name);
        Assert.Single(log.Lines, l => l.Contains("cannot be saved", StringComparison.Ordinal) || l.Contains("dropped at the next save", StringComparison.Ordinal));
        using var saved = JsonDocument.Parse(File.ReadAllBytes(StorePath));
        // Sorted by name, because the order of keys in the file does not matter here.
        Assert.Equal(["HiScore", "State"], saved.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
        Assert.Equal(4, saved.RootElement.GetProperty("State").GetInt32());
        Assert.Empty(Directory.GetFiles(_dir, JsonFileStore.FileName + ".corrupt-*"));
    }
}
