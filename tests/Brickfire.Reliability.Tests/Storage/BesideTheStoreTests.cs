/*
 * Plants a link, a named pipe or a directory on the store's temporary or lock path, then opens the
 * store, sets one value and flushes. A second opening reads the value back from disk, so the check
 * does not rest on the first store's memory. The test also checks that the outside file is
 * unchanged, that prefs.json is a regular file and that the finding was logged in one line.
 */
using Brickfire.Engine.Platform;
using Brickfire.Engine.Storage;
using Brickfire.Tests.Shared;

namespace Brickfire.Reliability.Tests.Storage;

/// <summary>
/// Something planted where the store keeps its temporary file or its lock: the save still lands in
/// prefs.json, nothing is written through a link, and one line says what was found there.
/// </summary>
public sealed class BesideTheStoreTests : IDisposable
{
    private const string Outside = "outside.txt";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "brickfire-beside-" + Guid.NewGuid().ToString("N"));
    private readonly List<IDisposable> _planted = [];

    public BesideTheStoreTests() => Directory.CreateDirectory(Path.Combine(_root, "data"));

    private string Data => Path.Combine(_root, "data");

    public void Dispose()
    {
        // Planted.Make returns a handle only for a socket, so the kinds in Cases leave this list
        // empty.
        _planted.ForEach(p => p.Dispose());
        Directory.Delete(_root, recursive: true);
    }

    public static TheoryData<string, string, string> Cases => new()
    {
        { ".tmp", "a link to a file outside", "prefs.json.tmp was a link; it was removed, nothing was written through it" },
        { ".tmp", "a named pipe", "prefs.json.tmp was a named pipe (FIFO)" },
        { ".tmp", "a directory", "prefs.json.tmp is a directory; it is left alone" },
        { ".lock", "a directory", "Store lock prefs.json.lock is a directory, not a lock file" },
        { ".lock", "a link to a file outside", "Store lock prefs.json.lock is a link, not a lock file" },
        { ".lock", "a named pipe", "Store lock prefs.json.lock is a named pipe (FIFO), not a lock file" },
        { ".lock .lock.alt", "a directory", "is written without the lock between games" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_store_saves_past_what_stands_beside_it_and_says_what_it_found(string where, string kind, string line)
    {
        var outside = Path.Combine(_root, Outside);
        File.WriteAllText(outside, "the player's own file");
        // ".lock .lock.alt" gives two suffixes, so directories block both lock paths at once.
        foreach (var suffix in where.Split(' '))
        {
            var path = Path.Combine(Data, JsonFileStore.FileName + suffix);
            // Handled before Planted.Make, whose default branch would link to a path that does not
            // exist instead of to the outside file.
            if (kind == "a link to a file outside")
            {
                File.CreateSymbolicLink(path, outside);
            }
            else if (Planted.Make(kind, path) is { } held)
            {
                _planted.Add(held);
            }
        }

        var log = new MemoryLog();
        // Opening a pipe can block for ever, so the save runs under a time limit.
        Planted.WithinTimeout(() =>
        {
            var store = JsonFileStore.Open(Data, log);
            store.SetInt("State", 7);
            store.Flush();
            return store.IsDirty;
        }, "the save");

        // The reopened store gets a log of its own, so its lines cannot upset the single-line
        // count below.
        Assert.Equal(7, JsonFileStore.Open(Data, new MemoryLog()).GetInt("State"));
        Assert.Equal("the player's own file", File.ReadAllText(outside));
        Assert.Equal(FileKind.Regular, SafeFile.KindOf(Path.Combine(Data, JsonFileStore.FileName)));
        Assert.Single(log.Lines, l => l.Contains(line, StringComparison.Ordinal));
    }
}
