/*
 * Builds PNG files in memory, byte by byte, so the picture tests need no image files. Solid lays
 * out raw RGBA rows and compresses them, while HeaderOnly supplies a tiny fixed body; both hand
 * the result to Build, which writes the signature and the IHDR, IDAT and IEND chunks in that
 * order. Chunk frames each one with its length and a CRC taken from the shared table.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Brickfire.Game.Tests.Promo;

/// <summary>Writes small PNG files for the picture tests.</summary>
internal static class TestPng
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>An RGBA picture of one colour.</summary>
    public static byte[] Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        // Each row starts with a filter byte, left at 0 for "no filter", followed by four bytes
        // per pixel. For width 2 a row is 9 bytes, so the second pixel of the second row starts at
        // 9 + 1 + 4 = 14.
        var raw = new byte[height * (width * 4 + 1)];
        for (var y = 0; y < height; y++)
        {
            var row = y * (width * 4 + 1);
            for (var x = 0; x < width; x++)
            {
                raw[row + 1 + x * 4] = r;
                raw[row + 2 + x * 4] = g;
                raw[row + 3 + x * 4] = b;
                raw[row + 4 + x * 4] = a;
            }
        }

        using var z = new MemoryStream();
        // The inner block closes the compressor before z is read; its last bytes are written only
        // on closing.
        using (var zlib = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        return Build(width, height, z.ToArray());
    }

    /// <summary>A file whose header claims <paramref name="width"/> × <paramref name="height"/> but holds almost nothing.</summary>
    public static byte[] HeaderOnly(int width, int height) => Build(width, height, [0x78, 0x9c, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);

    private static byte[] Build(int width, int height, byte[] idat)
    {
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        // Bit depth 8 and colour type 6 mean RGBA with one byte per channel, matching Solid's
        // rows. The last three header bytes stay 0, which includes no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", idat);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)body.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(body);
        var crc = 0xFFFFFFFFu;
        // The CRC covers the type and the body but not the length, hence the skip of four bytes.
        foreach (var b in head.AsSpan(4).ToArray().Concat(body))
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One step per bit, lowest bit first. For n = 128 seven plain shifts leave 1, and
                // the eighth yields 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
