namespace Brickfire.Maps;

/// <summary>
/// The tile ids the level loader understands (14-column tileset, first id 1). Two-by-two groups
/// are written with the id of their quarter: top-left, top-right over bottom-left, bottom-right.
/// </summary>
public static class TileIds
{
    public const int Size = 56;
    public const int Cells = Size * Size;

    public static readonly int[] Brick = [9, 10, 23, 24];
    public static readonly int[] Stone = [11, 12, 25, 26];
    public static readonly int[] Water = [13, 14, 27, 28];
    public static readonly int[] SecondWater = [41, 42, 55, 56];
    public static readonly int[] Tree = [15, 16, 29, 30];

    /// <summary>Index 0 to 3 of a cell inside its even-aligned two-by-two group.</summary>
    public static int Quarter(int row, int col) => ((row % 2) * 2) + (col % 2);

    public static int Kind(int id, out int quarter)
    {
        foreach (var (group, kind) in new[] { (Brick, 1), (Stone, 2), (Water, 3), (SecondWater, 4), (Tree, 5) })
        {
            quarter = Array.IndexOf(group, id);
            if (quarter >= 0)
            {
                return kind;
            }
        }

        quarter = -1;
        return 0;
    }

    public static string KindName(int kind) => kind switch
    {
        1 => "brick",
        2 => "stone",
        3 => "water",
        4 => "second water",
        5 => "tree",
        _ => "nothing",
    };

    public static int[] Group(int kind) => kind switch
    {
        1 => Brick,
        2 => Stone,
        3 => Water,
        4 => SecondWater,
        _ => Tree,
    };
}
