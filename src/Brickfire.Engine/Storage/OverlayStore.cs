namespace Brickfire.Engine.Storage;

/// <summary>
/// A store laid over another: reads see the overlay's own writes first and the store beneath
/// otherwise; writes never reach the store beneath. A demo or a watched replay plays on one, so
/// closing the game in the middle of it cannot leave its values in the player's file.
/// </summary>
public sealed class OverlayStore(IKeyValueStore beneath) : IKeyValueStore
{
    private readonly MemoryStore _top = new();
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);

    /// <summary>The store the overlay reads through to.</summary>
    public IKeyValueStore Beneath { get; } = beneath ?? throw new ArgumentNullException(nameof(beneath));

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        _written.Contains(key) ? _top.GetInt(key, defaultValue) : Beneath.GetInt(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        _written.Add(key);
        _top.SetInt(key, value);
    }

    /// <inheritdoc />
    public string GetString(string key) => _written.Contains(key) ? _top.GetString(key) : Beneath.GetString(key);

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        _written.Add(key);
        _top.SetString(key, value);
    }

    /// <summary>Writes out what the store beneath still holds unwritten; the overlay's own values stay in memory.</summary>
    public void Flush() => Beneath.Flush();
}
