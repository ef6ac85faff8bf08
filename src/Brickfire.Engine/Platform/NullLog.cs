namespace Brickfire.Engine.Platform;

/// <summary>A log that drops every line.</summary>
public sealed class NullLog : ILog
{
    /// <inheritdoc />
    public void Line(string text)
    {
    }
}
