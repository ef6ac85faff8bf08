/*
 * Turns sound names into playing voices and hands callers integer handles instead of device
 * objects. LoadClip fills a cache by name, and Play looks its clip up there, so a clip must have
 * been loaded through this object first. Play then takes a slot, sets its volume and returns a
 * handle, which Stop, IsPlaying and SetVolume turn back into an instance through Resolve. Volumes
 * depend on one another: Play and SetVolume both recompute the gain of the sounding voices.
 */
using Brickfire.Engine.Audio;
using Brickfire.Engine.Content;
using Brickfire.Engine.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Brickfire.Desktop;

/// <summary>
/// Sounds through the sound device: each clip is a WAV file in resources/Sounds loaded once with
/// <see cref="SoundEffect.FromStream(Stream)"/>; each play takes a voice from a fixed set of
/// <see cref="SoundEffectInstance"/> slots (stealing the oldest finished or non-looping one).
/// A handle carries the slot and a generation, so a stale handle never touches a newer sound.
/// Voices share one headroom gain (<see cref="MixHeadroom"/>), so sounds together never clip.
/// Failures are logged once each and never thrown.
/// </summary>
internal sealed class MonoGameAudioOutput(ResourceLoader resources, ILog log) : IAudioOutput, IDisposable
{
    private const int VoiceCount = 32;

    private readonly Dictionary<string, (SoundEffect? Effect, AudioClip? Clip, float Peak)> _clips = new(StringComparer.Ordinal);
    private readonly Voice[] _voices = new Voice[VoiceCount];
    /// <summary>
    /// Running count of started sounds; it orders voices by age without a clock.
    /// </summary>
    private long _plays;
    private bool _failedOnce;

    /// <summary>
    /// Returns null when the file is missing or unreadable. That result is cached too, so a bad
    /// name is tried and logged once.
    /// </summary>
    public AudioClip? LoadClip(string name)
    {
        if (_clips.TryGetValue(name, out var known))
        {
            return known.Clip;
        }

        var path = $"Sounds/{name}.wav";
        SoundEffect? effect = null;
        AudioClip? clip = null;
        var peak = 1f;
        try
        {
            if (resources.Exists(path))
            {
                using var file = resources.Open(path);
                using var bytes = new MemoryStream();
                file.CopyTo(bytes);
                // GetBuffer returns the whole backing array, which can be longer than the file, so
                // the span is cut to the bytes written.
                peak = MixHeadroom.PeakOfWav(bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
                // CopyTo left the position at the end; FromStream reads from the current one.
                bytes.Position = 0;
                effect = SoundEffect.FromStream(bytes);
                clip = new AudioClip(name, (float)effect.Duration.TotalSeconds);
            }
            else
            {
                log.Line($"Sound {path} not found; it stays silent.");
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or NotSupportedException or NoAudioHardwareException)
        {
            log.Line($"Sound {path} could not be read: {e.Message}");
        }

        _clips[name] = (effect, clip, peak);
        return clip;
    }

    /// <summary>
    /// Returns a handle for the other methods, or -1 when nothing plays; Resolve rejects negatives,
    /// so callers may pass -1 on.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!_clips.TryGetValue(clip.Name, out var entry) || entry.Effect is null)
        {
            return -1;
        }

        try
        {
            var slot = PickSlot();
            // Voice is a struct: without ref, the writes below would change a copy.
            ref var v = ref _voices[slot];
            v.Instance?.Dispose();
            v.Instance = entry.Effect.CreateInstance();
            v.Instance.IsLooped = loop;
            v.Volume = Math.Clamp(volume, 0f, 1f);
            v.Peak = entry.Peak;
            // The new instance isn't playing yet, so its slot is passed to be counted; its volume
            // is then right from the first sample.
            Rebalance(slot);
            v.Instance.Play();
            // Fifteen bits keep the shifted handle positive. Slot 3 at generation 5 gives 5 * 256
            // + 3 = 1283, which Resolve splits back into 3 and 5.
            v.Generation = (v.Generation + 1) & 0x7FFF;
            v.Started = ++_plays;
            return (v.Generation << 8) | slot;
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException or NoAudioHardwareException)
        {
            Fail(e);
            return -1;
        }
    }

    public void Stop(int voice)
    {
        if (Resolve(voice) is not { } instance)
        {
            return;
        }

        try
        {
            instance.Stop();
        }
        catch (Exception e) when (e is InvalidOperationException or NoAudioHardwareException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    public bool IsPlaying(int voice) => Resolve(voice) is { } instance && instance.State == SoundState.Playing;

    public void SetVolume(int voice, float volume)
    {
        if (Resolve(voice) is not null)
        {
            // Keeps the requested volume without the gain, so repeated rebalancing doesn't
            // compound.
            _voices[voice & 0xFF].Volume = Math.Clamp(volume, 0f, 1f);
            Rebalance(-1);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices)
        {
            v.Instance?.Dispose();
        }

        foreach (var (effect, _, _) in _clips.Values)
        {
            effect?.Dispose();
        }
    }

    private SoundEffectInstance? Resolve(int voice)
    {
        if (voice < 0)
        {
            return null;
        }

        var slot = voice & 0xFF;
        // The low byte can hold up to 255, beyond the 32 slots.
        if (slot >= VoiceCount)
        {
            return null;
        }

        ref var v = ref _voices[slot];
        return v.Instance is not null && v.Generation == voice >> 8 ? v.Instance : null;
    }

    private int PickSlot()
    {
        var oldest = -1;
        for (var i = 0; i < VoiceCount; i++)
        {
            var instance = _voices[i].Instance;
            if (instance is null || instance.State == SoundState.Stopped)
            {
                return i;
            }

            // Every voice busy: the oldest one-shot sound gives way, so music keeps playing.
            if (!instance.IsLooped && (oldest < 0 || _voices[i].Started < _voices[oldest].Started))
            {
                oldest = i;
            }
        }

        // With every voice looping there is no one-shot to take, so slot 0 is replaced.
        return oldest < 0 ? 0 : oldest;
    }

    // Every sounding voice (and the one about to start) is played at one shared headroom gain.
    private void Rebalance(int starting)
    {
        // Sums worst-case peaks: peak 0.8 at volume 1 plus peak 0.5 at volume 0.5 gives 1.05.
        var sum = 0f;
        for (var i = 0; i < VoiceCount; i++)
        {
            if (i == starting || _voices[i].Instance is { State: SoundState.Playing })
            {
                sum += _voices[i].Peak * _voices[i].Volume;
            }
        }

        var gain = MixHeadroom.Gain(sum);
        for (var i = 0; i < VoiceCount; i++)
        {
            if (_voices[i].Instance is { } instance && (i == starting || instance.State == SoundState.Playing))
            {
                instance.Volume = _voices[i].Volume * gain;
            }
        }
    }

    /// <summary>
    /// Play and Stop share this one flag; load errors are logged separately.
    /// </summary>
    private void Fail(Exception e)
    {
        if (_failedOnce)
        {
            return;
        }

        _failedOnce = true;
        log.Line($"Sound output failed, later failures are not logged: {e.Message}");
    }

    private struct Voice
    {
        public SoundEffectInstance? Instance;
        public int Generation;
        public long Started;
        public float Volume;
        public float Peak;
    }
}
