using Brickfire.Engine.Platform;
using Brickfire.Game.Level;
using Brickfire.Maps;

namespace Brickfire.Game.Editor;

/// <summary>
/// The player's maps: "maps/" in the data folder, one "NAME.json" each beside the tileset
/// "tiles.tsj" and its picture, so the real Tiled opens them as it opens the shipped maps.
/// Nothing is written outside the folder.
/// </summary>
public sealed class MapFolder(string path)
{
    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "maps";

    /// <summary>Most maps listed; a folder with more shows the first ones by name.</summary>
    public const int MaxListed = 60;

    /// <summary>The folder, absolute.</summary>
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The file a map of that name is kept in; null for a name that cannot be one.</summary>
    public string? FileOf(string name)
    {
        if (MapName.Check(name) is not null)
        {
            return null;
        }

        var file = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, name + ".json"));
        return string.Equals(System.IO.Path.GetDirectoryName(file), Path, StringComparison.Ordinal) ? file : null;
    }

    /// <summary>Writes the map as NAME.json (and the tileset when it is missing); null when done, else a one-line reason.</summary>
    public string? Save(string name, EditorMap map, byte[]? tilesPicture)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (MapName.Check(name) is { } bad)
        {
            return bad;
        }

        var file = FileOf(name)!;
        try
        {
            Directory.CreateDirectory(Path);
            WriteIfMissing(System.IO.Path.Combine(Path, "tiles.tsj"), System.Text.Encoding.UTF8.GetBytes(TiledJson.Tileset()));
            if (tilesPicture is not null)
            {
                WriteIfMissing(System.IO.Path.Combine(Path, "tiles.png"), tilesPicture);
            }

            // Written beside and moved over, so a crash never leaves half a map; made fresh, so a
            // link planted at the temporary name is never written through.
            var temp = file + ".saving";
            using (var stream = SafeFile.CreateNew(temp))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(map.ToJson()));
            }

            File.Move(temp, file, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the map could not be written (" + e.Message + ")";
        }
    }

    /// <summary>Names of the maps in the folder, sorted; files whose names a player could not give are left out.</summary>
    public IReadOnlyList<string> List()
    {
        var names = new List<string>();
        try
        {
            if (!Directory.Exists(Path))
            {
                return names;
            }

            foreach (var file in Directory.EnumerateFiles(Path, "*.json"))
            {
                var name = System.IO.Path.GetFileNameWithoutExtension(file);
                if (MapName.Check(name) is null)
                {
                    names.Add(name);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return names;
        }

        names.Sort(StringComparer.OrdinalIgnoreCase);
        if (names.Count > MaxListed)
        {
            names.RemoveRange(MaxListed, names.Count - MaxListed);
        }

        return names;
    }

    /// <summary>The bytes of map NAME, or null with a reason.</summary>
    public byte[]? Read(string name, out string reason)
    {
        if (FileOf(name) is not { } file)
        {
            reason = MapName.Check(name) ?? "the name cannot be a map's";
            return null;
        }

        return MapSource.ReadFile(file, out reason);
    }

    // A link counts as there (even one to nothing), so nothing is ever written through one.
    private static void WriteIfMissing(string file, byte[] bytes)
    {
        if (SafeFile.KindOf(file) == FileKind.Missing)
        {
            using var stream = SafeFile.CreateNew(file);
            stream.Write(bytes);
        }
    }
}
