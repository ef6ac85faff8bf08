using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Audio;

/// <summary>A player holding one clip on an object: play, stop, is-playing, loop and volume.</summary>
public sealed class AudioPlayer : Component
{
    private int _voice = -1;
    private float _volume = 1f;

    /// <summary>The clip played by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Starts over after the end.</summary>
    public bool Loop { get; set; }

    /// <summary>Volume from 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice >= 0)
            {
                Runtime.Audio.SetVolume(_voice, _volume);
            }
        }
    }

    /// <summary>True while the clip is sounding.</summary>
    public bool IsPlaying => _voice >= 0 && Runtime.Audio.IsPlaying(_voice);

    /// <summary>Plays the clip from its start (stopping a previous play of this player).</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            _voice = Runtime.Audio.Play(Clip, _volume * Runtime.MasterVolume, Loop);
        }
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
        if (_voice >= 0)
        {
            Runtime.Audio.Stop(_voice);
            _voice = -1;
        }
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Stop();
}
