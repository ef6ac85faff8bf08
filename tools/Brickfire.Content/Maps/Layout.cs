namespace Brickfire.Content.Maps;

/// <summary>
/// A level written as 26 lines of 26 characters, one per two-by-two tile of the 52 × 52 playfield.
/// '.' empty, '#' brick, '^' 'v' '&lt;' '&gt;' half bricks (top, bottom, left, right),
/// 'q' 'p' 'd' 'b' quarter bricks (top-left, top-right, bottom-left, bottom-right),
/// '@' stone, '~' water, '=' second water, 'T' trees;
/// 'E' enemy spawn, 'P' player start, 'C' castle: these three must stand exactly where the game puts them.
/// </summary>
public static class Layout
{
    public const int Tiles = 26;

    /// <summary>The layout characters of the fixed tiles, by tile row and column.</summary>
    public static char Fixed(int tr, int tc)
    {
        var r = Geometry.Border + (2 * tr);
        var c = Geometry.Border + (2 * tc);
        if (Geometry.IsCastle(r, c))
        {
            return 'C';
        }

        if (Geometry.IsCastleWall(r, c))
        {
            return '#';
        }

        if (Geometry.IsSpawnOrStart(r, c))
        {
            return r < 10 ? 'E' : 'P';
        }

        return '\0';
    }

    /// <summary>Parses the layout; throws <see cref="InvalidDataException"/> naming the line and column of a fault.</summary>
    public static MapData Parse(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        var rows = new List<string>();
        foreach (var l in lines)
        {
            if (l.Length > 0 && !l.StartsWith("//", StringComparison.Ordinal))
            {
                rows.Add(l);
            }
        }

        if (rows.Count != Tiles)
        {
            throw new InvalidDataException(name + ": layout has " + rows.Count + " rows, expected " + Tiles);
        }

        var map = new MapData(name);
        for (var tr = 0; tr < Tiles; tr++)
        {
            if (rows[tr].Length != Tiles)
            {
                throw new InvalidDataException(name + ": layout row " + (tr + 1) + " has " + rows[tr].Length + " characters, expected " + Tiles);
            }

            for (var tc = 0; tc < Tiles; tc++)
            {
                var ch = rows[tr][tc];
                var expected = Fixed(tr, tc);
                if (expected != '\0' ? ch != expected : ch is 'E' or 'P' or 'C')
                {
                    var want = expected == '\0' ? "anything but E, P or C" : "'" + expected + "'";
                    throw new InvalidDataException(name + ": layout row " + (tr + 1) + " column " + (tc + 1) + " holds '" + ch + "', expected " + want);
                }

                Put(map, tr, tc, ch, name);
            }
        }

        foreach (var (r, c) in Geometry.ProtectStones)
        {
            PutGroup(map.RockProtect, r, c, TileIds.Stone, 15);
        }

        return map;
    }

    private static void Put(MapData map, int tr, int tc, char ch, string name)
    {
        var r = Geometry.Border + (2 * tr);
        var c = Geometry.Border + (2 * tc);
        switch (ch)
        {
            case '.' or 'E' or 'P' or 'C':
                return;
            case '#':
                PutGroup(map.Terrain, r, c, TileIds.Brick, 15);
                return;
            case '^':
                PutGroup(map.Terrain, r, c, TileIds.Brick, 0b0011);
                return;
            case 'v':
                PutGroup(map.Terrain, r, c, TileIds.Brick, 0b1100);
                return;
            case '<':
                PutGroup(map.Terrain, r, c, TileIds.Brick, 0b0101);
                return;
            case '>':
                PutGroup(map.Terrain, r, c, TileIds.Brick, 0b1010);
                return;
            case 'q':
                PutGroup(map.Terrain, r, c, TileIds.Brick, 0b0001);
                return;
            case 'p':
                PutGroup(map.Terrain, r, c, TileIds.Brick, 0b0010);
                return;
            case 'd':
                PutGroup(map.Terrain, r, c, TileIds.Brick, 0b0100);
                return;
            case 'b':
                PutGroup(map.Terrain, r, c, TileIds.Brick, 0b1000);
                return;
            case '@':
                PutGroup(map.Terrain, r, c, TileIds.Stone, 15);
                return;
            case '~':
                PutGroup(map.Terrain, r, c, TileIds.Water, 15);
                return;
            case '=':
                PutGroup(map.Terrain, r, c, TileIds.SecondWater, 15);
                return;
            case 'T':
                PutGroup(map.Tree, r, c, TileIds.Tree, 15);
                return;
            default:
                throw new InvalidDataException(name + ": layout row " + (tr + 1) + " column " + (tc + 1) + " holds unknown character '" + ch + "'");
        }
    }

    // Writes the quarters picked by the mask bits (1 top-left, 2 top-right, 4 bottom-left, 8 bottom-right).
    private static void PutGroup(int[] layer, int r, int c, int[] ids, int mask)
    {
        for (var q = 0; q < 4; q++)
        {
            if ((mask & (1 << q)) != 0)
            {
                layer[MapData.At(r + (q / 2), c + (q % 2))] = ids[q];
            }
        }
    }
}
