using System.Globalization;
using System.Text;
using System.Text.Json;
using Brickfire.Engine.Platform;

namespace Brickfire.Engine.Storage;

/// <summary>The store's file on disk: reading, atomic replacement, the writers' lock, and moving a bad file aside.</summary>
internal sealed class StoreFile(string path, ILog log)
{
    /// <summary>How long a writer waits for another game to finish its write, in milliseconds.</summary>
    private const int LockWaitMilliseconds = 200;

    /// <summary>Largest store file read; the game's own values fill a few kilobytes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public string Path { get; } = path;

    private bool _lockReported;
    private bool _unlockedReported;
    private bool _tempReported;
    private bool _badNameReported;
    private bool _directoryReported;
    private readonly HashSet<string> _oversizedReported = new(StringComparer.Ordinal);

    private string LockPath => Path + ".lock";

    private string TempPath => Path + ".tmp";

    /// <summary>Creates the data folder; false (and a log line) when it cannot be made.</summary>
    public bool EnsureDirectory()
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Line($"Store folder for {Path} cannot be used ({e.Message}); values are kept in memory only");
            return false;
        }
    }

    /// <summary>
    /// Takes the writers' lock: an exclusive handle on <c>prefs.json.lock</c> (an advisory lock on
    /// Unix), released when the handle is closed, also when the process dies. When that path is not
    /// a lock file (a directory, a link, a pipe) it is reported once and <c>prefs.json.lock.alt</c>
    /// is taken instead, so two games still keep out of each other's writes; when neither can be a
    /// lock file the write goes ahead unlocked (it still replaces the file atomically). Null, with
    /// <paramref name="busy"/> set, when another game holds the lock for longer than a short wait;
    /// null without it when no lock can be had.
    /// </summary>
    public FileStream? TryLock(out bool busy)
    {
        busy = false;
        foreach (var lockPath in new[] { LockPath, LockPath + ".alt" })
        {
            var kind = SafeFile.KindOf(lockPath);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                ReportOnce(ref _lockReported, $"Store lock {System.IO.Path.GetFileName(lockPath)} is {SafeFile.Describe(kind)}, not a lock file; it is left alone");
                continue;
            }

            var stream = OpenLock(lockPath, out busy);
            if (stream is not null || busy)
            {
                return stream;
            }
        }

        ReportOnce(ref _unlockedReported, $"Store {Path} is written without the lock between games: no lock file can be made next to it");
        return null;
    }

    private static FileStream? OpenLock(string lockPath, out bool busy)
    {
        busy = false;
        var waited = 0;
        while (true)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
            catch (DirectoryNotFoundException)
            {
                return null;
            }
            catch (IOException) when (waited < LockWaitMilliseconds)
            {
                Thread.Sleep(10);
                waited += 10;
            }
            catch (IOException)
            {
                busy = true;
                return null;
            }
        }
    }

    /// <summary>
    /// Reads the file's members. False with a null <paramref name="error"/> when there is no file;
    /// false with the reason when it exists but is not a readable JSON object.
    /// </summary>
    public bool TryRead(out Dictionary<string, JsonElement> values, out string? error)
    {
        values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        error = null;
        var kind = SafeFile.KindOf(Path);
        if (kind == FileKind.Missing)
        {
            return false;
        }

        var bytes = SafeFile.TryReadAll(Path, MaxFileBytes, out var why);
        if (bytes is null && SafeFile.WhyNotReadable(Path) is null)
        {
            bytes = Salvage(out why);
        }

        if (bytes is null)
        {
            error = why;
            return false;
        }

        try
        {
            // Texts must be valid UTF-8 before a member is read; JSON parsing alone lets bad bytes in strings through.
            _ = StrictUtf8.GetCharCount(bytes);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the top level is " + doc.RootElement.ValueKind.ToString().ToLowerInvariant() + ", not an object";
                return false;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (Name(p) is { } name)
                {
                    values[name] = p.Value.Clone();
                }
                else
                {
                    ReportOnce(ref _badNameReported, $"Store {Path} holds a key name with half of a UTF-16 pair; that key is dropped at the next save");
                }
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or DecoderFallbackException or InvalidOperationException)
        {
            error = "it is not valid JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Writes every value to a temporary file made fresh (never one opened through what stands at
    /// its path), flushes it to disk and renames it over the store file.
    /// </summary>
    public void Replace(Dictionary<string, JsonElement> values)
    {
        var kind = SafeFile.KindOf(Path);
        if (kind is not (FileKind.Missing or FileKind.Regular or FileKind.Link))
        {
            throw new IOException($"{System.IO.Path.GetFileName(Path)} is {SafeFile.Describe(kind)}, not a store file");
        }

        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var temp = TempPath;
        var tempKind = SafeFile.KindOf(temp);
        if (tempKind is FileKind.Directory or FileKind.CharacterDevice or FileKind.BlockDevice)
        {
            ReportOnce(ref _tempReported, $"Store temporary file {System.IO.Path.GetFileName(temp)} is {SafeFile.Describe(tempKind)}; it is left alone and {System.IO.Path.GetFileName(temp)}.alt is used");
            temp += ".alt";
        }
        else if (tempKind is not (FileKind.Missing or FileKind.Regular))
        {
            ReportOnce(ref _tempReported, $"Store temporary file {System.IO.Path.GetFileName(temp)} was {SafeFile.Describe(tempKind)}; it was removed, nothing was written through it");
        }

        try
        {
            using (var stream = SafeFile.CreateNew(temp))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var key in keys)
                    {
                        writer.WritePropertyName(key);
                        values[key].WriteTo(writer);
                    }

                    writer.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, Path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Moves an unreadable file aside as <c>prefs.json.corrupt-&lt;UTC time&gt;</c> and logs it.</summary>
    public void MoveAside(string why)
    {
        if (SafeFile.KindOf(Path) == FileKind.Directory)
        {
            // A folder in the store's place is the player's own; it is never moved or written into.
            ReportOnce(ref _directoryReported, $"Store {Path} is a directory, not a store file; values are kept in memory only");
            return;
        }

        var stamp = HostSystem.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = Path + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = Path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(Path, aside);
            log.Line($"Store {Path} could not be read ({why}); moved aside as {System.IO.Path.GetFileName(aside)}, starting with an empty store");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Store {Path} could not be read ({why}) nor moved aside ({e.Message}); starting with an empty store");
        }
    }

    /// <summary>Keys of the file whose values were too long to be read, from the last read.</summary>
    public List<string> Oversized { get; } = [];

    // A file past the cap is read member by member, so one huge value costs only itself.
    private byte[]? Salvage(out string why)
    {
        why = string.Empty;
        Oversized.Clear();
        try
        {
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, bufferSize: 1);
            if (StoreSalvage.Read(stream, MaxFileBytes, Oversized) is { } bytes)
            {
                foreach (var key in Oversized)
                {
                    if (_oversizedReported.Add(key))
                    {
                        log.Line($"Store {Path} holds for \"{key}\" a value too long to be kept; it reads as its default and is dropped at the next save");
                    }
                }

                return bytes;
            }

            why = $"it is larger than {MaxFileBytes / (1024 * 1024)} MB and not a JSON object";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = "it cannot be read: " + e.Message;
        }

        return null;
    }

    // "\ud800" alone parses, but no name can be made of half a character.
    private static string? Name(JsonProperty p)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private void ReportOnce(ref bool reported, string line)
    {
        if (!reported)
        {
            reported = true;
            log.Line(line);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write replaces a leftover temporary file anyway.
        }
    }
}
