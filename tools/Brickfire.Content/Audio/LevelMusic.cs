namespace Brickfire.Content.Audio;

/// <summary>The level jingle: a four-second march in C for lead, bass and drums, 150 beats a minute.</summary>
public static class LevelMusic
{
    private const double Eighth = 0.2;

    // (note, length in eighths): up the C chord, a run down over G, and home to a long high C.
    private static readonly (int Note, int Length)[] Melody =
    [
        (72, 1), (76, 1), (79, 2), (76, 1), (79, 1), (84, 2),
        (83, 1), (81, 1), (79, 1), (76, 1), (77, 1), (74, 1), (71, 1), (67, 1),
        (72, 1), (76, 1), (79, 1), (84, 1), (84, 4),
    ];

    private static readonly (int Note, int Length)[] Bass =
    [
        (48, 2), (43, 2), (48, 2), (43, 2),
        (43, 2), (47, 2), (43, 2), (38, 2),
        (48, 2), (43, 2), (36, 4),
    ];

    public static double[] Compose(int sampleRate)
    {
        var s = new Synth(4.3, sampleRate, 31);
        var t = 0.0;
        foreach (var (note, len) in Melody)
        {
            var f = DMath.NoteHz(note);
            var d = len * Eighth;
            var last = t >= 3.0;
            s.Tone(t, last ? 1.25 : d * 0.92, f, f, Wave.Pulse, 0.22, decay: last ? 1.2 : 2.5, release: last ? 0.5 : 0.03, vibrato: last ? 5 : 0);
            s.Tone(t, last ? 1.25 : d * 0.92, f / 2, f / 2, Wave.Triangle, 0.1, decay: last ? 1.2 : 2.5, release: last ? 0.5 : 0.03);
            t += d;
        }

        t = 0;
        foreach (var (note, len) in Bass)
        {
            var f = DMath.NoteHz(note);
            var d = len * Eighth;
            s.Tone(t, d * 0.85, f, f, Wave.Triangle, 0.5, decay: 2, release: 0.04);
            t += d;
        }

        // Drums: a kick on every beat, a snare on the off beats, light hats on the eighths; a crash at the end.
        for (var beat = 0; beat < 8; beat++)
        {
            var bt = beat * 2 * Eighth;
            s.Tone(bt, 0.12, 150, 45, Wave.Sine, 0.6, attack: 0.001, decay: 20);
            if (beat % 2 == 1)
            {
                s.Noise(bt, 0.12, 0.35, 0.7, 0.4, 25, attack: 0.001);
            }

            s.Noise(bt + Eighth, 0.03, 0.12, 1, 1, 80, attack: 0.001);
        }

        s.Tone(3.2, 0.14, 150, 45, Wave.Sine, 0.7, attack: 0.001, decay: 18);
        s.Noise(3.2, 1.0, 0.3, 0.9, 0.5, 3, attack: 0.001, release: 0.3);
        return s.Finish(soften: 0.55);
    }
}
