namespace Brickfire.Engine.Storage;

/// <summary>A store that lives only in memory, for tests and headless runs.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        _texts.Remove(key);
        _ints[key] = value;
    }

    /// <inheritdoc />
    public string GetString(string key) => _texts.TryGetValue(key, out var v) ? v : string.Empty;

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _texts[key] = value ?? string.Empty;
    }

    /// <inheritdoc />
    public void Flush()
    {
    }
}
