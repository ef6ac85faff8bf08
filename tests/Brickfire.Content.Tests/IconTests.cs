/*
 * Reads the committed icon files byte by byte and checks that their containers agree with the
 * pictures inside. The .ico and .icns tests walk the directory or chunks themselves and decode
 * each embedded PNG; the .bmp test compares decoded pixels with the 64-pixel PNG.
 */
using System.Buffers.Binary;
using StbImageSharp;

namespace Brickfire.Content.Tests;

/// <summary>The committed icon files, read back as the platforms read them.</summary>
public sealed class IconTests
{
    private static byte[] Icon(string name) => File.ReadAllBytes(Path.Combine(Repo.Resources, "Icons", name));

    private static ImageResult Png(ReadOnlySpan<byte> bytes) => ImageResult.FromMemory(bytes.ToArray(), ColorComponents.RedGreenBlueAlpha);

    [Fact]
    public void Every_ico_entry_points_at_a_png_of_the_size_its_directory_gives()
    {
        var ico = Icon("brickfire.ico");
        // An .ico header is three little-endian words: a reserved 0, type 1 for icons, and the
        // number of entries.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            // The size is a single byte, so 256 does not fit and is stored as 0.
            var side = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var png = Png(ico.AsSpan(offset, length));
            Assert.Equal((side, side), (png.Width, png.Height));
            sizes.Add(side);
        }

        Assert.Equal([16, 32, 64, 128, 256], sizes);
    }

    [Fact]
    public void The_icns_chunks_fill_the_file_and_each_holds_a_png_of_its_type_s_size()
    {
        var icns = Icon("brickfire.icns");
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var expected = new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["ic11"] = 32, ["ic12"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic13"] = 256, ["ic09"] = 512, ["ic14"] = 512 };
        var seen = new List<string>();
        for (var at = 8; at < icns.Length;)
        {
            var type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            // Lengths are big-endian and include the chunk's own 8-byte header. A chunk at 8 of
            // length 1000 holds a 992-byte PNG at 16, and the next chunk starts at 1008.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var png = Png(icns.AsSpan(at + 8, length - 8));
            Assert.Equal((expected[type], expected[type]), (png.Width, png.Height));
            seen.Add(type);
            at += length;
        }

        // Sorted, because chunk order does not matter; a missing or repeated type still fails.
        Assert.Equal(expected.Keys.Order(), seen.Order());
    }

    [Fact]
    public void The_window_bmp_keeps_the_icon_s_transparent_corners_and_its_opaque_middle()
    {
        var bmp = Png(Icon("Icon.bmp"));
        var png = Png(Icon("brickfire-64.png"));

        Assert.Equal((64, 64), (bmp.Width, bmp.Height));
        Assert.Equal(png.Data, bmp.Data);
        // Byte 3 is the alpha of the top-left pixel; the next check reads the alpha at (32, 32).
        Assert.Equal(0, bmp.Data[3]);
        Assert.Equal(255, bmp.Data[(((32 * 64) + 32) * 4) + 3]);
    }
}
