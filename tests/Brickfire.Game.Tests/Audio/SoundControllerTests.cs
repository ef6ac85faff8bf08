/*
 * Checks how the sound controller shares out its channels and obeys the sound setting, using a
 * headless game whose output only records clip names. Home starts the game on the home scene and
 * hands back the game, the controller and that output. Tests then play effects by index or by
 * clip, and compare the output's Played list with the state of the controller's AudioSources. The
 * controller is reached through a static, so each test must dispose its game.
 */
using Brickfire.Engine.Audio;
using Brickfire.Game.Audio;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Tests.Audio;

public sealed class SoundControllerTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. The controller is read after a frame
    /// has run in the home scene.
    /// </summary>
    private static (HeadlessGame Game, SoundController Sound, SilentAudioOutput Output) Home()
    {
        var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.Home);
        game.AdvanceFrames(1);
        return (game, SoundController.Intance!, (SilentAudioOutput)game.Runtime.Audio);
    }

    /// <summary>
    /// The setting is inverted: a value other than 0 means off. 7 is tried beside 1 to show that
    /// the test is not for 1 alone.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Sound_off_plays_nothing_and_creates_no_channel(int onSound)
    {
        var (game, sound, output) = Home();
        using var _ = game;
        game.Store.SetInt(PrefKeys.OnSound, onSound);

        sound.PlayerSoundEffect(0);
        sound.PlayerSoundEffect(sound.ClickSound);
        sound.PlayStartSound();

        Assert.Empty(output.Played);
        // Channels are made on demand, so a muted call must return before it adds one.
        Assert.Empty(sound.AudioSources);
        Assert.False(sound.AudioStartGame.IsPlaying);
    }

    [Fact]
    public void Three_effects_at_once_take_three_channels_and_a_fourth_reuses_the_first_finished()
    {
        var (game, sound, output) = Home();
        using var _ = game;

        sound.PlayerSoundEffect(0);
        sound.PlayerSoundEffect(2);
        sound.PlayerSoundEffect(3);

        Assert.Equal(3, sound.AudioSources.Count);
        Assert.Equal(["Effect0", "Effect2", "Effect3"], output.Played);
        Assert.Equal("Effect0", sound.AudioSources[0].Clip!.Name);
        Assert.Equal("Effect3", sound.AudioSources[2].Clip!.Name);

        // Every clip of the silent output sounds for half a second.
        game.AdvanceSeconds(0.6);
        // After 0.6 seconds all three half-second clips have ended, so the search finds channel 0
        // free and the list does not grow.
        sound.PlayerSoundEffect(9);

        Assert.Equal(3, sound.AudioSources.Count);
        Assert.Equal("Effect9", sound.AudioSources[0].Clip!.Name);
        Assert.True(sound.AudioSources[0].IsPlaying);
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_keeps_its_channels()
    {
        var (game, sound, _) = Home();
        using var __ = game;
        sound.PlayerSoundEffect(1);

        // The next scene brings a controller of its own. The static must still point to the first
        // one, whose single channel shows it was neither replaced nor reset.
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(2);

        Assert.Same(sound, SoundController.Intance);
        Assert.False(sound.IsDestroyed);
        Assert.Single(sound.AudioSources);
        var controllers = 0;
        foreach (var root in game.Runtime.Roots)
        {
            // Destroyed controllers are left out, as one may still be found on a root object.
            if (root.GetComponent<SoundController>() is { IsDestroyed: false })
            {
                controllers++;
            }
        }

        Assert.Equal(1, controllers);
    }

    [Fact]
    public void Switching_sound_off_stops_later_sounds_but_not_those_playing()
    {
        var (game, sound, output) = Home();
        using var _ = game;
        sound.PlayStartSound();
        sound.PlayerSoundEffect(2);

        game.Store.SetInt(PrefKeys.OnSound, 1);
        sound.PlayerSoundEffect(3);

        // The start sound has its own source outside AudioSources, which is why effect 2 sits at
        // index 0.
        Assert.True(sound.AudioStartGame.IsPlaying);
        Assert.True(sound.AudioSources[0].IsPlaying);
        Assert.Equal(["LevelStart", "Effect2"], output.Played);
    }

    [Fact]
    public void The_controller_holds_eleven_effects_and_the_named_clips()
    {
        var (game, sound, _) = Home();
        using var __ = game;

        // Valid effect indices are therefore 0 to 10, and the clip names follow the index.
        Assert.Equal(11, sound.Clips.Count);
        Assert.Equal("Effect10", sound.Clips[10]!.Name);
        Assert.Equal("ClickSound", sound.ClickSound!.Name);
        Assert.Equal("SoundTangMang", sound.SoundTangMang!.Name);
        Assert.Equal("SoundHienItem", sound.SoundHienItem!.Name);
        Assert.Equal("LevelStart", sound.AudioStartGame.Clip!.Name);
    }
}
