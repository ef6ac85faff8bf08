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
/// </summary>
public sealed class JsonFileStore : IKeyValueStore
{
    /// <summary>The store file's name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly MemoryStore _values;
    private readonly Dictionary<string, JsonElement> _raw = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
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
    public bool IsDirty => _changed.Count > 0;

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
        if (_raw.TryGetValue(key, out var old) && old.ValueKind == JsonValueKind.String && old.ValueEquals(value))
        {
            return;
        }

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
        if (_changed.Count == 0)
        {
            return;
        }

        using var fileLock = _file.TryLock();
        if (fileLock is null)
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
                    if (!_changed.Contains(key))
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
            _writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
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
        using var fileLock = _file.TryLock();
        if (!_file.TryRead(out var values, out var error))
        {
            if (error is not null)
            {
                _file.MoveAside(error);
            }

            return;
        }

        foreach (var (key, value) in values)
        {
            _raw[key] = value;
            switch (value.ValueKind)
            {
                case JsonValueKind.Number when value.TryGetInt32(out var i):
                    _values.SetInt(key, i);
                    break;
                case JsonValueKind.String when Text(value) is { } text:
                    _values.SetString(key, text);
                    break;
                case JsonValueKind.String:
                    _values.SetOther(key, "a text with an invalid \\u escape");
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

    // A hand-edited "\ud800" parses but is half a character: no text can be made of it.
    private static string? Text(JsonElement value)
    {
        try
        {
            return value.GetString() ?? string.Empty;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
