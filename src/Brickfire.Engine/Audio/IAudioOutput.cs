namespace Brickfire.Engine.Audio;

/// <summary>Where sounds go: the sound device in the window, a silent clock in tests.</summary>
public interface IAudioOutput
{
    /// <summary>The clip named <paramref name="name"/> (e.g. "Effect0", "LevelStart"), or null when missing.</summary>
    AudioClip? LoadClip(string name);

    /// <summary>Starts a voice; returns a handle.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>True while the voice is still sounding.</summary>
    bool IsPlaying(int voice);

    /// <summary>Changes a voice's volume (0 to 1).</summary>
    void SetVolume(int voice, float volume);
}
