/*
 * Synthesizes the game's sounds as sample arrays, paired with the names they are listed under.
 * Each recipe makes its own Synth through New, adds overlapping tones and noise into it, and ends
 * with Finish, which fades the edges and scales the loudest sample to a set peak. Amplitudes
 * therefore only balance the layers within one sound, while the Finish peak sets how loud it is
 * against the others. Fixed noise seeds make the result repeatable.
 */
namespace Brickfire.Content.Audio;

/// <summary>Every sound of the game, synthesized: numbered effects, named clips and the level jingle.</summary>
public static class SoundBank
{
    /// <summary>
    /// Samples per second, used for the effects and the level jingle alike.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Synthesizes the whole list anew on each call, so a caller that needs it repeatedly should
    /// keep the result.
    /// </summary>
    public static IReadOnlyList<(string Name, double[] Samples)> Build() =>
    [
        ("Effect0", Shot()),
        ("Effect1", BombKill()),
        ("Effect2", Explosion()),
        ("Effect3", ArmourHit()),
        ("Effect4", Rumble()),
        ("Effect5", Crumble()),
        ("Effect6", Ricochet()),
        ("Effect7", PowerUp()),
        ("Effect8", Warning()),
        ("Effect9", TallyTick()),
        ("Effect10", Button()),
        ("ClickSound", Click()),
        ("SoundTangMang", GiftPickup()),
        ("SoundAnItem", Sparkle()),
        ("SoundHienItem", GiftAppears()),
        ("LevelStart", LevelMusic.Compose(SampleRate)),
    ];

    /// <summary>
    /// The duration fixes the buffer size, and layers running past it are cut off; 0.5 seconds
    /// gives 11025 samples.
    /// </summary>
    private static Synth New(double seconds, uint seed) => new(seconds, SampleRate, seed);

    // 0: the player's shot, a short falling "pew" with a puff of noise.
    private static double[] Shot()
    {
        var s = New(0.16, 11);
        s.Tone(0, 0.14, 900, 240, Wave.Pulse, 0.5, decay: 14);
        s.Noise(0, 0.05, 0.4, 0.6, 0.2, 40);
        return s.Finish();
    }

    // 1: a tank wiped out by the bomb gift: a deep boom and a long crackle.
    private static double[] BombKill()
    {
        var s = New(0.8, 12);
        s.Tone(0, 0.5, 110, 32, Wave.Sine, 0.9, decay: 5);
        // Two noise layers: this one dulls as its filter closes from 0.5 to 0.05, the next enters
        // 50 ms later and stays brighter for the crackle.
        s.Noise(0, 0.78, 0.8, 0.5, 0.05, 4.5);
        s.Noise(0.05, 0.4, 0.3, 0.9, 0.6, 9);
        return s.Finish();
    }

    // 2: an explosion: a thump under a falling rush of noise.
    private static double[] Explosion()
    {
        var s = New(0.55, 13);
        s.Tone(0, 0.3, 80, 38, Wave.Sine, 0.8, decay: 8);
        s.Noise(0, 0.54, 0.9, 0.45, 0.04, 6);
        return s.Finish();
    }

    // 3: a shell bouncing off armour: a bright metallic clank.
    private static double[] ArmourHit()
    {
        var s = New(0.2, 14);
        // The three pitches barely glide, and the higher a layer is, the faster it decays, so the
        // clank darkens as it rings out.
        s.Tone(0, 0.19, 1240, 1180, Wave.Square, 0.25, decay: 22);
        s.Tone(0, 0.19, 1790, 1760, Wave.Square, 0.18, decay: 28);
        s.Tone(0, 0.19, 620, 600, Wave.Triangle, 0.35, decay: 18);
        s.Noise(0, 0.03, 0.5, 1, 0.7, 60);
        return s.Finish();
    }

    /// <summary>
    /// 4: a low, wavering drone. Neither layer decays, so the slow attack and release alone shape
    /// it, and the 0.08 filter keeps the noise dull.
    /// </summary>
    private static double[] Rumble()
    {
        var s = New(0.5, 15);
        s.Tone(0, 0.5, 55, 62, Wave.Saw, 0.4, attack: 0.05, release: 0.1, vibrato: 9);
        s.Noise(0, 0.5, 0.25, 0.08, 0.08, 0, attack: 0.05, release: 0.1);
        return s.Finish(0.47);
    }

    /// <summary>
    /// 5: five bursts of debris, each quieter than the last, from 0.6 down to 0.28. They start 45
    /// ms apart and last 70 ms, so they run into each other.
    /// </summary>
    private static double[] Crumble()
    {
        var s = New(0.28, 16);
        for (var i = 0; i < 5; i++)
        {
            s.Noise(i * 0.045, 0.07, 0.6 - (i * 0.08), 0.5, 0.2, 30);
        }

        return s.Finish();
    }

    /// <summary>
    /// 6: a whistle falling from 2600 to 900 Hz with a fast 30 Hz waver, opened by a 20 ms tick of
    /// unfiltered noise.
    /// </summary>
    private static double[] Ricochet()
    {
        var s = New(0.32, 17);
        s.Tone(0, 0.3, 2600, 900, Wave.Sine, 0.6, decay: 7, vibrato: 30);
        s.Noise(0, 0.02, 0.4, 1, 1, 80);
        return s.Finish();
    }

    /// <summary>
    /// 7: a rising C major run. Notes start every 60 ms and last 80 ms, so they overlap slightly;
    /// the last ends at 0.32 seconds, inside the buffer. Softening takes the edge off the square
    /// waves.
    /// </summary>
    private static double[] PowerUp()
    {
        var s = New(0.34, 18);
        double[] notes = [60, 64, 67, 72, 76];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = DMath.NoteHz(notes[i]);
            s.Tone(i * 0.06, 0.08, f, f, Wave.Square, 0.3, decay: 8);
        }

        return s.Finish(soften: 0.6);
    }

    /// <summary>
    /// 8: two level beeps of 120 ms with 80 ms of silence between them.
    /// </summary>
    private static double[] Warning()
    {
        var s = New(0.36, 19);
        s.Tone(0, 0.12, 660, 660, Wave.Square, 0.35);
        s.Tone(0.2, 0.12, 660, 660, Wave.Square, 0.35);
        return s.Finish(0.5);
    }

    // 9: one tick of the tally board's count.
    private static double[] TallyTick()
    {
        var s = New(0.045, 20);
        s.Tone(0, 0.04, 1320, 1320, Wave.Square, 0.4, decay: 40, release: 0.01);
        return s.Finish(0.47);
    }

    // 10: a button press: a short rising blip.
    private static double[] Button()
    {
        var s = New(0.07, 21);
        s.Tone(0, 0.065, 990, 1480, Wave.Pulse, 0.4, decay: 20, release: 0.015);
        return s.Finish(0.5);
    }

    /// <summary>
    /// A very short tick. Attacks are below the Synth defaults because the whole sound lasts 35 ms,
    /// of which Finish still fades about 4 ms at each end.
    /// </summary>
    private static double[] Click()
    {
        var s = New(0.035, 22);
        s.Tone(0, 0.03, 2100, 1500, Wave.Sine, 0.5, attack: 0.001, decay: 90, release: 0.01);
        s.Noise(0, 0.01, 0.3, 1, 1, 200, attack: 0.0005, release: 0.005);
        return s.Finish(0.47);
    }

    // The gift pickup: a quick rising arpeggio with a shimmer on top.
    private static double[] GiftPickup()
    {
        var s = New(0.42, 23);
        double[] notes = [79, 83, 86, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = DMath.NoteHz(notes[i]);
            // The last note is held for 0.2 seconds and ends at 0.365, so adding notes or spacing
            // needs a longer buffer.
            s.Tone(i * 0.055, i == 3 ? 0.2 : 0.07, f, f, Wave.Pulse, 0.3, decay: 6);
            s.Tone(i * 0.055, i == 3 ? 0.2 : 0.07, f * 2, f * 2, Wave.Sine, 0.12, decay: 10);
        }

        return s.Finish(soften: 0.6);
    }

    /// <summary>
    /// Three high notes stepping down, 70 ms apart and 120 ms long, so each rings into the next.
    /// </summary>
    private static double[] Sparkle()
    {
        var s = New(0.3, 24);
        double[] notes = [100, 96, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = DMath.NoteHz(notes[i]);
            s.Tone(i * 0.07, 0.12, f, f, Wave.Triangle, 0.4, decay: 18);
        }

        return s.Finish(0.5);
    }

    // A gift appears on the board: a two-note chime.
    private static double[] GiftAppears()
    {
        var s = New(0.4, 25);
        // Note 81 is 880 Hz, an octave above A at 440, and 88 lies a fifth higher. Each gets a
        // faint octave on top that dies away sooner, which gives the bell-like start.
        var a = DMath.NoteHz(81);
        var e = DMath.NoteHz(88);
        s.Tone(0, 0.2, a, a, Wave.Sine, 0.5, decay: 10);
        s.Tone(0, 0.2, a * 2, a * 2, Wave.Sine, 0.12, decay: 16);
        s.Tone(0.12, 0.27, e, e, Wave.Sine, 0.5, decay: 8);
        s.Tone(0.12, 0.27, e * 2, e * 2, Wave.Sine, 0.12, decay: 14);
        return s.Finish();
    }
}
