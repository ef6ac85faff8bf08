namespace Brickfire.Content.Imaging;

/// <summary>Draws pictures written as rows of characters, one character per pixel, through a palette.</summary>
public static class Stamp
{
    /// <summary>Draws <paramref name="rows"/> at (x, y); characters missing from the palette (such as '.') stay untouched.</summary>
    public static void Draw(Canvas canvas, int x, int y, IReadOnlyList<string> rows, IReadOnlyDictionary<char, Rgba> palette)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(palette);
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            for (var c = 0; c < row.Length; c++)
            {
                if (palette.TryGetValue(row[c], out var colour))
                {
                    canvas.Blend(x + c, y + r, colour);
                }
            }
        }
    }

    /// <summary>A canvas the size of the rows, drawn through the palette.</summary>
    public static Canvas Make(IReadOnlyList<string> rows, IReadOnlyDictionary<char, Rgba> palette)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var w = 0;
        foreach (var r in rows)
        {
            w = Math.Max(w, r.Length);
        }

        var c = new Canvas(w, rows.Count);
        Draw(c, 0, 0, rows, palette);
        return c;
    }
}
