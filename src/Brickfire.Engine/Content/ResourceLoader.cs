namespace Brickfire.Engine.Content;

/// <summary>
/// Reads the game's resources (the <c>resources</c> folder next to the executable) by path.
/// A path without an extension, such as "Maps/Map12", finds "Maps/Map12.json" (or .txt, .xml).
/// </summary>
public sealed class ResourceLoader(string root)
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".xml", ".tsj"];

    /// <summary>The folder resources are read from.</summary>
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The resources folder next to the running program.</summary>
    public static ResourceLoader NextToProgram() => new(Path.Combine(AppContext.BaseDirectory, "resources"));

    /// <summary>True when <paramref name="path"/> names an existing resource.</summary>
    public bool Exists(string path) => Resolve(path) is not null;

    /// <summary>The text of a resource; throws <see cref="ResourceNotFoundException"/> naming the path when missing.</summary>
    public string ReadText(string path) =>
        File.ReadAllText(Resolve(path) ?? throw new ResourceNotFoundException(path));

    /// <summary>The bytes of a resource; throws <see cref="ResourceNotFoundException"/> naming the path when missing.</summary>
    public byte[] ReadBytes(string path) =>
        File.ReadAllBytes(Resolve(path) ?? throw new ResourceNotFoundException(path));

    /// <summary>Opens a resource for reading.</summary>
    public Stream Open(string path) =>
        File.OpenRead(Resolve(path) ?? throw new ResourceNotFoundException(path));

    private string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(Root, path));
        // A resource path never leaves the resources folder.
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return null;
        }

        if (File.Exists(full))
        {
            return full;
        }

        if (Path.HasExtension(full))
        {
            return null;
        }

        foreach (var ext in TextExtensions)
        {
            if (File.Exists(full + ext))
            {
                return full + ext;
            }
        }

        return null;
    }
}
