/*
 * Supplies the layout text and the parsed maps for levels 1 to Count. A level's text comes from a
 * resource embedded in this assembly when there is one, and otherwise from MapGenerator. Build
 * passes each text through Layout.Parse, so both sources must obey the same layout rules. Nothing
 * is cached: each call reads and generates again.
 */
using System.Globalization;
using System.Reflection;

namespace Brickfire.Content.Maps;

/// <summary>The 99 levels: the hand-made layouts shipped with the tool, the rest from the seeded generator.</summary>
public static class LevelSet
{
    public const int Count = MapValidator.LevelCount;

    /// <summary>The layout text of level n when a hand-made one exists, else null.</summary>
    public static string? HandLayout(int level)
    {
        var asm = typeof(LevelSet).Assembly;
        // The number is padded to two digits, so level 7 looks for Layouts.Map07.txt.
        // HandLayoutExists builds the same name and must change together with this one.
        var name = "Layouts.Map" + level.ToString("00", CultureInfo.InvariantCulture) + ".txt";
        using var stream = asm.GetManifestResourceStream(name);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static IReadOnlyList<int> HandLevels()
    {
        var list = new List<int>();
        for (var level = 1; level <= Count; level++)
        {
            if (HandLayoutExists(typeof(LevelSet).Assembly, level))
            {
                list.Add(level);
            }
        }

        return list;
    }

    private static bool HandLayoutExists(Assembly asm, int level)
        => asm.GetManifestResourceInfo("Layouts.Map" + level.ToString("00", CultureInfo.InvariantCulture) + ".txt") is not null;

    /// <summary>The layout text of every level, 1 to 99.</summary>
    public static IReadOnlyList<string> Layouts()
    {
        var list = new List<string>();
        for (var level = 1; level <= Count; level++)
        {
            list.Add(HandLayout(level) ?? MapGenerator.Generate(level));
        }

        return list;
    }

    public static IReadOnlyList<MapData> Build()
    {
        var layouts = Layouts();
        var maps = new List<MapData>();
        for (var i = 0; i < layouts.Count; i++)
        {
            // Index 0 becomes Map1, unpadded unlike the resource names. A faulty layout throws
            // here, so no partial list is returned.
            maps.Add(Layout.Parse("Map" + (i + 1).ToString(CultureInfo.InvariantCulture), layouts[i]));
        }

        return maps;
    }
}
