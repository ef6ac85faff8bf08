/*
 * Checks the audio output that makes no sound but still keeps track of voices. It takes the
 * runtime's clock, so stepping a frame is what brings a clip to its end, and the voice number from
 * Play is what IsPlaying and Stop go by.
 */
using Brickfire.Engine.Audio;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Audio;

public sealed class SilentAudioOutputTests
{
    [Fact]
    public void A_finished_voice_makes_room_for_a_new_one_while_its_old_number_reads_as_stopped()
    {
        var runtime = new GameRuntime();
        var output = new SilentAudioOutput(runtime.Clock);
        var shot = new AudioClip("Shot", 0.1f);
        var music = new AudioClip("Music", 5f);

        var first = output.Play(shot, 1f, loop: false);
        var looped = output.Play(music, 1f, loop: true);
        Assert.True(output.IsPlaying(first));

        // 0.2 s outlasts the 0.1 s shot, but not the music.
        runtime.Frame(0.2f);
        Assert.False(output.IsPlaying(first));
        var second = output.Play(music, 1f, loop: false);

        Assert.NotEqual(first, second);
        Assert.True(output.IsPlaying(second));
        Assert.False(output.IsPlaying(first));

        // Stopping the finished voice by its old number leaves the new one in its place sounding.
        output.Stop(first);
        Assert.True(output.IsPlaying(second));
        Assert.True(output.IsPlaying(looped));
        output.Stop(second);
        Assert.False(output.IsPlaying(second));
        // The log keeps clip names in the order played; stopping a voice removes nothing from it.
        Assert.Equal(["Shot", "Music", "Music"], output.Played);
    }

    [Fact]
    public void Plays_are_logged_only_while_recording()
    {
        var runtime = new GameRuntime();
        var output = new SilentAudioOutput(runtime.Clock) { Recording = false };
        var voice = output.Play(new AudioClip("Shot", 0.5f), 1f, loop: false);

        Assert.Empty(output.Played);
        Assert.True(output.IsPlaying(voice));
        // Numbers that Play never gave out read as stopped instead of raising an error.
        Assert.False(output.IsPlaying(-1));
        Assert.False(output.IsPlaying(voice + 1));
    }
}
