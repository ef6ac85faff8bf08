using System.Globalization;

namespace Brickfire.Game.Level;

/// <summary>
/// Object names of board blocks, "Brick[3,7]": made once per label and cell and kept by the game,
/// so building a level again allocates no names.
/// </summary>
public sealed class BlockNames
{
    private const int Cells = MapData.Size;
    private readonly Dictionary<string, string?[]> _made = new(StringComparer.Ordinal);

    /// <summary>The name of the block labelled <paramref name="label"/> at row <paramref name="row"/>, column <paramref name="coll"/>.</summary>
    public string Get(string label, int row, int coll)
    {
        if (row < 0 || coll < 0 || row >= Cells || coll >= Cells)
        {
            return Make(label, row, coll);
        }

        if (!_made.TryGetValue(label, out var names))
        {
            names = new string?[Cells * Cells];
            _made[label] = names;
        }

        return names[row * Cells + coll] ??= Make(label, row, coll);
    }

    private static string Make(string label, int row, int coll) =>
        string.Create(CultureInfo.InvariantCulture, $"{label}[{row},{coll}]");
}
