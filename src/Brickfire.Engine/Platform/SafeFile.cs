using System.Globalization;
using System.Text;

namespace Brickfire.Engine.Platform;

/// <summary>
/// The one way the game reads the files that come from outside (maps, replays, the store, the
/// settings override, controller mappings, dropped files) and creates the files it writes next to
/// them. A read takes a regular file only (a link to one is fine), so a named pipe is never opened
/// and a device is never read; the size is checked against a cap before anything is allocated;
/// a refusal is one phrase saying why ("it is a named pipe (FIFO), not a regular file"). A write
/// never goes through a link: its file is made fresh with an exclusive create.
/// </summary>
public static class SafeFile
{
    /// <summary>How a kind is named in messages ("a directory").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.Link => "a link",
        FileKind.NamedPipe => "a named pipe (FIFO)",
        FileKind.Socket => "a socket",
        FileKind.CharacterDevice => "a character device",
        _ => "a block device",
    };

    /// <summary>What stands at <paramref name="path"/>, the link itself when it is one.</summary>
    public static FileKind KindOf(string path) => FileKinds.Of(path, followLink: false);

    /// <summary>
    /// Null when <paramref name="path"/> is a regular file, or a link to one; otherwise why it
    /// cannot be read ("the file does not exist", "it is a directory, not a regular file").
    /// </summary>
    public static string? WhyNotReadable(string path)
    {
        var own = FileKinds.Of(path, followLink: false);
        if (own == FileKind.Regular)
        {
            return null;
        }

        if (own == FileKind.Missing)
        {
            return "the file does not exist";
        }

        if (own != FileKind.Link)
        {
            return $"it is {Describe(own)}, not a regular file";
        }

        var target = FileKinds.Of(path, followLink: true);
        return target switch
        {
            FileKind.Regular => null,
            FileKind.Missing => "it is a link to nothing",
            _ => $"it is a link to {Describe(target)} ({LinkTarget(path)}), not a regular file",
        };
    }

    /// <summary>
    /// The whole file at <paramref name="path"/>, or null with the reason when it is not a regular
    /// file, is larger than <paramref name="maxBytes"/> or cannot be read.
    /// </summary>
    public static byte[]? TryReadAll(string path, int maxBytes, out string reason)
    {
        reason = WhyNotReadable(path) ?? string.Empty;
        if (reason.Length > 0)
        {
            return null;
        }

        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);

            // The path was looked at before it was opened; what was opened is looked at again.
            if (FileKinds.Of(handle) is var opened and not FileKind.Regular)
            {
                reason = $"it is {Describe(opened)}, not a regular file";
                return null;
            }

            var length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
            {
                reason = $"it is {Size(length)}, more than the {Size(maxBytes)} such a file may hold";
                return null;
            }

            var bytes = new byte[length];
            var read = 0;
            while (read < bytes.Length)
            {
                var n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
                if (n == 0)
                {
                    // It was cut short while being read: what is there is all there is.
                    return bytes.AsSpan(0, read).ToArray();
                }

                read += n;
            }

            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = $"it cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>As <see cref="TryReadAll"/>, decoded as UTF-8 text (a byte order mark is dropped, bad bytes become U+FFFD).</summary>
    public static string? TryReadText(string path, int maxBytes, out string reason)
    {
        var bytes = TryReadAll(path, maxBytes, out reason);
        if (bytes is null)
        {
            return null;
        }

        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[Encoding.UTF8.Preamble.Length..];
        }

        return Encoding.UTF8.GetString(span);
    }

    /// <summary>
    /// Makes a new, empty file at <paramref name="path"/> to write. Whatever stands there is never
    /// written through: a leftover regular file, a link (the link alone, never its target), a pipe
    /// or a socket is removed first, and the file is made with an exclusive create, so anything put
    /// there meanwhile makes the create fail instead.
    /// </summary>
    /// <exception cref="IOException">The path is a directory or a device, or the create failed.</exception>
    public static FileStream CreateNew(string path)
    {
        var kind = KindOf(path);
        if (kind is FileKind.Directory or FileKind.CharacterDevice or FileKind.BlockDevice)
        {
            throw new IOException($"{Path.GetFileName(path)} is {Describe(kind)}, not a file the game made");
        }

        if (kind != FileKind.Missing)
        {
            File.Delete(path);
        }

        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    private static string LinkTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? "?";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "?";
        }
    }

    private static string Size(long bytes) =>
        bytes >= 1024 * 1024
            ? string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0):0.#} MB")
            : string.Create(CultureInfo.InvariantCulture, $"{(bytes + 1023) / 1024} kB");
}
