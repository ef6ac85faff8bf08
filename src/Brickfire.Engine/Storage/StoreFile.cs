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

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public string Path { get; } = path;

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
    /// Unix), released when the handle is closed, also when the process dies. Null when another
    /// game holds it for longer than a short wait, or when the folder cannot be written.
    /// </summary>
    public FileStream? TryLock()
    {
        var waited = 0;
        while (true)
        {
            try
            {
                return new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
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
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                return false;
            }

            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "it cannot be read: " + e.Message;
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
                values[p.Name] = p.Value.Clone();
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or DecoderFallbackException or InvalidOperationException)
        {
            error = "it is not valid JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>Writes every value to the temporary file, flushes it to disk and renames it over the store file.</summary>
    public void Replace(Dictionary<string, JsonElement> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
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

            File.Move(TempPath, Path, overwrite: true);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    /// <summary>Moves an unreadable file aside as <c>prefs.json.corrupt-&lt;UTC time&gt;</c> and logs it.</summary>
    public void MoveAside(string why)
    {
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
