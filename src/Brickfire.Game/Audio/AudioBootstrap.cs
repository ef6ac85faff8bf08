using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Audio;

/// <summary>Creates the sound controller's object with its music player and clips.</summary>
public static class AudioBootstrap
{
    /// <summary>Builds the "SoundController" object; a copy made by a later scene removes itself.</summary>
    public static SoundController Build(GameRuntime runtime) =>
        runtime.CreateObject("SoundController").AddComponent<SoundController>();
}
