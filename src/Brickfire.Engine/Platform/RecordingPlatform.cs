namespace Brickfire.Engine.Platform;

/// <summary>Platform services that only record what was asked: headless runs and tests.</summary>
public sealed class RecordingPlatform(RuntimePlatform platform, string packageId) : IPlatformServices
{
    /// <summary>Every address the game asked to open, in order.</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public RuntimePlatform Platform { get; } = platform;

    /// <inheritdoc />
    public string PackageId { get; } = packageId;

    /// <inheritdoc />
    public void OpenUrl(string url) => OpenedUrls.Add(url);

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    /// <summary>The date the host reports (a test sets it), or null.</summary>
    public DateOnly? LocalDate { get; set; }
}
