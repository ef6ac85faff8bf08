namespace Brickfire.Maps;

/// <summary>
/// The fixed places every map shares, in cells (rows down, columns right, 0 to 55): the border
/// ring, the castle and its wall, the three enemy spawn areas and the player's start.
/// </summary>
public static class Geometry
{
    public const int Border = 2;
    public const int CastleRow = 50;
    public const int CastleCol = 26;

    /// <summary>Top-left cells of the three 4 × 4 spawn areas.</summary>
    public static readonly (int Row, int Col)[] Spawns = [(2, 2), (2, 26), (2, 50)];

    /// <summary>Top-left cell of the player's 4 × 4 start area.</summary>
    public static readonly (int Row, int Col) Start = (50, 20);

    /// <summary>Top-left cell of the second player's start: the first's, mirrored across the castle.</summary>
    public static readonly (int Row, int Col) SecondStart = (Start.Row, (2 * CastleCol) + 4 - Start.Col - 4);

    /// <summary>The even cells where the fortification stones stand over the castle wall.</summary>
    public static readonly (int Row, int Col)[] ProtectStones = [(48, 24), (48, 26), (48, 28), (48, 30), (50, 24), (52, 24), (50, 30), (52, 30)];

    public static bool IsBorder(int r, int c) => r < Border || c < Border || r >= TileIds.Size - Border || c >= TileIds.Size - Border;

    public static bool IsCastle(int r, int c) => r is >= CastleRow and < CastleRow + 4 && c is >= CastleCol and < CastleCol + 4;

    public static bool IsCastleWall(int r, int c)
        => (r is 48 or 49 && c is >= 24 and <= 31) || (r is >= 50 and <= 53 && c is 24 or 25 or 30 or 31);

    public static bool IsSpawnOrStart(int r, int c)
    {
        foreach (var (sr, sc) in Spawns)
        {
            if (r >= sr && r < sr + 4 && c >= sc && c < sc + 4)
            {
                return true;
            }
        }

        return r >= Start.Row && r < Start.Row + 4 && c >= Start.Col && c < Start.Col + 4;
    }
}
