/*
 * Gives a replay test its own folder, created on construction and deleted with its contents on
 * Dispose.
 */
namespace Brickfire.Game.Tests.Replays;

/// <summary>A fresh folder under the system's temporary folder, removed afterwards.</summary>
internal sealed class ReplayFolder : IDisposable
{
    public ReplayFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brickfire-replays-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Only builds the path; nothing is created, so it can also name a missing file.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
