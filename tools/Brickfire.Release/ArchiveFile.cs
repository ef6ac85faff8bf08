/*
 * Packs release entries into an archive and unpacks one into memory, keeping the run bit in both
 * directions. Write and Read each choose the format from the path alone: a name ending in .zip, in
 * any case, means zip, and anything else is treated as a gzipped tar. The two methods share no
 * state, but they must agree on where the Unix mode is stored.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Brickfire.Release;

/// <summary>Writes a release archive (.tar.gz with run bits, or .zip) and reads one back for checking.</summary>
public static class ArchiveFile
{
    /// <summary>
    /// Octal 644: the owner may write and everyone may read. Runnable adds the three execute bits,
    /// giving 755.
    /// </summary>
    private const UnixFileMode Plain = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode Runnable = Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>Writes <paramref name="entries"/> to <paramref name="path"/>; a .zip when the name says so.</summary>
    public static void Write(string path, IEnumerable<ReleaseEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Replaces an existing file at this path.
        using var file = File.Create(path);
        // Taken once so that all entries carry the same time.
        var time = DateTimeOffset.UtcNow;
        if (path.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
        {
            using var zip = new ZipArchive(file, ZipArchiveMode.Create);
            foreach (var e in entries)
            {
                var entry = zip.CreateEntry(e.Path, CompressionLevel.Optimal);
                entry.LastWriteTime = time;
                // Zip keeps the Unix mode in the upper 16 bits of the external attributes, hence
                // the shift; Read shifts it back down.
                entry.ExternalAttributes = (int)(e.Executable ? Runnable : Plain) << 16;
                // Disposed at the end of each pass, which matters because a zip in Create mode
                // allows only one entry to be open for writing at a time.
                using var s = entry.Open();
                s.Write(e.Read());
            }

            return;
        }

        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        // Disposal runs in reverse order: the tar writer adds its end marker, then gzip flushes
        // its last block, then the file closes. Declaring them in another order would cut the
        // archive short.
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var e in entries)
        {
            var bytes = e.Read();
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, e.Path)
            {
                Mode = e.Executable ? Runnable : Plain,
                ModificationTime = time,
                DataStream = new MemoryStream(bytes),
            });
        }
    }

    /// <summary>Every file in an archive: its path, whether its run bit is set, and its bytes.</summary>
    public static IReadOnlyList<(string Path, bool Executable, byte[] Bytes)> Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var files = new List<(string, bool, byte[])>();
        using var file = File.OpenRead(path);
        if (path.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
        {
            using var zip = new ZipArchive(file, ZipArchiveMode.Read);
            foreach (var entry in zip.Entries)
            {
                using var s = entry.Open();
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                // The owner's execute bit alone decides the flag, which is enough because Runnable
                // sets all three together.
                files.Add((entry.FullName, ((entry.ExternalAttributes >> 16) & (int)UnixFileMode.UserExecute) != 0, ms.ToArray()));
            }

            return files;
        }

        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            // Directories, links and other special entries carry no file bytes to check, so they
            // are passed over.
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile))
            {
                continue;
            }

            using var ms = new MemoryStream();
            // The data stream is null for an entry without content, which then yields an empty
            // array.
            entry.DataStream?.CopyTo(ms);
            files.Add((entry.Name, (entry.Mode & UnixFileMode.UserExecute) != 0, ms.ToArray()));
        }

        return files;
    }
}
