using System.Globalization;

namespace Brickfire.Game.Level;

/// <summary>
/// Object names of board blocks, "Brick[3,7]": made once per label and cell and kept, so building
/// a level again allocates no names.
/// </summary>
public static class BlockNames
{
    private const int Cells = MapData.Size;
    private static readonly Dictionary<string, string?[]> Cache = new(StringComparer.Ordinal);

    /// <summary>The name of the block labelled <paramref name="label"/> at row <paramref name="row"/>, column <paramref name="coll"/>.</summary>
    public static string Get(string label, int row, int coll)
    {
        if (row < 0 || coll < 0 || row >= Cells || coll >= Cells)
        {
            return Make(label, row, coll);
        }

        if (!Cache.TryGetValue(label, out var names))
        {
            names = new string?[Cells * Cells];
            Cache[label] = names;
        }

        return names[row * Cells + coll] ??= Make(label, row, coll);
    }

    private static string Make(string label, int row, int coll) =>
        string.Create(CultureInfo.InvariantCulture, $"{label}[{row},{coll}]");
}
