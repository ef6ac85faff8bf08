/*
 * Calls the map reader directly on hand-built maps and checks that it returns false with an exact
 * or nearly exact reason instead of throwing. The cases cover memory use on a huge number of
 * layers, broken text, an overlong name in a message, and compressed data that fails to unpack.
 * Most maps are written out here as JSON bytes, and one comes from the fuzzer's mutator.
 */
using System.Text;
using Brickfire.Game.Level;
using Brickfire.Reliability.Tests.Fuzz;

namespace Brickfire.Reliability.Tests.Maps;

/// <summary>Maps built to hurt the reader: the fuzzer reaches these only by luck, so each has its own case.</summary>
public sealed class HostileMapTests
{
    [Fact]
    public void A_map_file_of_tens_of_thousands_of_empty_layers_is_refused_without_a_buffer_for_each()
    {
        // Just under the largest map file taken: about 160,000 layers the board would use.
        var sb = new StringBuilder("{\"width\":56,\"height\":56,\"layers\":[");
        const string layer = "{\"name\":\"Tree\",\"data\":[]},";
        // The 2 keeps room for the closing "]}". The text is plain ASCII, so its length in
        // characters is also its size in bytes.
        while (sb.Length + layer.Length + 2 < MapSource.MaxBytes)
        {
            sb.Append(layer);
        }

        // Drops the comma after the last layer; with it the JSON would be malformed and could be
        // refused for the wrong reason.
        sb.Length--;
        sb.Append("]}");
        var bytes = Encoding.UTF8.GetBytes(sb.ToString());
        var map = new MapData();
        // This counter covers only the current thread and does not fall when garbage is collected,
        // so buffers that were quickly freed still count. The input and the map are made
        // beforehand to stay out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var ok = MapReader.TryRead(bytes, map, out var reason);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(ok);
        Assert.Equal("it has more than 64 \"Terrain\", \"Tree\" and \"RockProtect\" layers", reason);
        // A buffer per layer would go far past this: 160,000 layers of 56 × 56 cells come to about
        // 500 MB even at one byte a cell.
        Assert.True(allocated < 64L * 1024 * 1024, $"reading it took {allocated / (1024 * 1024)} MB");
    }

    /// <summary>
    /// 0xFF never occurs in UTF-8, E2 82 is a three-byte character without its last byte, and ED A0
    /// 80 spells the surrogate D800. The last row is valid UTF-8 and goes wrong only when its
    /// escape is decoded, hence the other reason.
    /// </summary>
    public static TheoryData<string, byte[], string> Texts => new()
    {
        { "a byte that is no UTF-8 in a layer name", Map("\"Tr"u8, [0xFF], "ee\""u8), "it is not UTF-8 text (byte " },
        { "a cut-off UTF-8 character", Map("\"Tree"u8, [0xE2, 0x82], "\""u8), "it is not UTF-8 text (byte " },
        { "an encoded surrogate", Map("\"Tree"u8, [0xED, 0xA0, 0x80], "\""u8), "it is not UTF-8 text (byte " },
        { "half a character as an escape", Map("\"Tr\\uD800ee\""u8, [], []), "a text in it holds an invalid \\u escape" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Broken_text_in_a_map_is_refused_with_a_reason_instead_of_an_exception(string name, byte[] json, string expected)
    {
        var ok = MapReader.TryRead(json, new MapData(), out var reason);

        Assert.False(ok, name);
        Assert.StartsWith(expected, reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_long_encoding_name_is_quoted_short_and_on_one_line()
    {
        // The JSON escape decodes to a real line break, which the message must show as "?", and
        // the 5,000 letters must be cut short with an ellipsis.
        var encoding = "\\n" + new string('x', 5000);
        var json = "{\"width\":56,\"height\":56,\"layers\":[{\"name\":\"Tree\",\"encoding\":\"" + encoding + "\",\"data\":\"AAAA\"}]}";

        var ok = MapReader.TryRead(Encoding.UTF8.GetBytes(json), new MapData(), out var reason);

        Assert.False(ok);
        Assert.Equal("layer \"Tree\" uses the encoding \"?xxxxxxxxxxxxxxxxxxxxxxx…\", which the game does not read; save the map with the tile layer format CSV", reason);
    }

    [Fact]
    public void Compressed_data_that_makes_zlib_itself_fail_is_refused_with_a_reason()
    {
        // Found by the long fuzz run: random bytes labelled as compressed ids.
        var bytes = MapMutator.Build(new FuzzCase(4, 836112269, [MutationKind.DataChange]));

        var ok = MapReader.TryRead(bytes, new MapData(), out var reason);

        Assert.False(ok);
        // The mutator picks the layer and the format from the case's numbers, so the pattern
        // allows each name and both formats.
        Assert.Matches("^layer \"(Terrain|Tree|RockProtect)\": \"data\" is not valid (zlib|gzip) data$", reason);
    }

    /// <summary>A 56 × 56 map whose one layer is named by the given bytes (quotes included).</summary>
    private static byte[] Map(ReadOnlySpan<byte> head, byte[] middle, ReadOnlySpan<byte> tail)
    {
        // The layer gets a full set of zero cells, so that its name is the only thing wrong with
        // the map. The first row, for example, yields the name Tr, 0xFF, ee between quotes.
        var data = "[" + string.Join(',', Enumerable.Repeat("0", MapData.CellCount)) + "]";
        return
        [
            .. "{\"width\":56,\"height\":56,\"layers\":[{\"name\":"u8, .. head, .. middle, .. tail,
            .. ",\"data\":"u8, .. Encoding.UTF8.GetBytes(data), .. "}]}"u8,
        ];
    }
}
