/*
 * Plays a generated tone through the real audio output and checks that sound comes out, by having
 * OpenAL write to a wave file instead of a speaker. The configuration must be in the native
 * environment before SoundEffect.Initialize opens the device. Tone builds the input clip, and Peak
 * measures the loudest sample of the recording. Without Linux or OpenAL the test writes a note and
 * returns, which counts as a pass.
 */
using System.Runtime.InteropServices;
using Brickfire.Engine.Content;
using Brickfire.Engine.Platform;
using Microsoft.Xna.Framework.Audio;
using Xunit.Abstractions;

namespace Brickfire.Desktop.Tests;

public sealed partial class SoundOutputTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("brickfire-sound").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // The sound device may still hold its recording open until the process ends.
        }
    }

    [Fact]
    public void A_played_clip_reaches_the_sound_device_recording()
    {
        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("Skipped: the wave-file recording is set up for Linux.");
            return;
        }

        var recording = Path.Combine(_dir, "out.wav");
        var conf = Path.Combine(_dir, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\nsample-type=int16\nchannels=stereo\n\n[wave]\nfile={recording}\n");
        // OpenAL reads its configuration from the native environment when it first opens.
        Assert.Equal(0, SetEnv("ALSOFT_CONF", conf, 1));

        try
        {
            SoundEffect.Initialize();
        }
        catch (DllNotFoundException e)
        {
            output.WriteLine($"Skipped: this machine has no OpenAL ({e.Message}).");
            return;
        }

        var sounds = Directory.CreateDirectory(Path.Combine(_dir, "resources", "Sounds")).FullName;
        File.WriteAllBytes(Path.Combine(sounds, "Beep.wav"), Tone(440, 0.4));
        var log = new MemoryLog();
        using var audio = new MonoGameAudioOutput(new ResourceLoader(Path.Combine(_dir, "resources")), log);

        var clip = audio.LoadClip("Beep");
        Assert.NotNull(clip);
        Assert.Equal(0.4f, clip.Duration, 2);
        var voice = audio.Play(clip, 1f, loop: false);
        Assert.True(audio.IsPlaying(voice));
        // 900 ms outlasts the 0.4 s clip, so the voice must have stopped by itself.
        Thread.Sleep(900);
        Assert.False(audio.IsPlaying(voice));
        Assert.Null(audio.LoadClip("Missing"));
        // Every logged line must be about the missing clip; any other line means that loading or
        // playing Beep had something to report.
        Assert.DoesNotContain(log.Lines, l => !l.Contains("Missing", StringComparison.Ordinal));

        var peak = Peak(recording);
        output.WriteLine($"Peak of the recording: {peak}");
        Assert.True(peak > 3000, $"the recording is silent (peak {peak})");
    }

    /// <summary>
    /// On Unix, Environment.SetEnvironmentVariable changes only .NET's own copy of the environment,
    /// which native code does not see, so libc is called directly.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    private static int Peak(string wav)
    {
        // The device may still have the recording open for writing, so the file is shared for
        // writing and deletion.
        using var stream = new FileStream(wav, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var peak = 0;
        for (var i = 44; i + 1 < bytes.Length; i += 2)
        {
            // Widening to int first matters for -32768: Math.Abs on a short throws for that value.
            peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        }

        return peak;
    }

    private static byte[] Tone(double hertz, double seconds)
    {
        const int rate = 22050;
        // For 0.4 s this gives 22050 * 0.4 = 8820 samples, hence 17640 data bytes and a RIFF size
        // of 17676.
        var samples = (int)(rate * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        // The format fields are 1 for PCM, 1 channel, the sample rate, 44100 bytes per second, 2
        // bytes per sample frame and 16 bits.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            // The amplitude of 16000 is about half of full scale, well above the 3000 the test
            // asks of the recording.
            w.Write((short)(Math.Sin(2 * Math.PI * hertz * i / rate) * 16000));
        }

        w.Flush();
        return ms.ToArray();
    }
}
