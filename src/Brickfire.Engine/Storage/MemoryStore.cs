using Brickfire.Engine.Platform;

namespace Brickfire.Engine.Storage;

/// <summary>
/// A store that lives only in memory, for tests and headless runs. Reading a key as the wrong
/// type gives the default and, when a log is given, one line per key.
/// </summary>
public sealed class MemoryStore(ILog? log = null) : IKeyValueStore
{
    // Room for a game's keys up front: the first win of a game sets four new ones in its frame.
    private const int ReservedKeys = 32;

    private readonly Dictionary<string, int> _ints = new(ReservedKeys, StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(ReservedKeys, StringComparer.Ordinal);
    private readonly Dictionary<string, string> _others = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        if (_ints.TryGetValue(key, out var v))
        {
            return v;
        }

        if (ShouldReport(key, out var holds))
        {
            log!.Line($"Store key \"{key}\" holds {holds}, not a whole number; read as the default {defaultValue}");
        }

        return defaultValue;
    }

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        _texts.Remove(key);
        _others.Remove(key);
        _ints[key] = value;
    }

    /// <inheritdoc />
    public string GetString(string key)
    {
        if (_texts.TryGetValue(key, out var v))
        {
            return v;
        }

        if (ShouldReport(key, out var holds))
        {
            log!.Line($"Store key \"{key}\" holds {holds}, not a text; read as the empty text");
        }

        return string.Empty;
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        _others.Remove(key);
        _texts[key] = value ?? string.Empty;
    }

    /// <inheritdoc />
    public void Flush()
    {
    }

    /// <summary>Records a key whose value is neither a whole number nor a text (read from a file), by what it holds.</summary>
    internal void SetOther(string key, string holds)
    {
        _ints.Remove(key);
        _texts.Remove(key);
        _others[key] = holds;
    }

    /// <summary>Forgets a key's value, so it reads as the default without a line; false when it was forgotten already.</summary>
    internal bool Forget(string key)
    {
        _ints.Remove(key);
        _texts.Remove(key);
        _others.Remove(key);
        return _reported.Add(key);
    }

    /// <summary>True the first time a key that holds another type is read (one line per key, so a read every frame does not flood the log).</summary>
    private bool ShouldReport(string key, out string holds)
    {
        holds = string.Empty;
        if (log is null || _reported.Contains(key))
        {
            return false;
        }

        if (_texts.ContainsKey(key))
        {
            holds = "a text";
        }
        else if (_ints.ContainsKey(key))
        {
            holds = "a whole number";
        }
        else if (!_others.TryGetValue(key, out holds!))
        {
            holds = string.Empty;
            return false;
        }

        _reported.Add(key);
        return true;
    }
}
