namespace Brickfire.Engine.Content;

/// <summary>A resource that the game asked for is not among the game's resources.</summary>
public sealed class ResourceNotFoundException : Exception
{
    /// <summary>Names the missing path.</summary>
    public ResourceNotFoundException(string path)
        : base($"Resource not found: {path}") => ResourcePath = path;

    /// <summary>The path that was asked for.</summary>
    public string ResourcePath { get; } = string.Empty;

    /// <summary>Standard constructor.</summary>
    public ResourceNotFoundException()
    {
    }

    /// <summary>Standard constructor.</summary>
    public ResourceNotFoundException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
