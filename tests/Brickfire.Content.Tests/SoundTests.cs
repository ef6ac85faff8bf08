/*
 * Reads each shipped sound as raw bytes and checks the WAV header, loudness, soft edges and
 * length. The fixed offsets assume the plain 44-byte header, with samples following at once.
 */
using System.Buffers.Binary;

namespace Brickfire.Content.Tests;

public sealed class SoundTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string> { "ClickSound", "SoundTangMang", "SoundAnItem", "SoundHienItem", "LevelStart" };
        for (var i = 0; i <= 10; i++)
        {
            data.Add("Effect" + i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_a_clean_audible_pcm_wave(string name)
    {
        var b = File.ReadAllBytes(Path.Combine(Repo.Resources, "Sounds", name + ".wav"));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        // Offsets 20, 22, 24 and 34 hold the format (1 is PCM), the channel count, the sample rate
        // and the bits per sample.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        var bytes = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        // The data size must account for every byte after the header, so extra trailing chunks
        // fail too.
        Assert.Equal(b.Length - 44, bytes);
        var n = bytes / 2;
        var peak = 0;
        for (var i = 0; i < n; i++)
        {
            // Widened to int first, because Math.Abs on the short -32768 would throw.
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + (2 * i)))));
        }

        // Normalised to at most 0.6 of full scale, leaving headroom for sounds that overlap, and faded
        // in and out so playback starts and stops without a click.
        Assert.InRange(peak, 14000, 19700);
        Assert.InRange(Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44))), 0, 300);
        Assert.InRange(Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + (2 * (n - 1))))), 0, 300);
        var seconds = n / 22050.0;
        if (name == "LevelStart")
        {
            Assert.InRange(seconds, 3.5, 4.6);
        }
        else
        {
            Assert.InRange(seconds, 0.02, 1.0);
        }
    }
}
