using System.Globalization;
using System.Text;

namespace Brickfire.Content.Maps;

/// <summary>
/// Makes the levels that have no hand-made layout: motifs placed on the left half and mirrored,
/// from a generator seeded by the level number. Later levels get more steel and water, barriers
/// that lengthen the way down, and a more open approach to the castle.
/// </summary>
public static class MapGenerator
{
    private static readonly (int R, int C)[][] Shapes =
    [
        [(0, 0), (0, 1), (0, 2)],
        [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)],
        [(0, 0), (1, 0), (2, 0)],
        [(0, 0), (1, 0), (2, 0), (3, 0), (4, 0)],
        [(0, 0), (0, 1), (1, 0), (1, 1)],
        [(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2)],
        [(0, 0), (1, 0), (2, 0), (2, 1), (2, 2)],
        [(0, 0), (0, 1), (0, 2), (1, 1), (2, 1)],
        [(0, 0), (0, 1), (0, 2), (1, 0), (1, 2), (2, 0), (2, 1), (2, 2)],
        [(0, 1), (1, 0), (1, 1), (1, 2), (2, 1)],
        [(0, 0), (1, 1), (2, 2), (3, 3)],
        [(0, 0)],
    ];

    /// <summary>The layout text of a level; the same level number always gives the same text.</summary>
    public static string Generate(int level)
    {
        for (var attempt = 0; attempt < 200; attempt++)
        {
            var text = Attempt(level, (uint)((level * 7919) + (attempt * 104729) + 1));
            var map = Layout.Parse("Map" + level.ToString(CultureInfo.InvariantCulture), text);
            if (AllReach(map))
            {
                return text;
            }
        }

        throw new InvalidOperationException("No playable layout found for level " + level);
    }

    public static bool AllReach(MapData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var walls = Reachability.Walls(map.Terrain);
        foreach (var (r, c) in Geometry.Spawns)
        {
            if (Reachability.Distance(walls, r, c, 2) < 0)
            {
                return false;
            }
        }

        return Reachability.Distance(walls, Geometry.Start.Row, Geometry.Start.Col, 1) >= 0;
    }

    private static string Attempt(int level, uint seed)
    {
        var rng = new Rng(seed);
        var d = (level - 1) / 98.0;
        var g = new char[Layout.Tiles, Layout.Tiles];
        for (var r = 0; r < Layout.Tiles; r++)
        {
            for (var c = 0; c < Layout.Tiles; c++)
            {
                g[r, c] = '.';
            }
        }

        var waterLook = rng.Next(2) == 0 ? '~' : '=';
        var steel = 0.06 + (0.34 * d);
        var water = rng.Next(3) == 0 ? 0.05 + (0.12 * d) : 0.02;
        var trees = 0.08 + (0.08 * rng.NextDouble());

        // Barriers across the board make the way down longer on later levels; their gaps are brick.
        var barriers = d < 0.25 ? 0 : d < 0.6 ? 1 : 2;
        for (var b = 0; b < barriers; b++)
        {
            var row = 5 + (b * 7) + rng.Next(3);
            var gap = 1 + rng.Next(9);
            var material = rng.NextDouble() < 0.6 ? '@' : waterLook;
            for (var c = 0; c <= 12; c++)
            {
                Put(g, row, c, Math.Abs(c - gap) <= 1 ? '#' : material);
            }
        }

        var motifs = 14 + (int)(10 * d) + rng.Next(5);
        for (var m = 0; m < motifs; m++)
        {
            var shape = Shapes[rng.Next(Shapes.Length)];
            var r0 = 2 + rng.Next(19);
            var c0 = rng.Next(13);
            var roll = rng.NextDouble();
            var ch = roll < steel ? '@' : roll < steel + water ? waterLook : roll < steel + water + trees ? 'T' : '#';
            if (ch == '#' && rng.Next(4) == 0)
            {
                ch = "^v<>"[rng.Next(4)];
            }

            foreach (var (dr, dc) in shape)
            {
                Put(g, r0 + dr, c0 + dc, ch);
            }
        }

        // A brick screen in front of the castle on early levels; later ones leave the approach open.
        if (rng.NextDouble() > d)
        {
            for (var c = 10; c <= 12; c++)
            {
                Put(g, 20, c, c == 12 ? 'v' : '#');
            }
        }
        else
        {
            for (var r = 18; r <= 22; r++)
            {
                for (var c = 9; c <= 12; c++)
                {
                    Put(g, r, c, '.');
                }
            }
        }

        // Keep the mouths of the spawn areas and the start open.
        for (var c = 0; c <= 13; c++)
        {
            Put(g, 0, c, '.');
            Put(g, 1, c, '.');
        }

        Put(g, 2, 0, '.');
        Put(g, 2, 1, '.');
        Put(g, 2, 12, '.');
        Put(g, 2, 13, '.');
        for (var r = 22; r <= 25; r++)
        {
            for (var c = 8; c <= 12; c++)
            {
                Put(g, r, c, '.');
            }
        }

        var sb = new StringBuilder();
        sb.Append("// level ").Append(level.ToString(CultureInfo.InvariantCulture)).Append(", made by the generator\n");
        for (var r = 0; r < Layout.Tiles; r++)
        {
            for (var c = 0; c < Layout.Tiles; c++)
            {
                var f = Layout.Fixed(r, c);
                sb.Append(f != '\0' ? f : g[r, c]);
            }

            sb.Append('\n');
        }

        return sb.ToString();
    }

    // Places a tile on the left half and its mirror image on the right.
    private static void Put(char[,] g, int r, int c, char ch)
    {
        if (r < 0 || r >= Layout.Tiles || c < 0 || c > 12)
        {
            return;
        }

        g[r, c] = ch;
        g[r, Layout.Tiles - 1 - c] = Mirror(ch);
    }

    private static char Mirror(char ch) => ch switch
    {
        '<' => '>',
        '>' => '<',
        'q' => 'p',
        'p' => 'q',
        'd' => 'b',
        'b' => 'd',
        '/' => '\\',
        '\\' => '/',
        '1' => '2',
        '2' => '1',
        '3' => '4',
        '4' => '3',
        _ => ch,
    };
}
