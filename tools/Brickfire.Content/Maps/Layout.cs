namespace Brickfire.Content.Maps;

/// <summary>
/// A level written as 26 lines of 26 characters, one per two-by-two tile of the 52 × 52 playfield.
/// '.' empty, '#' brick, '^' 'v' '&lt;' '&gt;' half bricks (top, bottom, left, right),
/// 'q' 'p' 'd' 'b' quarter bricks (top-left, top-right, bottom-left, bottom-right),
/// '/' and '\' diagonal pairs (top-right with bottom-left, top-left with bottom-right),
/// '1' '2' '3' '4' three-quarter bricks missing the top-left, top-right, bottom-left or bottom-right quarter,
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

    /// <summary>Brick quarters (1 top-left, 2 top-right, 4 bottom-left, 8 bottom-right) of each brick character.</summary>
    public static readonly IReadOnlyDictionary<char, int> BrickMasks = new Dictionary<char, int>
    {
        ['#'] = 15,
        ['^'] = 3,
        ['v'] = 12,
        ['<'] = 5,
        ['>'] = 10,
        ['q'] = 1,
        ['p'] = 2,
        ['d'] = 4,
        ['b'] = 8,
        ['/'] = 6,
        ['\\'] = 9,
        ['1'] = 14,
        ['2'] = 13,
        ['3'] = 11,
        ['4'] = 7,
    };

    private static void Put(MapData map, int tr, int tc, char ch, string name)
    {
        var r = Geometry.Border + (2 * tr);
        var c = Geometry.Border + (2 * tc);
        if (BrickMasks.TryGetValue(ch, out var mask))
        {
            PutGroup(map.Terrain, r, c, TileIds.Brick, mask);
            return;
        }

        switch (ch)
        {
            case '.' or 'E' or 'P' or 'C':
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

    /// <summary>Writes a map back as layout text, so a level edited in Tiled can be kept as the generator's source.</summary>
    public static string FromMap(MapData map, string title)
    {
        ArgumentNullException.ThrowIfNull(map);
        var sb = new System.Text.StringBuilder();
        sb.Append("// ").Append(title).Append('\n');
        for (var tr = 0; tr < Tiles; tr++)
        {
            for (var tc = 0; tc < Tiles; tc++)
            {
                var f = Fixed(tr, tc);
                sb.Append(f != '\0' ? f : TileChar(map, tr, tc));
            }

            sb.Append('\n');
        }

        return sb.ToString();
    }

    private static char TileChar(MapData map, int tr, int tc)
    {
        var r = Geometry.Border + (2 * tr);
        var c = Geometry.Border + (2 * tc);
        if (map.Tree[MapData.At(r, c)] != 0)
        {
            return 'T';
        }

        switch (TileIds.Kind(map.Terrain[MapData.At(r, c)], out _))
        {
            case 2:
                return '@';
            case 3:
                return '~';
            case 4:
                return '=';
        }

        var mask = 0;
        for (var q = 0; q < 4; q++)
        {
            if (TileIds.Kind(map.Terrain[MapData.At(r + (q / 2), c + (q % 2))], out _) == 1)
            {
                mask |= 1 << q;
            }
        }

        if (mask == 0)
        {
            return '.';
        }

        foreach (var (ch, m) in BrickMasks)
        {
            if (m == mask)
            {
                return ch;
            }
        }

        throw new InvalidDataException(map.Name + ": the bricks at (" + r + "," + c + ") have no layout character");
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
