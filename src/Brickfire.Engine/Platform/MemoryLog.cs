namespace Brickfire.Engine.Platform;

/// <summary>Keeps every line in memory (tests read them) and forwards to another log.</summary>
public sealed class MemoryLog(ILog? next = null) : ILog
{
    private readonly List<string> _lines = [];

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <inheritdoc />
    public void Line(string text)
    {
        _lines.Add(text);
        next?.Line(text);
    }

    /// <summary>Forgets the lines written so far.</summary>
    public void Clear() => _lines.Clear();
}
