/*
 * Builds a complete WAV file in memory: a 44-byte header written field by field at fixed offsets,
 * then one little-endian 16-bit value per sample, in a buffer sized once from the sample count.
 */
using System.Buffers.Binary;

namespace Brickfire.Content.Audio;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class WavFile
{
    public static byte[] Encode(double[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var data = samples.Length * 2;
        var b = new byte[44 + data];
        void Text(int at, string s)
        {
            for (var i = 0; i < 4; i++)
            {
                b[at + i] = (byte)s[i];
            }
        }

        Text(0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + data);
        Text(8, "WAVE");
        Text(12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), sampleRate);
        // Bytes per second for one channel at two bytes a sample, so 22050 Hz gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        Text(36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the scaled value within -32767 to 32767, the range a short can
            // hold; 0.5 becomes 16383.5, which rounds away from zero to 16384.
            var v = Math.Clamp(samples[i], -1, 1);
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + (2 * i)), (short)Math.Round(v * 32767, MidpointRounding.AwayFromZero));
        }

        return b;
    }
}
