using System.Buffers.Binary;

namespace Brickfire.Content.Imaging;

/// <summary>
/// The icon containers the platforms ask for, each a list of PNGs in a small header: the Windows
/// .ico, the macOS .icns, and a 32-bit BMP with alpha for the window (SDL reads BMP only).
/// </summary>
public static class IconFiles
{
    // macOS keys each PNG by a four-letter type that names its pixel size (the @2x types repeat one).
    private static readonly (string Type, int Size)[] IcnsTypes =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512),
    ];

    private const int BmpInfoHeader = 108;
    private const int BmpHeaders = 14 + BmpInfoHeader;

    /// <summary>A .ico holding one PNG per picture (Windows reads PNG entries since Vista); at most 256 pixels a side.</summary>
    public static byte[] Ico(IReadOnlyList<Canvas> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var pngs = pictures.Select(PngFile.Encode).ToList();
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)pictures.Count);
        var offset = 6 + (16 * pictures.Count);
        for (var i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            if (p.Width > 256 || p.Height > 256)
            {
                throw new ArgumentException($"An .ico picture is at most 256 pixels a side, not {p.Width} × {p.Height}.", nameof(pictures));
            }

            // A side of 256 is written as 0.
            w.Write((byte)(p.Width & 0xFF));
            w.Write((byte)(p.Height & 0xFF));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(pngs[i].Length);
            w.Write(offset);
            offset += pngs[i].Length;
        }

        foreach (var png in pngs)
        {
            w.Write(png);
        }

        return ms.ToArray();
    }

    /// <summary>An .icns with every type its sizes fill; <paramref name="bySize"/> gives the picture of a size.</summary>
    public static byte[] Icns(Func<int, Canvas> bySize)
    {
        ArgumentNullException.ThrowIfNull(bySize);
        var chunks = IcnsTypes.Select(t => (t.Type, Png: PngFile.Encode(bySize(t.Size)))).ToList();
        var total = 8 + chunks.Sum(c => 8 + c.Png.Length);
        var bytes = new byte[total];
        Header(bytes.AsSpan(0), "icns", total);
        var at = 8;
        foreach (var (type, png) in chunks)
        {
            Header(bytes.AsSpan(at), type, 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }

        return bytes;
    }

    /// <summary>A bottom-up 32-bit BMP with a V4 header whose masks carry the alpha channel.</summary>
    public static byte[] Bmp(Canvas picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var pixelBytes = picture.Width * picture.Height * 4;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((byte)'B');
        w.Write((byte)'M');
        w.Write(BmpHeaders + pixelBytes);
        w.Write(0);
        w.Write(BmpHeaders);
        w.Write(BmpInfoHeader);
        w.Write(picture.Width);
        w.Write(picture.Height);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(3); // BI_BITFIELDS
        w.Write(pixelBytes);
        w.Write(2835); // 72 dots an inch, across and down
        w.Write(2835);
        w.Write(0);
        w.Write(0);
        w.Write(0x00FF0000u);
        w.Write(0x0000FF00u);
        w.Write(0x000000FFu);
        w.Write(0xFF000000u);
        w.Write(0x73524742u); // 'sRGB'
        w.Write(new byte[48]); // end points and gamma, unused for sRGB
        for (var y = picture.Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var p = picture.Get(x, y);
                w.Write(p.B);
                w.Write(p.G);
                w.Write(p.R);
                w.Write(p.A);
            }
        }

        return ms.ToArray();
    }

    private static void Header(Span<byte> at, string type, int length)
    {
        for (var i = 0; i < 4; i++)
        {
            at[i] = (byte)type[i];
        }

        BinaryPrimitives.WriteInt32BigEndian(at[4..], length);
    }
}
