using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Brickfire.Game.Promo.Web;

namespace Brickfire.Game.Tests.Promo;

public sealed class PngDecoderTests
{
    [Fact]
    public void Filtered_rows_of_a_paletted_picture_come_back_as_their_colours()
    {
        // 3 × 3 pixels, 2 bits each, palette of four colours, the rows filtered with Sub, Up and Paeth.
        // Indexes: row 0 = 0 1 2, row 1 = 3 3 3, row 2 = 1 0 1.
        byte[] raw =
        [
            1, 0b00_01_10_00, // Sub: nothing comes before the row's only byte, so it stays itself.
            2, unchecked((byte)(0b11_11_11_00 - 0b00_01_10_00)),
            4, unchecked((byte)(0b01_00_01_00 - 0b11_11_11_00)),
        ];
        var palette = new byte[] { 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255 };
        var trns = new byte[] { 0, 255, 255, 128 };

        var image = PngDecoder.Decode(Png(3, 3, depth: 2, colorType: 3, raw, palette, trns), 16, 16);

        byte[] expected =
        [
            0, 0, 0, 0, 255, 0, 0, 255, 0, 255, 0, 255,
            0, 0, 255, 128, 0, 0, 255, 128, 0, 0, 255, 128,
            255, 0, 0, 255, 0, 0, 0, 0, 255, 0, 0, 255,
        ];
        Assert.Equal(expected, image.Rgba);
    }

    [Fact]
    public void Sixteen_bit_grey_keeps_the_high_byte_and_average_filtering_adds_up()
    {
        // 2 × 1 pixels of 16-bit grey, Average filter: the second sample adds half of the first.
        byte[] raw = [3, 0x80, 0x00, 0x20, 0x00];

        var image = PngDecoder.Decode(Png(2, 1, depth: 16, colorType: 0, raw, null, null), 16, 16);

        Assert.Equal([0x80, 0x80, 0x80, 255, 0x60, 0x60, 0x60, 255], image.Rgba);
    }

    [Theory]
    [InlineData("not a picture", "text")]
    [InlineData("cut short", "short")]
    [InlineData("too wide", "wide")]
    [InlineData("interlaced", "interlaced")]
    [InlineData("an unknown filter", "filter")]
    [InlineData("broken compressed data", "zlib")]
    [InlineData("compressed data asking for a preset dictionary", "dictionary")]
    public void A_bad_picture_is_refused_with_a_reason(string name, string kind)
    {
        var data = kind switch
        {
            "text" => Encoding.UTF8.GetBytes("<svg xmlns='http://www.w3.org/2000/svg'/>"),
            "short" => TestPng.Solid(4, 4, 1, 2, 3)[..40],
            "wide" => TestPng.HeaderOnly(2049, 1),
            "interlaced" => Png(1, 1, 8, 6, [0, 1, 2, 3, 4], null, null, interlace: 1),
            "filter" => Png(1, 1, 8, 6, [9, 1, 2, 3, 4], null, null),
            "dictionary" => Patch(Png(1, 1, 8, 6, [0, 1, 2, 3, 4], null, null), 0x78, 0xBB),
            _ => Patch(Png(1, 1, 8, 6, [0, 1, 2, 3, 4], null, null), 0xFF, 0xFF),
        };

        var e = Assert.Throws<FormatException>(() => PngDecoder.Decode(data, 2048, 2048));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), name);
    }

    // Puts another header on the compressed stream: one zlib cannot inflate, or one that asks for
    // a preset dictionary, which zlib refuses in a way of its own.
    private static byte[] Patch(byte[] png, byte method, byte flags)
    {
        var at = png.AsSpan().IndexOf("IDAT"u8) + 4;
        png[at] = method;
        png[at + 1] = flags;
        return png;
    }

    private static byte[] Png(int w, int h, byte depth, byte colorType, byte[] raw, byte[]? palette, byte[]? trns, byte interlace = 0)
    {
        using var s = new MemoryStream();
        s.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)h);
        ihdr[8] = depth;
        ihdr[9] = colorType;
        ihdr[12] = interlace;
        Chunk(s, "IHDR", ihdr);
        if (palette is not null)
        {
            Chunk(s, "PLTE", palette);
        }

        if (trns is not null)
        {
            Chunk(s, "tRNS", trns);
        }

        using var z = new MemoryStream();
        using (var zlib = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        Chunk(s, "IDAT", z.ToArray());
        Chunk(s, "IEND", []);
        return s.ToArray();
    }

    // The reader does not check chunk checksums, so zeros stand in for them.
    private static void Chunk(Stream s, string type, byte[] body)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)body.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(body);
        s.Write(new byte[4]);
    }
}
