/*
 * Checks the two halves of keeping mixed sounds from clipping: PeakOfWav finds how loud a clip
 * gets, and Gain turns the sum of such peaks into a volume factor. The WAV data is built in memory
 * by a helper, so each expected peak can be worked out from the samples.
 */
using System.Buffers.Binary;
using Brickfire.Engine.Audio;

namespace Brickfire.Engine.Tests.Audio;

public sealed class MixHeadroomTests
{
    public static TheoryData<string, float[]> Mixes => new()
    {
        { "one quiet effect", [0.3f] },
        { "two at the ceiling together", [0.42f, 0.42f] },
        { "an explosion over a shot", [0.9f, 0.6f] },
        { "a bomb's eight explosions", [0.7f, 0.7f, 0.7f, 0.7f, 0.7f, 0.7f, 0.7f, 0.7f] },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void Voices_struck_at_once_never_pass_the_ceiling_and_quiet_mixes_are_untouched(string what, float[] peaks)
    {
        // Adding the peaks takes the worst case, all voices peaking at the same instant: eight at
        // 0.7 make 5.6.
        var sum = peaks.Sum();
        var gain = MixHeadroom.Gain(sum);

        Assert.True(sum * gain <= MixHeadroom.Ceiling + 1e-6f, what);
        // Reads as: if the sum is within the ceiling, the gain must be exactly 1.
        Assert.True(sum > MixHeadroom.Ceiling || gain == 1f, "a mix under the ceiling keeps its volume");
        // -1 dBFS is a factor of about 0.891, so the ceiling may not be higher.
        Assert.True(20 * Math.Log10(MixHeadroom.Ceiling) <= -1.0, "the ceiling is at or below -1 dBFS");
    }

    /// <summary>
    /// Samples are scaled by 32768 and the sign is dropped: -16384 gives 0.5 and short.MinValue
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(new short[] { 0, 1000, -16384, 200 }, 0.5f)]
    [InlineData(new short[] { 0, 0 }, 0f)]
    [InlineData(new short[] { short.MinValue }, 1f)]
    public void The_peak_of_a_16_bit_wav_is_its_loudest_sample(short[] samples, float peak) =>
        Assert.Equal(peak, MixHeadroom.PeakOfWav(Wav(samples)), 1e-4f);

    [Fact]
    public void What_is_not_a_16_bit_wav_counts_as_full_scale()
    {
        Assert.Equal(1f, MixHeadroom.PeakOfWav("not a sound"u8));
        // Three samples make 50 bytes; cutting 4 leaves a header that promises 6 bytes of sound
        // where only 2 remain.
        var cut = Wav([1, 2, 3]);
        Assert.Equal(1f, MixHeadroom.PeakOfWav(cut.AsSpan(0, cut.Length - 4)));
    }

    /// <summary>
    /// Builds a 44-byte header for mono sound at 22050 Hz, two bytes a sample, then the samples in
    /// little-endian order.
    /// </summary>
    private static byte[] Wav(short[] samples)
    {
        var b = new byte[44 + (samples.Length * 2)];
        "RIFF"u8.CopyTo(b);
        // The RIFF size does not count the first 8 bytes, the tag and the size itself.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 22050);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), 44100);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + (i * 2)), samples[i]);
        }

        return b;
    }
}
