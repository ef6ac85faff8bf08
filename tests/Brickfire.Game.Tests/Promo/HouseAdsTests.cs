/*
 * Runs ManagerAds over the house networks in a headless game and checks what appears on screen and
 * which callbacks the game gets. Start builds the manager, finds the HouseAdHost whose state the
 * tests read, sets a load delay of 0.5 seconds and runs the first frame. Tests that need a loaded
 * ad advance 0.6 seconds, show it through the manager, and then look at the host and the
 * callback's result. The last test builds the manager without house ads.
 */
using Brickfire.Engine.Ui;
using Brickfire.Game.Promo;
using Brickfire.Game.Promo.Networks;

namespace Brickfire.Game.Tests.Promo;

/// <summary>The manager over the offline house networks, as the window plays it.</summary>
public sealed class HouseAdsTests
{
    private static (HeadlessGame Game, ManagerAds Ads, HouseAdHost Host) Start(Action<HouseAdSettings>? configure = null)
    {
        var game = HeadlessGame.Start();
        var ads = PromoBootstrap.BuildAdsManager(game.Runtime, withHouseAds: true);
        var host = game.Find("HouseAds")!.GetComponent<HouseAdHost>()!;
        // Settings are changed before the first frame, so they are in place when the manager
        // starts; configure runs last and can override the delay. The caller must dispose the
        // returned game.
        host.Settings.LoadDelay = 0.5f;
        configure?.Invoke(host.Settings);
        game.AdvanceFrames(1);
        return (game, ads, host);
    }

    [Fact]
    public void The_banner_strip_appears_once_loaded_hides_and_comes_back()
    {
        var (game, ads, host) = Start();
        using var _ = game;

        Assert.False(host.IsBannerVisible);
        game.AdvanceSeconds(0.6);
        Assert.True(host.IsBannerVisible);
        Assert.True(ads.BannerLoaded);

        ads.HideBanner();
        Assert.False(host.IsBannerVisible);
        ads.ShowBanner();
        Assert.True(host.IsBannerVisible);

        ads.RemoveAds();
        Assert.False(host.IsBannerVisible);
        ads.ShowBanner();
        Assert.False(host.IsBannerVisible);
    }

    [Fact]
    public void The_interstitial_card_can_be_closed_only_after_two_seconds_even_while_paused()
    {
        var (game, ads, host) = Start();
        using var _ = game;
        game.AdvanceSeconds(0.6);
        // With the game's time stopped, the two seconds can pass only on a clock that ignores
        // TimeScale.
        game.Runtime.Clock.TimeScale = 0f;
        var calls = 0;

        ads.ShowInterstitial(() => calls++);
        Assert.Equal(HouseCardKind.Interstitial, host.ShowingCard);
        game.AdvanceSeconds(1.5);
        // At 1.5 seconds Close must be ignored; 0.6 more makes 2.1, past the limit.
        host.Close();
        Assert.True(host.IsShowingCard);
        Assert.False(host.CanClose);

        game.AdvanceSeconds(0.6);
        Assert.True(host.CanClose);
        game.Find("HouseCardClose")!.GetComponent<UiButton>()!.Click();
        Assert.False(host.IsShowingCard);
        // The callback must not run inside the click, only in the next frame.
        Assert.Equal(0, calls);
        game.AdvanceFrames(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_interstitial_close_cross_sits_on_the_card_clear_of_its_ad_tag()
    {
        var (game, ads, host) = Start();
        using var _ = game;
        game.AdvanceSeconds(0.6);
        ads.ShowInterstitial(() => { });
        game.AdvanceSeconds(2.1);
        Assert.True(host.CanClose);

        var card = game.Find("HouseCardArt")!.GetComponent<Widget>()!.SurfaceRect;
        var close = game.Find("HouseCardClose")!.GetComponent<Widget>()!.SurfaceRect;

        // The card art's "AD" tag: art pixels 6 to 28 from the right and 6 to 17 from the top, 2 units a pixel.
        var tag = new UiRect(card.X + card.Width - 56f, card.Y + card.Height - 34f, 44f, 22f);
        // Y grows upward, so the top edge is card.Y + card.Height: 17 art pixels down is 34 units,
        // and the tag is (28 - 6) × 2 = 44 wide and (17 - 6) × 2 = 22 high.
        var overlap = close.Intersect(tag);
        Assert.True(overlap.Width * overlap.Height <= 0f, $"the cross {close} covers the tag {tag}");
        // Cutting the cross to the card leaves it unchanged only when it lies wholly on the card.
        Assert.Equal(close, close.Intersect(card));
    }

    [Fact]
    public void The_video_card_counts_down_and_pays_out_when_watched_to_the_end()
    {
        var (game, ads, host) = Start();
        using var _ = game;
        game.AdvanceSeconds(0.6);
        var results = new List<bool>();

        Assert.True(ads.IsRewardVideoAvailable());
        ads.ShowRewardedVideo(results.Add);
        Assert.Equal(10, host.SecondsLeft);
        game.AdvanceSeconds(4.1);
        // 5.9 seconds are left and shown as 6, so the count rounds up. Six more make 10.1, and the
        // card closes by itself with true.
        Assert.Equal(6, host.SecondsLeft);
        game.AdvanceSeconds(6);

        Assert.False(host.IsShowingCard);
        Assert.Equal([true], results);
    }

    [Fact]
    public void The_video_cards_bar_fills_in_step_with_its_countdown()
    {
        var (game, ads, host) = Start();
        using var _ = game;
        game.AdvanceSeconds(0.6);
        ads.ShowRewardedVideo(_ => { });
        var bar = game.Find("HouseCardProgress")!.GetComponent<Widget>()!;
        var track = game.Find("HouseCardArt")!.GetComponent<Widget>()!.SurfaceRect.Width - 64f;

        foreach (var left in new[] { 9, 5, 1 })
        {
            Assert.True(game.AdvanceUntil(() => host.SecondsLeft == left, 10), $"the countdown to {left}");
            var shown = bar.SurfaceRect.Width / track;
            // At 5 left, for example, about 5 of 10 seconds are gone and the bar must fill 0.4 to
            // 0.51 of the track; the 0.01 leaves room for a frame's overshoot.
            Assert.InRange(shown, (9 - left) / 10f, (10 - left) / 10f + 0.01f);
        }
    }

    [Fact]
    public void The_cards_play_button_closes_it_at_once_and_the_game_goes_on()
    {
        var (game, ads, host) = Start();
        using var _ = game;
        game.AdvanceSeconds(0.6);
        var calls = 0;
        ads.ShowInterstitial(() => calls++);
        game.AdvanceFrames(1);
        // The close cross is still locked here, so the play button must work without it.
        Assert.False(host.CanClose);

        var play = game.Find("HouseCardPlay")!.GetComponent<Widget>()!;
        // A tap is a touch held for one frame and then lifted; the two frames after it leave time
        // for the callback.
        game.Input.SetTouch(play.ScreenRect.Center);
        game.AdvanceFrames(1);
        game.Input.SetTouch(null);
        game.AdvanceFrames(2);

        Assert.False(host.IsShowingCard);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_video_closed_early_pays_nothing()
    {
        var (game, ads, host) = Start();
        using var _ = game;
        game.AdvanceSeconds(0.6);
        var results = new List<bool>();

        ads.ShowRewardedVideo(results.Add);
        game.AdvanceSeconds(3);
        Assert.True(host.CanClose);
        host.Close();
        // Runs past the full ten seconds, 3 + 8 = 11, to show that a closed video does not pay
        // later.
        game.AdvanceSeconds(8);

        Assert.Equal([false], results);
    }

    [Fact]
    public void With_no_fill_nothing_is_offered_and_the_interstitial_callback_still_runs()
    {
        var (game, ads, host) = Start(s => s.FillRate = 0f);
        using var _ = game;
        // Four times the load delay, so nothing is merely late: the ads are missing because no
        // load was filled.
        game.AdvanceSeconds(2);
        var calls = 0;

        Assert.False(ads.IsRewardVideoAvailable());
        Assert.False(host.IsBannerVisible);
        ads.ShowInterstitial(() => calls++);
        Assert.False(host.IsShowingCard);
        game.AdvanceFrames(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_secondary_network_fills_in_when_the_primary_has_nothing()
    {
        var (game, ads, host) = Start(s => s.FailFirstLoads = 3);
        using var _ = game;
        var results = new List<bool>();

        // Start order: video, banner, interstitial (the three failures), then the two secondary placements.
        game.AdvanceSeconds(0.6);
        // The primary's video load was among the three failures, so this true rests on the
        // secondary placement.
        Assert.True(ads.IsRewardVideoAvailable());
        ads.ShowRewardedVideo(results.Add);
        Assert.Equal(HouseCardKind.Video, host.ShowingCard);
        game.AdvanceSeconds(10.2);

        Assert.Equal([true], results);
    }

    [Fact]
    public void A_headless_run_gets_no_house_ads_so_every_popup_comes_a_frame_later()
    {
        using var game = HeadlessGame.Start();
        var ads = PromoBootstrap.BuildAdsManager(game.Runtime);
        game.AdvanceSeconds(2);
        var calls = 0;

        // No card can open here, so the manager must run the callback without one, and only once.
        ads.ShowInterstitial(() => calls++);
        game.AdvanceFrames(1);

        Assert.Null(game.Find("HouseAds"));
        Assert.Equal(1, calls);
        Assert.False(ads.IsRewardVideoAvailable());
    }
}
