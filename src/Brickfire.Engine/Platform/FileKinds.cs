using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brickfire.Engine.Platform;

/// <summary>
/// Tells the kind of a file. .NET's own file information reports a named pipe, a socket and a
/// device as a normal file on Unix, so there the kind comes from the runtime's native stat shim,
/// whose status record and mode bits are the same on every Unix it supports.
/// </summary>
internal static partial class FileKinds
{
    // Room for the shim's status record with a wide margin.
    private const int StatusBytes = 512;

    private const int TypeMask = 0xF000;
    private const int TypePipe = 0x1000;
    private const int TypeCharacter = 0x2000;
    private const int TypeDirectory = 0x4000;
    private const int TypeBlock = 0x6000;
    private const int TypeRegular = 0x8000;
    private const int TypeLink = 0xA000;
    private const int TypeSocket = 0xC000;

    /// <summary>The kind of what stands at <paramref name="path"/>; with <paramref name="followLink"/> a link gives the kind of its final target.</summary>
    public static FileKind Of(string path, bool followLink)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                Span<byte> status = stackalloc byte[StatusBytes];
                var rc = followLink ? Stat(path, status) : LinkStat(path, status);
                return rc == 0 ? FromMode(ModeOf(status)) : FileKind.Missing;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A build without the shim (a trimmed native one, say) falls back to .NET's own view.
            }
        }

        return OfAttributes(path, followLink);
    }

    /// <summary>The kind of the file behind an open handle.</summary>
    public static FileKind Of(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                Span<byte> status = stackalloc byte[StatusBytes];
                return HandleStat(handle, status) == 0 ? FromMode(ModeOf(status)) : FileKind.Missing;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // As above: .NET's own view, which takes the handle for a disk file.
            }
        }

        return handle.IsInvalid ? FileKind.Missing : FileKind.Regular;
    }

    private static FileKind FromMode(int mode) => (mode & TypeMask) switch
    {
        TypeRegular => FileKind.Regular,
        TypeDirectory => FileKind.Directory,
        TypeLink => FileKind.Link,
        TypePipe => FileKind.NamedPipe,
        TypeSocket => FileKind.Socket,
        TypeCharacter => FileKind.CharacterDevice,
        TypeBlock => FileKind.BlockDevice,
        _ => FileKind.CharacterDevice,
    };

    // Windows (and the fallback): directories, links and devices by their attributes.
    private static FileKind OfAttributes(string path, bool followLink)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path))
            {
                return FileKind.Missing;
            }

            var attributes = info.Attributes;
            if ((attributes & FileAttributes.ReparsePoint) != 0)
            {
                if (!followLink)
                {
                    return FileKind.Link;
                }

                return info.ResolveLinkTarget(returnFinalTarget: true) is { } target ? OfAttributes(target.FullName, followLink: false) : FileKind.Missing;
            }

            return (attributes & FileAttributes.Directory) != 0 ? FileKind.Directory
                : (attributes & FileAttributes.Device) != 0 ? FileKind.CharacterDevice
                : FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Missing;
        }
    }

    // The shim fills its own status record (some 120 bytes); the mode is its second 32-bit field.
    private static int ModeOf(Span<byte> status) => MemoryMarshal.Read<int>(status[4..]);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, Span<byte> status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LinkStat(string path, Span<byte> status);

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_FStat")]
    private static partial int HandleStat(SafeFileHandle handle, Span<byte> status);
}
