using Brickfire.Engine.Audio;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Audio;

/// <summary>
/// Plays the level music, the numbered effects and the named clips while the stored sound option
/// is on, over a growing set of channels on its own object. Survives scene loads; the first wins.
/// </summary>
public sealed class SoundController : Component
{
    /// <summary>Plays the level music.</summary>
    public AudioPlayer AudioStartGame = null!;

    /// <summary>The live controller of the game being stepped or built.</summary>
    public static SoundController? Intance
    {
        get => GameSession.Current?.Sound;
        set => GameSession.Current?.Sound = value;
    }

    /// <summary>The numbered effects: effect id n plays entry n.</summary>
    public List<AudioClip?> Clips = [];

    /// <summary>The effect channels, in the order they were first used.</summary>
    public List<AudioPlayer> AudioSources = new(ReservedChannels);

    // Channels made with the controller and handed out as effects first overlap, so a busy level
    // adds no component in play; only more than this many at once make a new one.
    private const int ReservedChannels = 16;
    private readonly Stack<AudioPlayer> _spareChannels = new(ReservedChannels);

    /// <summary>Button click.</summary>
    public AudioClip? ClickSound;

    /// <summary>Gift pickup.</summary>
    public AudioClip? SoundTangMang;

    /// <summary>Kept with the other clips; nothing plays it.</summary>
    public AudioClip? SoundAnItem;

    /// <summary>A new gift placed on the board.</summary>
    public AudioClip? SoundHienItem;

    /// <summary>Plays the level music from its start.</summary>
    public void PlayStartSound()
    {
        if (!SoundOn() || AudioStartGame is null)
        {
            return;
        }

        AudioStartGame.Volume = OptionKeys.ReadVolume(Runtime.Store, OptionKeys.MusicVolume);
        AudioStartGame.Play();
    }

    /// <summary>Stops the level music.</summary>
    public void StopStartSound() => AudioStartGame?.Stop();

    /// <summary>Plays effect <paramref name="id"/>.</summary>
    public void PlayerSoundEffect(int id)
    {
        // The option is read before the clip is looked up, so sound off never touches a channel.
        if (!SoundOn() || (uint)id >= (uint)Clips.Count)
        {
            return;
        }

        PlayOnChannel(Clips[id]);
    }

    /// <summary>Plays <paramref name="effect"/>.</summary>
    public void PlayerSoundEffect(SoundEffect effect) => PlayerSoundEffect((int)effect);

    /// <summary>Plays <paramref name="clip"/>.</summary>
    public void PlayerSoundEffect(AudioClip? clip)
    {
        if (!SoundOn())
        {
            return;
        }

        PlayOnChannel(clip);
    }

    /// <summary>Puts the stored music volume on the level music now (the options screen calls it).</summary>
    public void ApplyVolumes()
    {
        if (AudioStartGame is not null)
        {
            AudioStartGame.Volume = OptionKeys.ReadVolume(Runtime.Store, OptionKeys.MusicVolume);
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        if (!SingleInstance.Claim(ref Runtime.Game.Sound, this))
        {
            return;
        }

        for (var i = 0; i < ReservedChannels; i++)
        {
            _spareChannels.Push(GameObject.AddComponent<AudioPlayer>());
        }
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        if (Runtime.Game.Sound == this)
        {
            Runtime.Game.Sound = null;
        }
    }

    private bool SoundOn() => SoundOption.IsOn(Runtime);

    private void PlayOnChannel(AudioClip? clip)
    {
        var channel = GetAudioSource(clip);
        channel.Volume = OptionKeys.ReadVolume(Runtime.Store, OptionKeys.EffectsVolume);
        channel.Play();
    }

    private AudioPlayer GetAudioSource(AudioClip? clip)
    {
        for (var i = 0; i < AudioSources.Count; i++)
        {
            var source = AudioSources[i];
            if (!source.IsPlaying)
            {
                source.Clip = clip;
                return source;
            }
        }

        var added = _spareChannels.Count > 0 ? _spareChannels.Pop() : GameObject.AddComponent<AudioPlayer>();
        added.Clip = clip;
        AudioSources.Add(added);
        return added;
    }
}
