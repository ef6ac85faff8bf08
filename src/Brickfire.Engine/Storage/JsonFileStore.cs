using System.Text.Json;
using Brickfire.Engine.Platform;

namespace Brickfire.Engine.Storage;

/// <summary>
/// The store kept in one JSON file (<c>prefs.json</c> in the data folder), an object whose members
/// are whole numbers or texts. The file is replaced atomically: a temporary file is written and
/// flushed to disk, then renamed over the old one, so a crash leaves the old or the new file whole.
/// Writers take <c>prefs.json.lock</c> and merge with what is on disk, so two running games never
/// corrupt the file and neither loses the keys the other wrote. A file that cannot be read is moved
/// aside as <c>prefs.json.corrupt-&lt;UTC time&gt;</c> and the store starts empty. Disk trouble is
/// logged and never stops the game: the values stay in memory and the write is tried again later.
/// A value that could not be written back (half of a UTF-16 pair, a text past
/// <see cref="MaxTextLength"/>) is never kept: it reads as its key's default, is dropped at the next
/// write, and is logged once, so it cannot stop the other values from being saved.
/// </summary>
public sealed class JsonFileStore : IKeyValueStore
{
    /// <summary>The store file's name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Longest text kept, in characters; the game's own texts are far shorter.</summary>
    public const int MaxTextLength = 1024 * 1024;

    private readonly MemoryStore _values;
    private readonly Dictionary<string, JsonElement> _raw = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dropped = new(StringComparer.Ordinal);
    private readonly StoreFile _file;
    private readonly ILog _log;
    private bool _writeFailureLogged;

    private JsonFileStore(string directory, ILog log)
    {
        _log = log;
        _values = new MemoryStore(log);
        _file = new StoreFile(Path.Combine(directory, FileName), log);
        if (_file.EnsureDirectory())
        {
            Load();
        }
    }

    /// <summary>The store file's full path.</summary>
    public string FilePath => _file.Path;

    /// <summary>True when values changed since the last write to disk.</summary>
    public bool IsDirty => _changed.Count > 0 || _dropped.Count > 0;

    /// <summary>Opens (or creates) the store in <paramref name="directory"/>. Never throws for a bad file or folder: it logs and starts empty.</summary>
    public static JsonFileStore Open(string directory, ILog log) => new(directory, log);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        // Writing the same value again leaves the file alone.
        if (_raw.TryGetValue(key, out var old) && old.ValueKind == JsonValueKind.Number && old.TryGetInt32(out var was) && was == value)
        {
            return;
        }

        _dropped.Remove(key);
        _values.SetInt(key, value);
        _raw[key] = JsonSerializer.SerializeToElement(value, StoreJson.Default.Int32);
        _changed.Add(key);
    }

    /// <inheritdoc />
    public string GetString(string key) => _values.GetString(key);

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        value ??= string.Empty;
        if (Unsaveable(value) is { } why)
        {
            Drop(key, why);
            return;
        }

        if (_raw.TryGetValue(key, out var old) && old.ValueKind == JsonValueKind.String && old.ValueEquals(value))
        {
            return;
        }

        _dropped.Remove(key);
        _values.SetString(key, value);
        _raw[key] = JsonSerializer.SerializeToElement(value, StoreJson.Default.String);
        _changed.Add(key);
    }

    /// <summary>
    /// Writes the changed values now: under the lock, the file on disk is read again, this store's
    /// changes are laid over it, and the result replaces the file atomically. When the disk refuses,
    /// the changes stay pending and the next flush tries again.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        using var fileLock = _file.TryLock(out var busy);
        if (busy)
        {
            LogWriteFailureOnce("the lock is held by another game");
            return;
        }

        try
        {
            var merged = new Dictionary<string, JsonElement>(_raw, StringComparer.Ordinal);
            if (_file.TryRead(out var onDisk, out var error))
            {
                // Keys this game did not change since its last write take what the other game wrote.
                foreach (var (key, value) in onDisk)
                {
                    if (!_changed.Contains(key) && !_dropped.Contains(key) && Unsaveable(value) is null)
                    {
                        merged[key] = value;
                    }
                }
            }
            else if (error is not null)
            {
                _file.MoveAside(error);
            }

            _file.Replace(merged);
            _changed.Clear();
            _dropped.Clear();
            _writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // The values were checked when they came in, so this is the disk's doing (or a fault of
            // ours): the game plays on and the next write tries again.
            LogWriteFailureOnce(e.Message);
        }
    }

    private void LogWriteFailureOnce(string why)
    {
        if (_writeFailureLogged)
        {
            return;
        }

        _writeFailureLogged = true;
        _log.Line($"Store {_file.Path} could not be written ({why}); the values are kept in memory and written later");
    }

    private void Load()
    {
        using var fileLock = _file.TryLock(out _);
        if (!_file.TryRead(out var values, out var error))
        {
            if (error is not null)
            {
                _file.MoveAside(error);
            }

            return;
        }

        // Values too long to read were left in the file; the next write leaves them out.
        foreach (var key in _file.Oversized)
        {
            _dropped.Add(key);
        }

        foreach (var (key, value) in values)
        {
            if (Unsaveable(value) is { } why)
            {
                Drop(key, why);
                continue;
            }

            _raw[key] = value;
            switch (value.ValueKind)
            {
                case JsonValueKind.Number when value.TryGetInt32(out var i):
                    _values.SetInt(key, i);
                    break;
                case JsonValueKind.String:
                    _values.SetString(key, value.GetString() ?? string.Empty);
                    break;
                case JsonValueKind.Number:
                    _values.SetOther(key, "a number that is not a whole 32-bit number");
                    break;
                default:
                    _values.SetOther(key, "a JSON " + value.ValueKind.ToString().ToLowerInvariant());
                    break;
            }
        }
    }

    // The key forgets its value (it reads as its default from now on) and leaves the file at the
    // next write; one line says so.
    private void Drop(string key, string why)
    {
        _raw.Remove(key);
        _changed.Remove(key);
        _dropped.Add(key);
        if (_values.Forget(key))
        {
            _log.Line($"Store key \"{key}\" holds {why}, which cannot be saved; it reads as its default and is dropped at the next save");
        }
    }

    /// <summary>Why <paramref name="value"/> could not be written back, or null when it can.</summary>
    private static string? Unsaveable(JsonElement value)
    {
        try
        {
            switch (value.ValueKind)
            {
                case JsonValueKind.String:
                    return Unsaveable(value.GetString() ?? string.Empty);
                case JsonValueKind.Object or JsonValueKind.Array:
                    // A hand-edited value the game does not read is kept as it is, if it can be written.
                    using (var writer = new Utf8JsonWriter(Stream.Null))
                    {
                        value.WriteTo(writer);
                    }

                    return null;
                default:
                    return null;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A hand-edited "\ud800" parses but is half a character: no text can be made of it.
            return "a text with an invalid \\u escape";
        }
    }

    private static string? Unsaveable(string text)
    {
        if (text.Length > MaxTextLength)
        {
            return $"a text of {text.Length} characters, more than {MaxTextLength}";
        }

        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return "a text with half of a UTF-16 pair";
            }
        }

        return null;
    }
}
