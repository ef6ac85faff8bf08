namespace Brickfire.Game.Editor;

/// <summary>
/// The names a player may give a map: the file is the name plus ".json" in the maps folder, so a
/// name is letters, digits, '-' and '_' only (no separators, no dots), starts with a letter or a
/// digit, and is none of the names some systems keep for devices.
/// </summary>
public static class MapName
{
    /// <summary>Longest name, in characters.</summary>
    public const int MaxLength = 24;

    /// <summary>Characters a name may hold, in the order the name picker steps through them.</summary>
    public const string Characters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_";

    private static readonly string[] Reserved =
    [
        "CON", "PRN", "AUX", "NUL", "CLOCK$",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
        "TILES",
    ];

    /// <summary>Null when <paramref name="name"/> can be a map's name, otherwise a one-line reason.</summary>
    public static string? Check(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "give the map a name first";
        }

        if (name.Length > MaxLength)
        {
            return $"a name has at most {MaxLength} characters";
        }

        foreach (var ch in name)
        {
            if (!char.IsAsciiLetterOrDigit(ch) && ch is not '-' and not '_')
            {
                return ch is '/' or '\\' or '.' or ':'
                    ? $"'{ch}' cannot be in a name: maps are kept in the maps folder only"
                    : $"'{ch}' cannot be in a name: use letters, digits, - and _";
            }
        }

        if (!char.IsAsciiLetterOrDigit(name[0]))
        {
            return "a name starts with a letter or a digit";
        }

        foreach (var reserved in Reserved)
        {
            if (string.Equals(name, reserved, StringComparison.OrdinalIgnoreCase))
            {
                return $"{name.ToUpperInvariant()} is a name the system keeps for itself";
            }
        }

        return null;
    }
}
