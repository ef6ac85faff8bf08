using Brickfire.Engine.Audio;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Audio;

/// <summary>
/// Plays the level music, the numbered effects and the named clips while the stored sound option
/// is on, over a growing set of channels on its own object. Survives scene loads; the first wins.
/// </summary>
public sealed class SoundController : Component
{
    /// <summary>Plays the level music.</summary>
    public AudioPlayer AudioStartGame = null!;

    /// <summary>The live controller.</summary>
    public static SoundController? Intance;

    /// <summary>The numbered effects: effect id n plays entry n.</summary>
    public List<AudioClip> Clips = [];

    /// <summary>The effect channels, in creation order.</summary>
    public List<AudioPlayer> AudioSources = [];

    /// <summary>Button click.</summary>
    public AudioClip? ClickSound;

    /// <summary>Gift pickup.</summary>
    public AudioClip? SoundTangMang;

    public AudioClip? SoundAnItem;

    /// <summary>A new gift placed on the board.</summary>
    public AudioClip? SoundHienItem;

    /// <summary>Plays the level music from its start.</summary>
    public void PlayStartSound()
    {
    }

    /// <summary>Stops the level music.</summary>
    public void StopStartSound()
    {
    }

    /// <summary>Plays effect <paramref name="id"/>.</summary>
    public void PlayerSoundEffect(int id)
    {
    }

    /// <summary>Plays <paramref name="clip"/>.</summary>
    public void PlayerSoundEffect(AudioClip? clip)
    {
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
    }
}
