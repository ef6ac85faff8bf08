/*
 * Drives the home screen, its options rows and the sound button of a level through a headless
 * game, clicking buttons or stepping rows and then reading the store, labels, image frames and
 * recorded sounds. Where a test needs a stored option or the mute flag, it sets that before
 * LoadScene, so the screen comes up with it. The option rows are looked up after ButtonOptions has
 * been clicked and a frame has run.
 */
using Brickfire.Engine.Audio;
using Brickfire.Engine.Ui;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

public sealed class HomeAndOptionsTests
{
    /// <summary>
    /// Each row gives the stored start volume and the value expected after each step. From 8 the
    /// steps give 9 and 10, then turn back to 9 instead of wrapping to 0.
    /// </summary>
    public static TheoryData<string, int, int[]> VolumeClicks => new()
    {
        { "climbs to full, then comes back down", 8, [9, 10, 9, 8] },
        { "down to silent, then up again", 9, [10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 0, 1] },
        { "full at the start goes down first", 10, [9, 8] },
    };

    [Theory]
    [MemberData(nameof(VolumeClicks))]
    public void A_click_on_a_volume_never_jumps_from_loud_to_silent(string what, int start, int[] expected)
    {
        using var game = HeadlessGame.Start();
        game.Store.SetInt(OptionKeys.EffectsVolume, start);
        game.LoadScene(SceneNames.Home);
        game.Find("ButtonOptions")!.GetComponent<UiButton>()!.Click();
        game.AdvanceFrames(1);
        var row = game.Find("OptionEFFECTS")!.GetComponent<OptionRow>()!;

        // The whole sequence is collected before the assertion, so a failure prints all the values
        // seen.
        var seen = new int[expected.Length];
        for (var i = 0; i < expected.Length; i++)
        {
            row.Step();
            seen[i] = row.Value;
        }

        Assert.True(expected.SequenceEqual(seen), what + ": " + string.Join(",", seen));
    }

    [Fact]
    public void A_muted_start_shows_sound_off_everywhere_and_turning_it_on_lifts_the_mute_only()
    {
        using var game = HeadlessGame.Start();
        game.Runtime.Game.MutedThisRun = true;
        game.LoadScene(SceneNames.Home);
        game.Find("ButtonOptions")!.GetComponent<UiButton>()!.Click();
        game.AdvanceFrames(1);
        var label = game.Find("OptionSOUND")!.GetComponentInChildren<UiLabel>()!;
        Assert.Equal("SOUND  OFF", label.Text);
        // The default of -1 comes back, so the muted start wrote no sound setting to the store.
        Assert.Equal(-1, game.Store.GetInt(PrefKeys.OnSound, -1));

        game.Find("OptionSOUND")!.GetComponent<OptionRow>()!.Step();

        Assert.Equal("SOUND  ON", label.Text);
        Assert.False(game.Runtime.Game.MutedThisRun);
        Assert.Equal(0, game.Store.GetInt(PrefKeys.OnSound, 0));
    }

    [Fact]
    public void The_level_speaker_shows_a_muted_start_as_off()
    {
        using var game = HeadlessGame.Start();
        game.Runtime.Game.MutedThisRun = true;
        game.Store.SetInt(PrefKeys.State, 1);
        game.LoadScene(SceneNames.GameScene);
        game.AdvanceSeconds(1);

        Assert.Equal("BtnSoundOff", game.Find("ButtonSound")!.GetComponent<UiImage>()!.Frame);
        Assert.Empty(((SilentAudioOutput)game.Runtime.Audio).Played);
    }

    [Fact]
    public void Home_plays_clicks_opens_how_to_play_and_quits()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.Home);
        game.Find("ButtonHowToPlay")!.GetComponent<UiButton>()!.Click();
        Assert.True(game.Find("HowToPlay")!.ActiveSelf);
        game.Find("HowToPlay")!.GetComponent<HowToPlayPopup>()!.Close();

        game.Find("ButtonQuit")!.GetComponent<UiButton>()!.Click();
        Assert.True(game.Platform.QuitRequested);

        var played = ((SilentAudioOutput)game.Runtime.Audio).Played;
        // Emptied here so that sounds from the earlier clicks cannot satisfy the check on the play
        // button.
        played.Clear();
        game.Find("ButtonPlay")!.GetComponent<UiButton>()!.Click();
        Assert.NotEmpty(played);
    }
}
