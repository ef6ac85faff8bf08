/*
 * Tests the popups over a level: pause, game over and the video offer, and what their buttons and
 * keys do to the stored level, the score, the clock and the loaded scene. Each test gets a level
 * in play from GameHost.Playing, then calls popup handlers directly or sends keys. Popups that
 * come up after a delay are awaited with host.Until before they are used, and scene changes are
 * read after a further frame. Score and CanshowAds are static on ManagerController, so tests that
 * depend on them set them or drive them first.
 */
using Brickfire.Engine.Input;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

public sealed class PopupTests
{
    /// <summary>
    /// The Next rows cover an ordinary step and the end of the range: 98 goes to 99, and 99, the
    /// last level, goes to 0 instead of 100. Next keeps the score, while the other two buttons
    /// clear it.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, string> Buttons => new()
    {
        // button, stored State before, State after, score after (from 1234), CanshowAds after, scene
        { "SelectBattle", 5, 5, 0, true, SceneNames.State },
        { "Restart", 5, 5, 0, true, SceneNames.GameScene },
        { "Next", 5, 6, 1234, true, SceneNames.GameScene },
        { "Next", 98, 99, 1234, true, SceneNames.GameScene },
        { "Next", 99, 0, 1234, true, SceneNames.GameScene },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_popup_button_stores_resets_and_loads_as_it_should(string button, int before, int after, int score, bool canShowAds, string scene)
    {
        using var host = GameHost.Playing(before);
        ManagerController.Score = 1234;
        // Starts at false, the opposite of what each row expects, so that a button which leaves
        // the flag alone is caught.
        ManagerController.CanshowAds = false;
        var loads = host.Game.Runtime.Scenes.LoadCount;

        Action click = button switch
        {
            "SelectBattle" => host.Popup.OnButtonSelectBattleClick,
            "Restart" => host.Popup.OnButtonRestartClick,
            _ => host.Popup.OnButtonNextClick,
        };
        click();
        // The scene change requested by the click is carried out in this frame; the checks on the
        // active scene depend on it.
        host.Game.AdvanceFrames(1);

        Assert.Equal(after, host.Game.Store.GetInt(PrefKeys.State, 0));
        Assert.Equal(score, ManagerController.Score);
        Assert.Equal(canShowAds, ManagerController.CanshowAds);
        Assert.Equal(scene, host.Game.Runtime.Scenes.ActiveScene);
        // Exactly one load: a handler that ran twice could still end in the right scene but would
        // count two.
        Assert.Equal(loads + 1, host.Game.Runtime.Scenes.LoadCount);
        Assert.Contains("Effect10", host.Played);
        Assert.Contains("ClickSound", host.Played);
    }

    [Fact]
    public void Pause_shows_the_pause_popup_and_resume_hides_it_and_runs_the_clock()
    {
        using var host = GameHost.Playing();
        host.Level.ButtonPauseClick(null!);
        Assert.Equal(0f, host.Game.Runtime.Clock.TimeScale);

        // The clock stops at once but the popup appears a little later, so it has to be waited
        // for.
        host.Until(() => host.Popup.PausePopup.ActiveInHierarchy, 1, "the pause popup");
        Assert.Same(host.Popup.PausePopup, host.Popup.CurrentPopup);

        host.Popup.OnButtonResumeClick();
        Assert.False(host.Popup.GameObject.ActiveSelf);
        Assert.Equal(1f, host.Game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Escape_pauses_a_level_in_play_and_escape_again_resumes()
    {
        using var host = GameHost.Playing();
        host.Game.Input.SetKey(Key.Escape, true);
        host.Game.AdvanceFrames(1);
        host.Game.Input.SetKey(Key.Escape, false);
        host.Until(() => host.Popup.PausePopup.ActiveInHierarchy, 1, "the pause popup");
        // Lets frames pass with the key up, so that the second Escape counts as a new press and
        // not as the first one still held.
        host.Game.AdvanceFrames(2);

        host.Game.Input.SetKey(Key.Escape, true);
        host.Game.AdvanceFrames(1);

        Assert.False(host.Popup.GameObject.ActiveSelf);
        Assert.Equal(1f, host.Game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_only_a_level_in_play()
    {
        using var host = GameHost.Playing();
        PopupDriver.WindowFocusLost();
        Assert.Equal(0f, host.Game.Runtime.Clock.TimeScale);
        host.Until(() => host.Popup.PausePopup.ActiveInHierarchy, 1, "the pause popup");

        host.Popup.OnButtonResumeClick();
        // Ends the level first, so the second loss of focus finds no level in play and must leave
        // the clock and the popup alone.
        host.Level.LevelComplete();
        PopupDriver.WindowFocusLost();
        Assert.Equal(1f, host.Game.Runtime.Clock.TimeScale);
        Assert.False(host.Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Keys_move_the_focus_over_the_pause_popup_and_enter_presses()
    {
        using var host = GameHost.Playing(3);
        host.Level.ButtonPauseClick(null!);
        host.Until(() => host.Popup.PausePopup.ActiveInHierarchy, 1, "the pause popup");
        host.Game.AdvanceFrames(1);
        var focus = host.Popup.PausePopup.GetComponent<MenuFocus>()!;
        Assert.Same(focus, MenuFocus.Top);

        // The first arrow key only brings up the focus on index 0; the second one moves it to
        // index 1, the restart button.
        Tap(host.Game, Key.Right);
        Assert.Equal(0, focus.Index);
        Tap(host.Game, Key.Right);
        Assert.Equal(1, focus.Index);
        Assert.Equal("ButtonRestart", focus.Current!.GameObject.Name);
        Assert.True(host.Game.Find("FocusFrame")!.ActiveInHierarchy);

        Tap(host.Game, Key.Enter);
        host.Game.AdvanceFrames(1);
        Assert.Equal(SceneNames.GameScene, host.Game.Runtime.Scenes.ActiveScene);
        // One load for starting the level and one for the restart.
        Assert.Equal(2, host.Game.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void The_game_over_popup_replaces_the_video_offer()
    {
        using var host = GameHost.Playing();
        host.Popup.ShowVideo();
        Assert.True(host.Popup.VideoAdsPopup.ActiveInHierarchy);

        host.Popup.ShowGameover();
        host.Until(() => host.Popup.GameoverPopup.ActiveInHierarchy, 1, "the game-over popup");

        // ActiveSelf is the offer's own flag, so this shows that the offer itself was switched off
        // and not merely hidden by a parent.
        Assert.False(host.Popup.VideoAdsPopup.ActiveSelf);
        Assert.Contains(host.Game.Log.Lines, l => l.StartsWith("Score: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Accepting_the_video_offer_stops_further_offers_until_a_restart()
    {
        using var host = GameHost.Playing();
        host.Popup.ShowVideo();
        host.Popup.OnButtonVideoClick();
        // Accepting clears the flag, and it stays cleared until the restart handler sets it again.
        Assert.False(ManagerController.CanshowAds);

        host.Popup.OnButtonRestartClick();
        Assert.True(ManagerController.CanshowAds);
    }

    [Fact]
    public void Declining_the_video_ends_the_level_as_lost()
    {
        using var host = GameHost.Playing();
        // Stopped beforehand so that the 1 checked below proves that declining set the clock
        // running.
        host.Game.Runtime.Clock.TimeScale = 0f;
        host.Popup.ShowVideo();

        host.Popup.OnButtonCancelClick();

        // State 2 is a lost level; a level in play has 0.
        Assert.Equal(2, host.Level.GameState);
        Assert.Equal(1f, host.Game.Runtime.Clock.TimeScale);
        Assert.False(host.Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Rate_opens_the_store_page_of_this_app()
    {
        using var host = GameHost.Playing();
        host.Popup.ButtonRateClick();
        Assert.Equal([GamePopup.URL_RATE + GameInfo.PackageId], host.Game.Platform.OpenedUrls);
    }

    [Fact]
    public void A_fire_tap_as_the_end_of_level_popup_comes_up_only_shows_the_focus()
    {
        using var host = GameHost.Playing();
        host.Level.GameOver();
        Func<bool> shown = () => host.Popup.GameoverPopup.ActiveInHierarchy;
        // The limit is 12 here against 1 for the pause popup, because this one comes up well after
        // GameOver is called.
        host.Until(shown, 12, "the game over popup");
        host.Game.AdvanceFrames(1);
        var loads = host.Game.Runtime.Scenes.LoadCount;

        // A player may still be firing when the popup appears, so the first Space must only reveal
        // the focus. The unchanged load count shows that no button was pressed.
        Tap(host.Game, Key.Space);
        host.Game.AdvanceFrames(1);
        Assert.Equal(loads, host.Game.Runtime.Scenes.LoadCount);
        Assert.True(shown());
        Assert.True(host.Game.Find("FocusFrame")!.ActiveInHierarchy);

        // With the focus now visible, the same key presses the focused button, which loads a
        // scene.
        Tap(host.Game, Key.Space);
        host.Game.AdvanceFrames(1);
        Assert.Equal(loads + 1, host.Game.Runtime.Scenes.LoadCount);
    }

    /// <summary>
    /// Gives the press and the release a frame each, so that two taps in a row are seen as two
    /// separate presses.
    /// </summary>
    private static void Tap(HeadlessGame game, Key key)
    {
        game.Input.SetKey(key, true);
        game.AdvanceFrames(1);
        game.Input.SetKey(key, false);
        game.AdvanceFrames(1);
    }
}
