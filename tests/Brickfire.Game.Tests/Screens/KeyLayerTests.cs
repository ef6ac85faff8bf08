/*
 * Checks that a key press is consumed by the topmost layer (an advertisement card, the options,
 * the pause popup or the more-games panel) and does not also act on the screen or level below. The
 * advertisement tests take their game from WithHouseAds; the others start from GameHost.Playing or
 * a plain HeadlessGame. They bring up a layer, press a key, then read what the lower layer would
 * have changed: the quit request, the stored sound option, the load count, the time scale or the
 * bullets. Where a second Escape follows, it shows that the lower screen gets its keys back.
 */
using Brickfire.Engine.Input;
using Brickfire.Game.Level;
using Brickfire.Game.Promo;
using Brickfire.Game.Promo.Networks;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

/// <summary>A key press used by the layer on top never reaches the screens under it.</summary>
public sealed class KeyLayerTests
{
    /// <summary>The game over the window's house advertisements, in <paramref name="scene"/>.</summary>
    private static (HeadlessGame Game, ManagerAds Ads, HouseAdHost Host) WithHouseAds(string scene)
    {
        var game = HeadlessGame.Start();
        var ads = PromoBootstrap.BuildAdsManager(game.Runtime, withHouseAds: true);
        var host = game.Find("HouseAds")!.GetComponent<HouseAdHost>()!;
        // Shorter than the shortest wait below (0.3 seconds), so an advertisement has time to load
        // before the caller asks for one.
        host.Settings.LoadDelay = 0.1f;
        game.Store.SetInt(PrefKeys.State, 1);
        game.LoadScene(scene);
        // A level needs the longer wait to be in play; the test in a level relies on GameState
        // being 0 when this returns.
        game.AdvanceSeconds(scene == SceneNames.GameScene ? 2.6 : 0.3);
        return (game, ads, host);
    }

    /// <summary>
    /// Holds the key down over one frame and up over the next, so the game sees the press and the
    /// release in separate frames.
    /// </summary>
    internal static void Tap(HeadlessGame game, Key key)
    {
        game.Input.SetKey(key, true);
        game.AdvanceFrames(1);
        game.Input.SetKey(key, false);
        game.AdvanceFrames(1);
    }

    [Fact]
    public void An_escape_that_closes_an_advertisement_on_level_select_does_not_quit_the_game()
    {
        var (game, ads, host) = WithHouseAds(SceneNames.State);
        using var _ = game;
        ads.ShowInterstitial(() => { });
        // After 2.1 seconds the card can be closed; the theory below stops at 0.5 seconds, when it
        // still cannot.
        game.AdvanceSeconds(2.1);
        Assert.True(host.CanClose);

        Tap(game, Key.Escape);

        Assert.False(host.IsShowingCard);
        Assert.False(game.Platform.QuitRequested);

        // With the card gone the back key is the level select's again.
        Tap(game, Key.Escape);
        Assert.True(game.Platform.QuitRequested);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_card_that_cannot_be_closed_yet_still_keeps_its_keys_from_the_level_select(Key key)
    {
        var (game, ads, host) = WithHouseAds(SceneNames.State);
        using var _ = game;
        // Sound setting and load count are noted before the card is up, so that any press leaking
        // through to a button below shows as a difference.
        var sound = game.Store.GetInt(PrefKeys.OnSound, 0);
        var loads = game.Runtime.Scenes.LoadCount;
        ads.ShowInterstitial(() => { });
        game.AdvanceSeconds(0.5);
        Assert.False(host.CanClose);

        Tap(game, key);

        // Enter or Space would press the focused sound button under the card; Escape would quit.
        Assert.True(host.IsShowingCard);
        Assert.False(game.Platform.QuitRequested);
        Assert.Equal(sound, game.Store.GetInt(PrefKeys.OnSound, 0));
        Assert.Equal(loads, game.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void An_escape_that_closes_an_advertisement_in_a_level_does_not_pause_it()
    {
        var (game, ads, host) = WithHouseAds(SceneNames.GameScene);
        using var _ = game;
        var level = ManagerController.Instance!;
        Assert.Equal(0, level.GameState);
        ads.ShowInterstitial(() => { });
        game.AdvanceSeconds(2.1);
        Assert.True(host.CanClose);

        Tap(game, Key.Escape);
        // Extra frames give a pause that starts late time to show itself before the checks.
        game.AdvanceFrames(2);

        Assert.False(host.IsShowingCard);
        Assert.False(level.GamePopup.GameObject.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void An_escape_that_closes_the_video_early_leaves_the_offer_up()
    {
        var (game, _, host) = WithHouseAds(SceneNames.GameScene);
        using var __ = game;
        var popup = ManagerController.Instance!.GamePopup;
        popup.ShowVideo();
        game.AdvanceFrames(2);
        popup.OnButtonVideoClick();
        Assert.Equal(HouseCardKind.Video, host.ShowingCard);
        // One second in, the video is still on screen, so the Escape below cuts it short.
        game.AdvanceSeconds(1);

        Tap(game, Key.Escape);

        // The offer's own back action would decline it and end the level.
        Assert.False(host.IsShowingCard);
        Assert.True(popup.VideoAdsPopup.ActiveInHierarchy);
        // Declining the offer would set GameState to 2, so 0 shows that the level has not been
        // ended.
        Assert.Equal(0, ManagerController.Instance.GameState);
    }

    [Fact]
    public void Escape_closes_the_options_over_the_pause_popup_and_nothing_under_them()
    {
        using var host = GameHost.Playing();
        host.Level.ButtonPauseClick(null!);
        host.Until(() => host.Popup.PausePopup.ActiveInHierarchy, 1, "the pause popup");
        host.Popup.OnButtonOptionsClick();
        host.Game.AdvanceFrames(2);

        Tap(host.Game, Key.Escape);

        Assert.False(host.Popup.Options!.GameObject.ActiveSelf);
        Assert.True(host.Popup.PausePopup.ActiveInHierarchy);
        // The clock stays at 0 because the pause popup is still up; a 1 would mean that Escape had
        // resumed the level as well.
        Assert.Equal(0f, host.Game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_space_that_presses_resume_does_not_also_fire_the_tank()
    {
        using var host = GameHost.Playing();
        var tank = host.Level.Player1!;
        host.Level.ButtonPauseClick(null!);
        host.Until(() => host.Popup.PausePopup.ActiveInHierarchy, 1, "the pause popup");
        host.Game.AdvanceFrames(2);
        // Confirms that Space will land on the resume button; with another button focused the test
        // would prove nothing about resuming.
        Assert.Equal("ButtonResume", MenuFocus.Top!.Current!.GameObject.Name);

        // A tap shorter than a frame, as a quick key press in the window is.
        host.Game.Input.SetKey(Key.Space, true);
        // Released with no frame in between, so the game can learn of this press only from the
        // recorded key change, not from the key being held.
        host.Game.Input.SetKey(Key.Space, false);
        host.Game.AdvanceFrames(4);

        Assert.Equal(1f, host.Game.Runtime.Clock.TimeScale);
        // A full bullet count means no shot was taken from the tank's stock in the frames after
        // resuming.
        Assert.Equal(tank.MaxNumBullet, tank.NumBullet);
    }

    [Fact]
    public void Escape_closes_the_more_games_panel_instead_of_quitting_and_enter_stays_on_it()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(1);
        var menu = game.Find("StateMenu")!.GetComponent<StateMenu>()!;
        var sound = game.Store.GetInt(PrefKeys.OnSound, 0);
        menu.OnButtonMoreGameClick();
        game.AdvanceFrames(1);

        // On the level select itself Enter would press the focused sound button, so an unchanged
        // sound setting shows that the panel kept the key.
        Tap(game, Key.Enter);
        Assert.Equal(sound, game.Store.GetInt(PrefKeys.OnSound, 0));

        Tap(game, Key.Escape);
        Assert.False(menu.MoregamePopup!.ActiveSelf);
        Assert.False(game.Platform.QuitRequested);

        // With the panel closed, the same key now reaches the level select and quits.
        Tap(game, Key.Escape);
        Assert.True(game.Platform.QuitRequested);
    }
}
