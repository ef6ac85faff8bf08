/*
 * Checks how Layout.Parse turns a text of 26 x 26 characters into map layers, and how it reports a
 * faulty text. Blank builds the smallest valid layout from Layout.Fixed, and With changes one
 * character of it, so each case differs from a good layout in a single tile. The tests then look
 * at the ids in the terrain, tree and fortification layers or at the exact error message.
 */
using Brickfire.Content.Maps;

namespace Brickfire.Content.Tests;

public sealed class LayoutTests
{
    // The plain layout: spawn areas, start and castle where the game puts them, nothing else.
    private static string[] Blank()
    {
        var rows = new string[26];
        for (var r = 0; r < 26; r++)
        {
            var chars = new char[26];
            for (var c = 0; c < 26; c++)
            {
                // '\0' means that the tile is not prescribed, so it is left empty.
                var f = Layout.Fixed(r, c);
                chars[c] = f == '\0' ? '.' : f;
            }

            rows[r] = new string(chars);
        }

        return rows;
    }

    /// <summary>
    /// Row and column count from 0 here but from 1 in the error messages: With(0, 12, '@') is
    /// reported as row 1 column 13.
    /// </summary>
    private static string With(int row, int col, char ch)
    {
        var rows = Blank();
        var chars = rows[row].ToCharArray();
        chars[col] = ch;
        rows[row] = new string(chars);
        return string.Join('\n', rows);
    }

    /// <summary>
    /// Ids are listed top left, top right, bottom left, bottom right, with 0 for an empty cell. In
    /// a full tile the lower ids are the upper ones plus 14, as in 9 and 23.
    /// </summary>
    public static TheoryData<string, char, int[]> Tiles() => new()
    {
        { "full brick", '#', [9, 10, 23, 24] },
        { "top half brick", '^', [9, 10, 0, 0] },
        { "bottom half brick", 'v', [0, 0, 23, 24] },
        { "left half brick", '<', [9, 0, 23, 0] },
        { "right half brick", '>', [0, 10, 0, 24] },
        { "quarter brick", 'b', [0, 0, 0, 24] },
        { "stone", '@', [11, 12, 25, 26] },
        { "water", '~', [13, 14, 27, 28] },
        { "second water", '=', [41, 42, 55, 56] },
    };

    [Theory]
    [MemberData(nameof(Tiles))]
    public void A_layout_tile_becomes_the_loader_s_ids_in_its_two_by_two_cells(string @case, char ch, int[] ids)
    {
        // Tile row 5, column 3 covers cells (12..13, 8..9).
        var map = Layout.Parse(@case, With(5, 3, ch));
        // The first cell of a tile is 2 + 2 x its index: row 2 + 2 x 5 = 12, column 2 + 2 x 3 = 8.
        Assert.Equal(ids, new[] { map.Terrain[MapData.At(12, 8)], map.Terrain[MapData.At(12, 9)], map.Terrain[MapData.At(13, 8)], map.Terrain[MapData.At(13, 9)] });
    }

    [Fact]
    public void Trees_go_to_their_own_layer_and_the_fortification_is_always_added()
    {
        var map = Layout.Parse("trees", With(5, 3, 'T'));
        Assert.Equal(0, map.Terrain[MapData.At(12, 8)]);
        Assert.Equal(15, map.Tree[MapData.At(12, 8)]);
        Assert.Equal(30, map.Tree[MapData.At(13, 9)]);
        foreach (var (r, c) in Geometry.ProtectStones)
        {
            Assert.Equal(11, map.RockProtect[MapData.At(r, c)]);
        }

        // The finished map must also pass the validator in its Tiled form.
        Assert.Empty(MapValidator.Validate("trees", TiledJson.Map(map)));
    }

    /// <summary>
    /// An empty expected message marks a text that must be accepted.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        { "short layout", string.Join('\n', Blank()[..25]), "L: layout has 25 rows, expected 26" },
        { "long row", With(4, 4, '.') + "\n", "" },
        { "steel in a spawn area", With(0, 12, '@'), "L: layout row 1 column 13 holds '@', expected 'E'" },
        { "castle moved", With(10, 10, 'C'), "L: layout row 11 column 11 holds 'C', expected anything but E, P or C" },
        { "castle wall left out", With(23, 12, '.'), "L: layout row 24 column 13 holds '.', expected '#'" },
        { "unknown character", With(6, 6, 'x'), "L: layout row 7 column 7 holds unknown character 'x'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_layout_names_the_row_and_column(string @case, string text, string expected)
    {
        if (expected.Length == 0)
        {
            // A trailing newline is no fault.
            Assert.NotNull(Layout.Parse("L", text));
            return;
        }

        // Parse has to throw, not return a partly filled map; the comparison below covers the
        // whole message.
        var e = Assert.Throws<InvalidDataException>(() => Layout.Parse("L", text));
        Assert.True(e.Message == expected, @case + ": " + e.Message);
    }
}
