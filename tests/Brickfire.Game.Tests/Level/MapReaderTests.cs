/*
 * Feeds map bytes to MapReader.TryRead and checks either the layers it puts in MapData or the
 * reason it gives for refusing. Good maps come straight from MapFixture; bad ones come from its
 * properties or from replacing a piece of its JSON text. Each test starts with an empty MapData,
 * so the layers found there come from that one read.
 */
using System.Text;
using Brickfire.Game.Level;

namespace Brickfire.Game.Tests.Level;

public sealed class MapReaderTests
{
    public static TheoryData<string, string, string> ReadableEncodings => new()
    {
        { "a plain list", "csv", "" },
        { "uncompressed base64", "base64", "" },
        { "zlib base64", "base64", "zlib" },
        { "gzip base64", "base64", "gzip" },
    };

    [Theory]
    [MemberData(nameof(ReadableEncodings))]
    public void Every_readable_encoding_gives_the_same_tiles(string name, string encoding, string compression)
    {
        // One tile in each layer shows that ids reach the right layer, and the one at row 55,
        // column 55 is entry 3135, the last, so decoding that stops early is noticed.
        var fixture = new MapFixture { Encoding = encoding, Compression = compression }
            .Set("Terrain", 3, 7, 9)
            .Set("Terrain", 55, 55, 26)
            .Set("Tree", 10, 12, 15)
            .Set("RockProtect", 48, 24, 11);
        var map = new MapData();

        // The case name and the reader's own reason go into the failure message, which tells the
        // encodings apart.
        Assert.True(MapReader.TryRead(fixture.ToBytes(), map, out var reason), $"{name}: {reason}");

        Assert.Equal(3, map.LayerCount);
        Assert.Equal([MapLayerKind.Terrain, MapLayerKind.Tree, MapLayerKind.RockProtect], [map.GetKind(0), map.GetKind(1), map.GetKind(2)]);
        Assert.Equal(9, map.GetTiles(0)[3 * 56 + 7]);
        Assert.Equal(26, map.GetTiles(0)[55 * 56 + 55]);
        Assert.Equal(15, map.GetTiles(1)[10 * 56 + 12]);
        Assert.Equal(11, map.GetTiles(2)[48 * 56 + 24]);
        // The counts catch stray ids that the single-cell checks above would miss, such as bytes
        // read at the wrong offset.
        Assert.Equal(2, CountNonZero(map.GetTiles(0)));
        Assert.Equal(1, CountNonZero(map.GetTiles(1)));
    }

    /// <summary>
    /// Both forms are tried because the id arrives differently, as decimal text or as four raw
    /// bytes. 0x80000000 | 9 is written as 2147483657 in the list, which is more than an int can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData("csv")]
    [InlineData("base64")]
    public void Flip_and_rotation_bits_are_cleared_before_the_id_is_used(string encoding)
    {
        // Horizontal, vertical, diagonal and hexagonal-rotation flags on the same tiles.
        var fixture = new MapFixture { Encoding = encoding }
            .Set("Terrain", 0, 0, 0x80000000u | 9)
            .Set("Terrain", 0, 1, 0x40000000u | 10)
            .Set("Terrain", 0, 2, 0x20000000u | 23)
            .Set("Terrain", 0, 3, 0xF0000000u | 24);
        var map = new MapData();

        Assert.True(MapReader.TryRead(fixture.ToBytes(), map, out var reason), reason);

        // All four top bits have to go: 0xF0000000 | 24 must come out as 24, not as a huge or
        // negative number.
        Assert.Equal([9, 10, 23, 24], map.GetTiles(0)[..4]);
    }

    [Fact]
    public void Layers_keep_the_file_order_and_unknown_layers_are_skipped()
    {
        var fixture = new MapFixture().Set("Tree", 0, 0, 15);
        fixture.Order.Clear();
        fixture.Order.AddRange(["Tree", "Decoration", "Terrain"]);
        // The nested object and list inside the unknown layer make the reader step over a whole
        // value without losing its place.
        var json = fixture.ToJson().Replace("\"name\":\"Decoration\"", "\"name\":\"Decoration\",\"extra\":{\"a\":[1,2]}", StringComparison.Ordinal);
        // These three bytes are the UTF-8 byte order mark, which some editors put at the start of
        // a file; the reader has to accept it.
        var bom = new byte[] { 0xEF, 0xBB, 0xBF };
        var map = new MapData();

        Assert.True(MapReader.TryRead([.. bom, .. Encoding.UTF8.GetBytes(json)], map, out var reason), reason);

        // "Decoration" takes no index, so Terrain, third in the file, becomes layer 1.
        Assert.Equal(2, map.LayerCount);
        Assert.Equal(MapLayerKind.Tree, map.GetKind(0));
        Assert.Equal(MapLayerKind.Terrain, map.GetKind(1));
        Assert.Equal(15, map.GetTiles(0)[0]);
    }

    /// <summary>
    /// Each row holds a case name, a function that builds the text when the case runs, and a part
    /// of the expected reason. A replacement must match MapFixture's spelling exactly; if it finds
    /// nothing, the map stays good and the case fails. Some replacements change all the layers, as
    /// with the negative id, but the reason names Terrain because it comes first. The numeric
    /// compression is added after the fixture's own "compression" key, so that case also relies on
    /// the later of two equal keys counting.
    /// </summary>
    public static TheoryData<string, Func<string>, string> BadMaps => new()
    {
        { "not JSON", () => "{\"width\":56,", "it is not valid JSON (line 1" },
        { "not an object", () => "[1,2,3]", "it is not a JSON object" },
        { "trailing text", () => new MapFixture().ToJson() + "}", "it is not valid JSON (line 1" },
        { "wrong size", () => new MapFixture { Width = 40, Height = 30 }.ToJson(), "it is 40 × 30 cells; a level must be 56 × 56" },
        { "the right width only", () => new MapFixture { Height = 40 }.ToJson(), "it is 56 × 40 cells; a level must be 56 × 56" },
        { "the right height only", () => new MapFixture { Width = 40 }.ToJson(), "it is 40 × 56 cells; a level must be 56 × 56" },
        { "no width", () => new MapFixture().ToJson().Replace(",\"width\":56}", "}", StringComparison.Ordinal), "\"width\" is missing" },
        { "no height", () => new MapFixture().ToJson().Replace("-1,\"height\":56,", "-1,", StringComparison.Ordinal), "\"height\" is missing" },
        { "a width in words", () => new MapFixture().ToJson().Replace(",\"width\":56}", ",\"width\":\"56\"}", StringComparison.Ordinal), "\"width\" and \"height\" must be whole numbers" },
        { "an encoding that is a number", () => new MapFixture().ToJson().Replace("\"name\":\"Terrain\"", "\"name\":\"Terrain\",\"encoding\":5", StringComparison.Ordinal), "layer \"Terrain\" says its encoding is \"?\"" },
        { "a compression that is a number", () => new MapFixture { Encoding = "base64" }.ToJson().Replace("\"name\":\"Terrain\"", "\"name\":\"Terrain\",\"compression\":5", StringComparison.Ordinal), "layer \"Terrain\" uses \"?\" compression" },
        { "layers that are not a list", () => "{\"width\":56,\"height\":56,\"layers\":7}", "\"layers\" is not a list" },
        { "a layer without data", () => new MapFixture { WithoutData = "Tree" }.ToJson(), "layer \"Tree\" has no \"data\"" },
        { "data too short", () => new MapFixture { Truncate = ("Terrain", 3100) }.ToJson(), "layer \"Terrain\": \"data\" has 3100 entries, expected 3136" },
        { "data too long", () => new MapFixture { Truncate = ("RockProtect", 3137) }.ToJson(), "layer \"RockProtect\": \"data\" has 3137 entries, expected 3136" },
        { "base64 too short", () => new MapFixture { Encoding = "base64", Truncate = ("Terrain", 10) }.ToJson(), "layer \"Terrain\": \"data\" has 10 entries, expected 3136" },
        { "zlib too long", () => new MapFixture { Encoding = "base64", Compression = "zlib", Truncate = ("Tree", 4000) }.ToJson(), "layer \"Tree\": \"data\" has more than 3136 entries" },
        { "a negative id", () => new MapFixture().ToJson().Replace("\"data\":[0,", "\"data\":[-5,", StringComparison.Ordinal), "layer \"Terrain\": entry 1 of \"data\" is not a tile id" },
        { "a text id", () => new MapFixture().ToJson().Replace("\"data\":[0,0,", "\"data\":[0,\"x\",", StringComparison.Ordinal), "layer \"Terrain\": entry 2 of \"data\" is not a tile id" },
        { "infinite", () => new MapFixture { Infinite = true }.ToJson(), "it is an infinite map; switch off Infinite in the map's properties and save the map with the tile layer format CSV" },
        { "zstd", () => new MapFixture { Encoding = "base64", Compression = "zstd" }.ToJson(), "layer \"Terrain\" uses \"zstd\" compression, which the game does not read; save the map with the tile layer format CSV" },
        { "another encoding", () => new MapFixture { Encoding = "xml" }.ToJson(), "layer \"Terrain\" uses the encoding \"xml\", which the game does not read; save the map with the tile layer format CSV" },
        { "broken base64", () => new MapFixture { Encoding = "base64" }.ToJson().Replace("\"data\":\"", "\"data\":\"*", StringComparison.Ordinal), "layer \"Terrain\": \"data\" is not valid base64" },
        { "broken gzip", () => new MapFixture { Encoding = "base64", Compression = "gzip" }.ToJson().Replace("\"data\":\"H4sI", "\"data\":\"AAAA", StringComparison.Ordinal), "layer \"Terrain\": \"data\" is not valid gzip data" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void A_map_that_cannot_be_played_is_refused_with_a_reason(string name, Func<string> json, string expected)
    {
        var map = new MapData();

        var ok = MapReader.TryRead(Encoding.UTF8.GetBytes(json()), map, out var reason);

        Assert.False(ok, name);
        // A part of the reason is enough, so a row can name the line of a JSON error without
        // fixing the byte position.
        Assert.Contains(expected, reason, StringComparison.Ordinal);
        // A refused map must leave no layers behind, even when the fault comes late: with
        // RockProtect one entry too long, Terrain and Tree before it were fine.
        Assert.Equal(0, map.LayerCount);
    }

    [Fact]
    public void A_layer_whose_name_is_not_a_text_is_passed_over_like_an_unknown_layer()
    {
        // Only Terrain loses its text name, so two layers remain and Tree moves up to index 0.
        var json = new MapFixture().Set("Tree", 1, 1, 15).ToJson().Replace("\"name\":\"Terrain\"", "\"name\":5", StringComparison.Ordinal);
        var map = new MapData();

        Assert.True(MapReader.TryRead(Encoding.UTF8.GetBytes(json), map, out var reason), reason);

        Assert.Equal(2, map.LayerCount);
        Assert.Equal(MapLayerKind.Tree, map.GetKind(0));
    }

    private static int CountNonZero(int[] ids)
    {
        var n = 0;
        foreach (var id in ids)
        {
            n += id != 0 ? 1 : 0;
        }

        return n;
    }
}
