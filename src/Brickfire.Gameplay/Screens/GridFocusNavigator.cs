namespace Brickfire.Game.Screens;

/// <summary>
/// Focus over a grid of <see cref="Columns"/> × <see cref="Rows"/> items followed by a row of
/// <see cref="Footer"/> buttons, each footer button standing under an equal share of the columns.
/// </summary>
public sealed class GridFocusNavigator(int columns, int rows, int footer) : IFocusNavigator
{
    /// <summary>Items a grid row.</summary>
    public int Columns { get; } = Math.Max(1, columns);

    /// <summary>Grid rows.</summary>
    public int Rows { get; } = Math.Max(0, rows);

    /// <summary>Buttons under the grid.</summary>
    public int Footer { get; } = Math.Max(0, footer);

    /// <summary>
    /// The footer button under each column, for a footer whose buttons do not split the columns
    /// evenly; null shares them out in order.
    /// </summary>
    public int[]? FooterUnderColumn { get; init; }

    /// <inheritdoc />
    public int Move(int index, int dx, int dy)
    {
        var grid = Columns * Rows;
        if (index >= grid)
        {
            var b = index - grid;
            if (dx != 0)
            {
                return grid + Math.Clamp(b + dx, 0, Footer - 1);
            }

            return dy < 0 && Rows > 0 ? ((Rows - 1) * Columns) + ColumnOver(b) : index;
        }

        var row = index / Columns;
        var col = index % Columns;
        if (dx != 0)
        {
            return (row * Columns) + Math.Clamp(col + dx, 0, Columns - 1);
        }

        row += dy;
        if (row < 0)
        {
            return index;
        }

        return row < Rows ? (row * Columns) + col : Footer > 0 ? grid + FooterUnder(col) : index;
    }

    private int FooterUnder(int col) =>
        FooterUnderColumn is { } map && col < map.Length ? Math.Clamp(map[col], 0, Footer - 1) : col * Footer / Columns;

    private int ColumnOver(int button)
    {
        if (FooterUnderColumn is { } map)
        {
            var first = Array.IndexOf(map, button);
            return first >= 0 ? Math.Min(first, Columns - 1) : 0;
        }

        return button * Columns / Footer;
    }

    /// <inheritdoc />
    public void Focused(int index)
    {
    }
}
