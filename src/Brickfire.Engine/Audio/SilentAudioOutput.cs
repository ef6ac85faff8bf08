using Brickfire.Engine.Time;

namespace Brickfire.Engine.Audio;

/// <summary>
/// An audio output that plays nothing but keeps time: a voice "sounds" for its clip's length of
/// real time. Used headless and when no sound device is found. It records every play for tests.
/// </summary>
public sealed class SilentAudioOutput(Clock clock, Func<string, AudioClip?>? clips = null) : IAudioOutput
{
    // A voice number is its slot plus the slot's use count times this, so a finished voice's slot
    // can serve a new play while the old number still reads as stopped.
    private const int SlotSpan = 1 << 16;

    private readonly List<Voice> _voices = new(32);

    /// <summary>Names of the clips played, in order, while <see cref="Recording"/> is set.</summary>
    public List<string> Played { get; } = [];

    /// <summary>True (the default) while plays are added to <see cref="Played"/>; a long run without tests switches it off.</summary>
    public bool Recording { get; set; } = true;

    /// <inheritdoc />
    public AudioClip? LoadClip(string name) => clips is null ? new AudioClip(name, 0.5f) : clips(name);

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (Recording)
        {
            Played.Add(clip.Name);
        }

        var endsAt = clock.UnscaledTime + clip.Duration;
        for (var slot = 0; slot < _voices.Count; slot++)
        {
            var old = _voices[slot];
            if (!Sounds(old) && old.Uses < int.MaxValue / SlotSpan)
            {
                _voices[slot] = new Voice(endsAt, loop, old.Uses + 1);
                return slot + (old.Uses + 1) * SlotSpan;
            }
        }

        _voices.Add(new Voice(endsAt, loop, 0));
        return _voices.Count - 1;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (Find(voice) is { } slot)
        {
            _voices[slot] = _voices[slot] with { EndsAt = double.MinValue, Loop = false };
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => Find(voice) is { } slot && Sounds(_voices[slot]);

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
    }

    private bool Sounds(Voice v) => v.Loop || v.EndsAt > clock.UnscaledTime;

    // The slot of a voice number that still stands for the slot's current use.
    private int? Find(int voice)
    {
        if (voice < 0)
        {
            return null;
        }

        var slot = voice % SlotSpan;
        return slot < _voices.Count && _voices[slot].Uses == voice / SlotSpan ? slot : null;
    }

    private readonly record struct Voice(double EndsAt, bool Loop, int Uses);
}
