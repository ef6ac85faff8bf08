using System.Buffers.Binary;

namespace Brickfire.Engine.Audio;

/// <summary>
/// Keeps sounds played together from clipping: the voices' peaks, each times its volume, are
/// added up as if they all struck at once, and when that sum passes <see cref="Ceiling"/> every
/// voice is turned down by the same factor. A sum of peaks bounds the mix's own peak, so the mix
/// never goes over the ceiling, whatever lines up.
/// </summary>
public static class MixHeadroom
{
    /// <summary>The loudest the mix may get: 0.84 of full scale, about -1.5 dBFS.</summary>
    public const float Ceiling = 0.84f;

    /// <summary>The factor every voice is played at when their peaks times volumes add up to <paramref name="summedPeaks"/>.</summary>
    public static float Gain(float summedPeaks) => summedPeaks <= Ceiling ? 1f : Ceiling / summedPeaks;

    /// <summary>
    /// The peak of a 16-bit PCM WAV file's samples as a share of full scale (0 to 1); 1 when the
    /// file is not one, so an unknown sound is treated as loud.
    /// </summary>
    public static float PeakOfWav(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return 1f;
        }

        var bits = 0;
        var at = 12;
        while (at + 8 <= wav.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(at + 4, 4));
            var body = at + 8;
            if (size < 0 || body + size > wav.Length)
            {
                return 1f;
            }

            if (wav.Slice(at, 4).SequenceEqual("fmt "u8) && size >= 16)
            {
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(body + 14, 2));
            }
            else if (wav.Slice(at, 4).SequenceEqual("data"u8))
            {
                return bits == 16 ? Peak16(wav.Slice(body, size)) : 1f;
            }

            at = body + size + (size & 1);
        }

        return 1f;
    }

    private static float Peak16(ReadOnlySpan<byte> data)
    {
        var peak = 0;
        for (var i = 0; i + 1 < data.Length; i += 2)
        {
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i, 2))));
        }

        return Math.Min(1f, peak / 32768f);
    }
}
