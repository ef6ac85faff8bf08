using System.Globalization;
using Brickfire.Engine.Platform;

namespace Brickfire.Game.Replays;

/// <summary>
/// The replay folder ("replays" in the data folder): one file per level played, named by the UTC
/// time it ended, so the names sort oldest first; only the newest <see cref="Keep"/> are kept.
/// </summary>
public static class ReplayFiles
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "replays";

    /// <summary>The extension of replay files.</summary>
    public const string Extension = ".bfreplay";

    /// <summary>Largest replay file read; an hour of play records well under a megabyte.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>Replays kept; older ones are deleted when a new one is written.</summary>
    public const int Keep = 20;

    /// <summary>Writes <paramref name="replay"/> into <paramref name="folder"/> (atomically) and prunes old ones; returns the path, or null when the disk refused (logged).</summary>
    public static string? Save(string folder, Replay replay, ILog log)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = HostSystem.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var name = $"{stamp}-level{replay.Level.ToString(CultureInfo.InvariantCulture)}";
            var path = Path.Combine(folder, name + Extension);
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, $"{name}-{n.ToString(CultureInfo.InvariantCulture)}{Extension}");
            }

            var temp = path + ".tmp";
            using (var stream = SafeFile.CreateNew(temp))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(ReplayText.Write(replay));
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            Prune(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Replay could not be saved in {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads and checks the replay at <paramref name="path"/>.</summary>
    /// <exception cref="ReplayFormatException">The file is missing, unreadable, cut short or damaged.</exception>
    public static Replay Load(string path)
    {
        var text = SafeFile.TryReadText(path, MaxBytes, out var reason)
            ?? throw new ReplayFormatException($"Replay {path} cannot be read: {reason}");
        return ReplayText.Parse(text, path);
    }

    /// <summary>The replay files in <paramref name="folder"/>, oldest first.</summary>
    public static string[] List(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var files = Directory.GetFiles(folder, "*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static void Prune(string folder)
    {
        var files = List(folder);
        for (var i = 0; i < files.Length - Keep; i++)
        {
            File.Delete(files[i]);
        }
    }
}
