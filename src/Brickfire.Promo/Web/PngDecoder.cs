/*
 * Turns the bytes of a PNG file into RGBA pixels, four bytes each. Decode walks the chunks once,
 * collecting the header, palette, transparency and compressed data, then runs three steps in a
 * fixed order: Inflate fills one buffer of filtered rows, Unfilter restores those rows in place,
 * and ToRgba converts the samples. ReadHeader works out the row sizes that all three steps rely
 * on, so it must accept the header before anything else is used. Malformed input that the code
 * detects ends in a FormatException whose message completes a sentence about the picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Brickfire.Engine.Rendering;

namespace Brickfire.Game.Promo.Web;

/// <summary>
/// Reads PNG pictures from outside (the more-games service): every colour type and bit depth,
/// not interlaced. The size is checked against the limits before any pixel is inflated, so a
/// hostile file cannot make it allocate more than the limits allow.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>True when <paramref name="data"/> starts like a PNG file.</summary>
    public static bool LooksLikePng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <summary>Decodes <paramref name="data"/>; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static PixelImage Decode(byte[] data, int maxWidth, int maxHeight)
    {
        if (!LooksLikePng(data))
        {
            throw new FormatException("it is not a PNG picture");
        }

        var header = default(Header);
        var haveHeader = false;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var pos = 8;
        while (true)
        {
            // A chunk takes at least 12 bytes: 4 of length, 4 of type and 4 of checksum after the
            // body. Data that ends before IEND is caught here as well, so the loop cannot run on.
            if (pos + 12 > data.Length)
            {
                throw new FormatException("the picture is cut short");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            // The check above keeps the subtraction from going below zero. Comparing as unsigned
            // refuses lengths beyond int's range, which makes the casts to int below lossless.
            if (length > (uint)(data.Length - pos - 12))
            {
                throw new FormatException("a chunk runs past the end of the picture");
            }

            var type = data.AsSpan(pos + 4, 4);
            var body = data.AsSpan(pos + 8, (int)length);
            // Moves on before looking at the type, so chunk types without a branch below are
            // simply skipped.
            pos += 12 + (int)length;
            if (type.SequenceEqual("IHDR"u8))
            {
                header = ReadHeader(body, maxWidth, maxHeight);
                haveHeader = true;
            }
            else if (!haveHeader)
            {
                throw new FormatException("the picture does not start with its header");
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                // Three bytes per colour and at most 256 colours give 768.
                if (length % 3 != 0 || length > 768)
                {
                    throw new FormatException("the palette is malformed");
                }

                palette = body.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                // What these bytes mean depends on the colour type, so they are kept raw until
                // ToRgba.
                transparency = body.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The pixel data may be split over several chunks that form one zlib stream, so
                // the bodies are joined in file order before inflating.
                compressed.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
        }

        if (compressed.Length == 0)
        {
            throw new FormatException("the picture holds no pixels");
        }

        if (header.ColorType == 3 && palette is null)
        {
            throw new FormatException("the picture has no palette");
        }

        var raw = Inflate(compressed, header);
        Unfilter(raw, header);
        return new PixelImage(header.Width, header.Height, ToRgba(raw, header, palette, transparency));
    }

    private static Header ReadHeader(ReadOnlySpan<byte> body, int maxWidth, int maxHeight)
    {
        // Width and height take 4 bytes each, followed by five single bytes: depth, colour type,
        // compression, filter and interlace.
        if (body.Length != 13)
        {
            throw new FormatException("the picture's header is malformed");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(body);
        var height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        if (width == 0 || height == 0)
        {
            throw new FormatException("the picture is empty");
        }

        // Compared while still unsigned, so a huge value cannot turn negative and slip under the
        // limit. A size equal to the limit passes.
        if (width > (uint)maxWidth || height > (uint)maxHeight)
        {
            throw new FormatException($"the picture is {width} × {height} pixels, more than {maxWidth} × {maxHeight}");
        }

        var depth = body[8];
        var colorType = body[9];
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new FormatException($"colour type {colorType} is unknown"),
        };
        var depthOk = colorType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            _ => depth is 8 or 16,
        };
        if (!depthOk)
        {
            throw new FormatException($"bit depth {depth} is not allowed for colour type {colorType}");
        }

        if (body[10] != 0 || body[11] != 0)
        {
            throw new FormatException("the picture uses an unknown compression or filter method");
        }

        if (body[12] != 0)
        {
            throw new FormatException("interlaced pictures are not supported");
        }

        var bits = channels * depth;
        // Bytes per pixel are at least 1 because filters work on whole bytes, and the row length
        // is rounded up. Ten pixels of 1-bit grey give 1 and (10 + 7) / 8 = 2; ten of 8-bit RGB
        // give 3 and 30.
        return new Header((int)width, (int)height, depth, colorType, channels, Math.Max(1, bits / 8), ((int)width * bits + 7) / 8);
    }

    private static byte[] Inflate(MemoryStream compressed, Header h)
    {
        compressed.Position = 0;
        // Each row is preceded by its filter byte, hence the extra 1: a 10 × 4 picture in 8-bit
        // RGB needs 4 × 31 = 124 bytes.
        var raw = new byte[(long)h.Height * (h.Stride + 1)];
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            var read = 0;
            // Read may return fewer bytes than asked, so it repeats until the buffer is full.
            // Output beyond the size the header implies is never read.
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    throw new FormatException("the picture's pixels are cut short");
                }

                read += n;
            }
        }
        catch (InvalidDataException e)
        {
            // Rewrapped so that callers of Decode meet the same exception type as for other
            // malformed pictures.
            throw new FormatException("the picture's pixels are not valid compressed data", e);
        }
        catch (IOException e)
        {
            // zlib's own refusals (a preset dictionary asked for, for one) come as an IOException.
            throw new FormatException("the picture's pixels are compressed in a way the game does not read", e);
        }

        return raw;
    }

    /// <summary>
    /// Works top to bottom and left to right, because each byte was predicted from neighbours that
    /// must already be restored.
    /// </summary>
    private static void Unfilter(byte[] raw, Header h)
    {
        var rowLength = h.Stride + 1;
        for (var y = 0; y < h.Height; y++)
        {
            var row = raw.AsSpan(y * rowLength, rowLength);
            var filter = row[0];
            var cur = row[1..];
            var prev = y > 0 ? raw.AsSpan((y - 1) * rowLength + 1, h.Stride) : Span<byte>.Empty;
            for (var i = 0; i < cur.Length; i++)
            {
                // The neighbours are the same byte of the pixel to the left, above, and
                // above-left. Those outside the picture count as 0.
                int a = i >= h.Bpp ? cur[i - h.Bpp] : 0;
                int b = prev.IsEmpty ? 0 : prev[i];
                int c = i >= h.Bpp && !prev.IsEmpty ? prev[i - h.Bpp] : 0;
                // The casts to byte wrap modulo 256, as the format requires: 250 + 10 gives 4. The
                // average is taken in int first, so 200 and 100 give 150 without losing the carry.
                cur[i] = filter switch
                {
                    0 => cur[i],
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + ((a + b) >> 1)),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => throw new FormatException($"row {y} uses the unknown filter {filter}"),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 10 the estimate is 20, so b is returned. Changing the tie order would corrupt pictures,
    /// since encoders use the same one.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, Header h, byte[]? palette, byte[]? trns)
    {
        var rgba = new byte[(long)h.Width * h.Height * 4];
        var rowLength = h.Stride + 1;
        var max = (1 << h.Depth) - 1;
        for (var y = 0; y < h.Height; y++)
        {
            // The filter bytes are still in the buffer, so each row's samples start one byte in.
            var row = raw.AsSpan(y * rowLength + 1, h.Stride);
            for (var x = 0; x < h.Width; x++)
            {
                var o = (y * h.Width + x) * 4;
                var s0 = Sample(row, x * h.Channels, h.Depth);
                switch (h.ColorType)
                {
                    case 0:
                        var g = Scale(s0, h.Depth, max);
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = g;
                        // The transparent grey is matched against the unscaled sample; after
                        // scaling, different 16-bit samples could look equal. Fewer than 2 bytes
                        // of transparency data means fully opaque.
                        rgba[o + 3] = trns is { Length: >= 2 } && s0 == BinaryPrimitives.ReadUInt16BigEndian(trns) ? (byte)0 : (byte)255;
                        break;
                    case 2:
                        var s1 = Sample(row, x * 3 + 1, h.Depth);
                        var s2 = Sample(row, x * 3 + 2, h.Depth);
                        rgba[o] = Scale(s0, h.Depth, max);
                        rgba[o + 1] = Scale(s1, h.Depth, max);
                        rgba[o + 2] = Scale(s2, h.Depth, max);
                        // All three unscaled samples must match the key, stored as three 16-bit
                        // values.
                        var keyed = trns is { Length: >= 6 }
                            && s0 == BinaryPrimitives.ReadUInt16BigEndian(trns)
                            && s1 == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2))
                            && s2 == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4));
                        rgba[o + 3] = keyed ? (byte)0 : (byte)255;
                        break;
                    case 3:
                        // Decode has already refused this colour type without a palette, so it is
                        // not null here. With 9 palette bytes, index 2 ends at byte 8 and passes,
                        // while index 3 would need byte 11 and is refused.
                        if (s0 * 3 + 2 >= palette!.Length)
                        {
                            throw new FormatException("a pixel names a colour the palette does not have");
                        }

                        rgba[o] = palette[s0 * 3];
                        rgba[o + 1] = palette[s0 * 3 + 1];
                        rgba[o + 2] = palette[s0 * 3 + 2];
                        // The alpha table may be shorter than the palette; colours past its end
                        // are opaque.
                        rgba[o + 3] = trns is not null && s0 < trns.Length ? trns[s0] : (byte)255;
                        break;
                    case 4:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = Scale(s0, h.Depth, max);
                        rgba[o + 3] = Scale(Sample(row, x * 2 + 1, h.Depth), h.Depth, max);
                        break;
                    // Only colour type 6 gets here, because ReadHeader refuses the unknown ones.
                    default:
                        rgba[o] = Scale(s0, h.Depth, max);
                        rgba[o + 1] = Scale(Sample(row, x * 4 + 1, h.Depth), h.Depth, max);
                        rgba[o + 2] = Scale(Sample(row, x * 4 + 2, h.Depth), h.Depth, max);
                        rgba[o + 3] = Scale(Sample(row, x * 4 + 3, h.Depth), h.Depth, max);
                        break;
                }
            }
        }

        return rgba;
    }

    // The index-th sample of a row, at its own bit depth.
    private static int Sample(ReadOnlySpan<byte> row, int index, int depth)
    {
        switch (depth)
        {
            case 8:
                return row[index];
            case 16:
                return (row[index * 2] << 8) | row[index * 2 + 1];
            default:
                // Samples under 8 bits are packed from the high bits down. At depth 2, index 5
                // starts at bit 10: byte 1, shifted right by 8 - 2 - 2 = 4 and masked with 3.
                var bit = index * depth;
                var shift = 8 - depth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << depth) - 1);
        }
    }

    /// <summary>
    /// Brings a sample to the range 0 to 255. Small depths are stretched so that their maximum
    /// becomes 255: at depth 2, max is 3 and sample 2 gives 170. At 16 bits the high byte is kept.
    /// </summary>
    private static byte Scale(int sample, int depth, int max) =>
        depth switch
        {
            8 => (byte)sample,
            16 => (byte)(sample >> 8),
            _ => (byte)(sample * 255 / max),
        };

    /// <summary>
    /// Bpp is the whole bytes per pixel, at least 1, and Stride the bytes in a row without its
    /// filter byte.
    /// </summary>
    private readonly record struct Header(int Width, int Height, int Depth, int ColorType, int Channels, int Bpp, int Stride);
}
