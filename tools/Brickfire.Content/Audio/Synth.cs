namespace Brickfire.Content.Audio;

/// <summary>A mono sample buffer with a few instruments that add themselves into it.</summary>
public sealed class Synth
{
    private uint _noise;

    public Synth(double seconds, int sampleRate, uint seed)
    {
        SampleRate = sampleRate;
        Samples = new double[(int)(seconds * sampleRate)];
        _noise = seed == 0 ? 1u : seed;
    }

    public int SampleRate { get; }

    public double[] Samples { get; }

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from f0 to f1 hertz.
    /// The level rises over <paramref name="attack"/> seconds, then falls by <paramref name="decay"/> (per second, as e^-decay·t)
    /// and fades out over the last <paramref name="release"/> seconds.
    /// </summary>
    public void Tone(double start, double length, double f0, double f1, Wave wave, double amp, double attack = 0.003, double decay = 0, double release = 0.01, double vibrato = 0)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(length * SampleRate);
        var phase = 0.0;
        var fall = DMath.Exp(-decay / SampleRate);
        var level = 1.0;
        for (var i = 0; i < n && s0 + i < Samples.Length; i++)
        {
            var t = i / (double)SampleRate;
            var f = f0 + ((f1 - f0) * (i / (double)n));
            if (vibrato > 0)
            {
                f *= 1 + (0.02 * DMath.Sin(DMath.TwoPi * vibrato * t));
            }

            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            var v = wave switch
            {
                Wave.Sine => DMath.Sin(DMath.TwoPi * phase),
                Wave.Square => phase < 0.5 ? 1.0 : -1.0,
                Wave.Pulse => phase < 0.25 ? 1.0 : -1.0 / 3,
                Wave.Triangle => phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase),
                _ => (2 * phase) - 1,
            };
            var env = Envelope(t, length, attack, release) * level;
            level *= fall;
            Samples[s0 + i] += v * amp * env;
        }
    }

    /// <summary>Adds filtered noise; the one-pole filter coefficient glides from c0 to c1 (1 is unfiltered).</summary>
    public void Noise(double start, double length, double amp, double c0, double c1, double decay, double attack = 0.002, double release = 0.02)
    {
        var s0 = (int)(start * SampleRate);
        var n = (int)(length * SampleRate);
        var y = 0.0;
        var fall = DMath.Exp(-decay / SampleRate);
        var level = 1.0;
        for (var i = 0; i < n && s0 + i < Samples.Length; i++)
        {
            var t = i / (double)SampleRate;
            var k = c0 + ((c1 - c0) * (i / (double)n));
            y += k * (NextNoise() - y);
            Samples[s0 + i] += y * amp * level * Envelope(t, length, attack, release);
            level *= fall;
        }
    }

    private static double Envelope(double t, double length, double attack, double release)
    {
        var e = 1.0;
        if (attack > 0 && t < attack)
        {
            e = t / attack;
        }

        if (release > 0 && t > length - release)
        {
            e *= Math.Max(0, (length - t) / release);
        }

        return e;
    }

    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return ((_noise & 0xFFFF) / 32767.5) - 1;
    }

    /// <summary>
    /// Optionally softens the top end (one-pole low-pass with coefficient <paramref name="soften"/>, 1 leaves it as it is),
    /// fades the first and last few milliseconds so nothing clicks, then scales to the given peak.
    /// The loudest sounds peak at 0.6, so an explosion over a shot and the music stays under full scale.
    /// </summary>
    public double[] Finish(double peak = 0.6, double fade = 0.004, double soften = 1)
    {
        var y = 0.0;
        for (var i = 0; i < Samples.Length; i++)
        {
            y += soften * (Samples[i] - y);
            Samples[i] = y;
        }

        var f = (int)(fade * SampleRate);
        for (var i = 0; i < f && i < Samples.Length; i++)
        {
            Samples[i] *= i / (double)f;
            Samples[Samples.Length - 1 - i] *= i / (double)f;
        }

        var max = 0.0;
        foreach (var v in Samples)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        var gain = max > 0 ? peak / max : 0;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }

        return Samples;
    }
}
