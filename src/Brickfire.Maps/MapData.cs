namespace Brickfire.Maps;

/// <summary>One level's three layers, each 56 × 56 tile ids row by row from the top-left.</summary>
public sealed class MapData
{
    public MapData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int[] Terrain { get; } = new int[TileIds.Cells];

    public int[] Tree { get; } = new int[TileIds.Cells];

    public int[] RockProtect { get; } = new int[TileIds.Cells];

    public static int At(int row, int col) => (row * TileIds.Size) + col;
}
