using Brickfire.Engine.Time;

namespace Brickfire.Engine.Audio;

/// <summary>
/// An audio output that plays nothing but keeps time: a voice "sounds" for its clip's length of
/// real time. Used headless and when no sound device is found. It records every play for tests.
/// </summary>
public sealed class SilentAudioOutput(Clock clock, Func<string, AudioClip?>? clips = null) : IAudioOutput
{
    private readonly List<Voice> _voices = [];

    /// <summary>Names of the clips played, in order.</summary>
    public List<string> Played { get; } = [];

    /// <inheritdoc />
    public AudioClip? LoadClip(string name) => clips is null ? new AudioClip(name, 0.5f) : clips(name);

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        _voices.Add(new Voice(clock.UnscaledTime + clip.Duration, loop));
        return _voices.Count - 1;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (voice >= 0 && voice < _voices.Count)
        {
            _voices[voice] = new Voice(double.MinValue, false);
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) =>
        voice >= 0 && voice < _voices.Count && (_voices[voice].Loop || _voices[voice].EndsAt > clock.UnscaledTime);

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
    }

    private readonly record struct Voice(double EndsAt, bool Loop);
}
