using Brickfire.Engine.Audio;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Audio;

/// <summary>Creates the sound controller's object with its music player and clips.</summary>
public static class AudioBootstrap
{
    /// <summary>Number of numbered effects: ids 0 to 10.</summary>
    public const int EffectCount = 11;

    /// <summary>Builds the "SoundController" object; a copy made by a later scene removes itself.</summary>
    public static SoundController Build(GameRuntime runtime)
    {
        var obj = runtime.CreateObject("SoundController");
        var controller = obj.AddComponent<SoundController>();
        var music = runtime.CreateObject("AudioStartGame", obj).AddComponent<AudioPlayer>();
        music.Clip = runtime.Audio.LoadClip("LevelStart");
        controller.AudioStartGame = music;
        for (var i = 0; i < EffectCount; i++)
        {
            controller.Clips.Add(runtime.Audio.LoadClip("Effect" + i));
        }

        controller.ClickSound = runtime.Audio.LoadClip("ClickSound");
        controller.SoundTangMang = runtime.Audio.LoadClip("SoundTangMang");
        controller.SoundAnItem = runtime.Audio.LoadClip("SoundAnItem");
        controller.SoundHienItem = runtime.Audio.LoadClip("SoundHienItem");
        return controller;
    }
}
