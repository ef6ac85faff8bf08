namespace Brickfire.Engine.Storage;

/// <summary>The persistent store of integers and texts the game keeps between runs.</summary>
public interface IKeyValueStore
{
    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key was never written (or holds a text).</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer; later reads see it at once.</summary>
    void SetInt(string key, int value);

    /// <summary>The stored text, or the empty text.</summary>
    string GetString(string key);

    /// <summary>Stores a text.</summary>
    void SetString(string key, string value);

    /// <summary>Writes pending changes to permanent storage now (at exit, for instance).</summary>
    void Flush();
}
