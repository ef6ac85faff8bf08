namespace Brickfire.Engine.Platform;

/// <summary>What stands at a path, as the file system tells it without opening anything.</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A regular file, the only kind the game reads or replaces.</summary>
    Regular,

    /// <summary>A directory.</summary>
    Directory,

    /// <summary>A symbolic link (or another reparse point), when links are not followed.</summary>
    Link,

    /// <summary>A named pipe: opening one for reading waits for a writer, maybe for ever.</summary>
    NamedPipe,

    /// <summary>A local socket.</summary>
    Socket,

    /// <summary>A character device, such as an endless stream of zeros.</summary>
    CharacterDevice,

    /// <summary>A block device (a disk).</summary>
    BlockDevice,
}
