using System.Text.Json;
using Brickfire.Engine.Platform;

namespace Brickfire.Engine.Storage;

/// <summary>
/// The store kept in one JSON file (<c>prefs.json</c> in the data folder). The file is replaced
/// atomically: a temporary file is written and flushed, then renamed over the old one.
/// </summary>
public sealed class JsonFileStore : IKeyValueStore
{
    /// <summary>The store file's name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly MemoryStore _values = new();
    private readonly Dictionary<string, JsonElement> _raw = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly ILog _log;
    private bool _dirty;

    private JsonFileStore(string directory, ILog log)
    {
        Directory.CreateDirectory(directory);
        _path = Path.Combine(directory, FileName);
        _log = log;
        Load();
    }

    /// <summary>The store file's full path.</summary>
    public string FilePath => _path;

    /// <summary>True when values changed since the last write to disk.</summary>
    public bool IsDirty => _dirty;

    /// <summary>Opens (or creates) the store in <paramref name="directory"/>.</summary>
    public static JsonFileStore Open(string directory, ILog log) => new(directory, log);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        _values.SetInt(key, value);
        _raw[key] = JsonSerializer.SerializeToElement(value);
        _dirty = true;
    }

    /// <inheritdoc />
    public string GetString(string key) => _values.GetString(key);

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        _values.SetString(key, value);
        _raw[key] = JsonSerializer.SerializeToElement(value ?? string.Empty);
        _dirty = true;
    }

    /// <inheritdoc />
    public void Flush()
    {
        if (!_dirty)
        {
            return;
        }

        var temp = _path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in _raw)
                {
                    writer.WritePropertyName(key);
                    value.WriteTo(writer);
                }

                writer.WriteEndObject();
            }

            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, _path, overwrite: true);
        _dirty = false;
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                _raw[p.Name] = p.Value.Clone();
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        _values.SetInt(p.Name, i);
                        break;
                    case JsonValueKind.String:
                        _values.SetString(p.Name, p.Value.GetString() ?? string.Empty);
                        break;
                    default:
                        _log.Line($"Store {_path}: key \"{p.Name}\" holds {p.Value.ValueKind}, read as its default");
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = $"{_path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssZ}";
            _log.Line($"Store {_path} could not be read ({e.Message}); moved aside to {Path.GetFileName(aside)}, starting empty");
            _raw.Clear();
            try
            {
                File.Move(_path, aside, overwrite: true);
            }
            catch (IOException moveError)
            {
                _log.Line($"Store {_path} could not be moved aside: {moveError.Message}");
            }
        }
    }
}
