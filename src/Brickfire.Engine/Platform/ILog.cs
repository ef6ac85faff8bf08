namespace Brickfire.Engine.Platform;

/// <summary>Plain diagnostic lines, without levels.</summary>
public interface ILog
{
    /// <summary>Writes one line.</summary>
    void Line(string text);
}
