/*
 * Drives ManagerAds through fakes of its two ad networks and checks what each network was asked to
 * do and when the game's callbacks run. All tests but the last build an AdsFixture, which holds
 * the manager, the Primary and Secondary fakes and a headless game. A test marks an advertisement
 * ready on a fake, calls the manager, then raises the network's events by hand. Frames pass only
 * when AdvanceFrames is called, so comparing a counter before and after it tells a callback run at
 * once from one put off to the next frame.
 */
using Brickfire.Game.Promo;
using Brickfire.Game.Promo.Networks;

namespace Brickfire.Game.Tests.Promo;

public sealed class ManagerAdsTests
{
    [Fact]
    public void Start_initialises_both_networks_and_requests_a_video_and_an_interstitial()
    {
        // No frame is advanced here before the checks, so the fixture hands over a manager that
        // has already made its first requests. The load counts in the other tests include that
        // first request.
        using var f = new AdsFixture(startBanner: true);

        Assert.Same(f.Manager, ManagerAds.Ins);
        Assert.Equal(1, f.Primary.Video.Loads);
        Assert.Equal("unit-reward", f.Primary.Video.LastUnit);
        Assert.Equal("unit-full", Assert.Single(f.Primary.Interstitials).UnitId);
        var banner = Assert.Single(f.Primary.Banners);
        Assert.Equal(("unit-banner", BannerType.SmartBanner, 1), (banner.UnitId, banner.Size, banner.Loads));
        Assert.Equal("game-orbis", f.Secondary.GameId);
    }

    [Fact]
    public void With_ads_removed_no_banner_shows_and_the_interstitial_callback_runs_one_frame_later()
    {
        // Both networks get an advertisement ready below, so the zero shows prove that the
        // removed-ads setting holds them back, not a lack of stock.
        using var f = new AdsFixture(removeAds: 1, startBanner: true);
        f.Primary.LastInterstitial!.IsLoaded = true;
        f.Secondary.Ready.Add("video");
        var calls = 0;

        f.Manager.ShowBanner();
        f.Manager.ShowInterstitial(() => calls++);

        Assert.Empty(f.Primary.Banners);
        Assert.Equal(0, f.Primary.LastInterstitial.Shows);
        Assert.Empty(f.Secondary.Shown);
        // The counter is read three times: 0 right after the call, 1 after one frame, and still 1
        // after five more, so the callback is deferred and runs a single time.
        Assert.Equal(0, calls);
        f.Game.AdvanceFrames(1);
        Assert.Equal(1, calls);
        f.Game.AdvanceFrames(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RemoveAds_stores_the_key_and_hides_a_loaded_banner()
    {
        using var f = new AdsFixture(startBanner: true);
        var banner = f.Primary.LastBanner!;
        // The loaded event decides how the banner is hidden: a loaded one is hidden and its handle
        // kept, while one still loading is destroyed, as the next test shows.
        banner.RaiseLoaded();

        f.Manager.RemoveAds();

        Assert.Equal(1, f.Game.Store.GetInt("RemoveAds"));
        Assert.Equal((1, false), (banner.Hides, banner.Destroyed));
        Assert.False(f.Manager.CanShowAds());
        f.Manager.ShowBanner();
        // The handle is still alive and loaded, so only the stored removal can keep this show from
        // reaching it.
        Assert.Equal(0, banner.Shows);
    }

    [Fact]
    public void A_banner_hidden_before_it_loaded_is_destroyed_and_the_next_show_asks_the_same_handle()
    {
        using var f = new AdsFixture(startBanner: true);
        var banner = f.Primary.LastBanner!;

        // No loaded event was raised, so hiding takes the destroying path instead of calling Hide
        // on the handle.
        f.Manager.HideBanner();
        Assert.True(banner.Destroyed);

        f.Manager.ShowBanner();
        // The list of created banners still has one entry, so the second ShowBanner went to the
        // destroyed handle and made no new one. BannerLoaded is true afterwards although the test
        // raises no loaded event itself.
        Assert.Single(f.Primary.Banners);
        Assert.Equal(1, banner.Shows);
        Assert.True(f.Manager.BannerLoaded);
    }

    [Fact]
    public void A_failed_banner_clears_its_loaded_flag()
    {
        using var f = new AdsFixture(startBanner: true);
        f.Primary.LastBanner!.RaiseLoaded();
        Assert.True(f.Manager.BannerLoaded);

        // The flag has to be true first, otherwise the final check would pass without the failure
        // event doing anything.
        f.Primary.LastBanner.RaiseFailed();

        Assert.False(f.Manager.BannerLoaded);
    }

    [Fact]
    public void A_loaded_interstitial_is_shown_and_its_close_runs_the_callback_once_a_frame_later_and_reloads()
    {
        using var f = new AdsFixture();
        var first = f.Primary.LastInterstitial!;
        first.IsLoaded = true;
        var calls = 0;

        f.Manager.ShowInterstitial(() => calls++);
        // Three frames pass with the advertisement open and the callback has not run: it waits for
        // the close event, not for time.
        f.Game.AdvanceFrames(3);
        Assert.Equal((1, 0), (first.Shows, calls));

        first.RaiseClosed();
        Assert.True(first.Destroyed);
        // Destroying the closed handle and requesting its replacement happen inside the close
        // event, before any frame; only the callback waits. The count of 2 is the start's request
        // plus this reload.
        Assert.Equal(2, f.Primary.Interstitials.Count);
        Assert.Equal(0, calls);
        f.Game.AdvanceFrames(1);
        Assert.Equal(1, calls);

        // The old advertisement no longer reaches the manager.
        first.RaiseClosed();
        f.Game.AdvanceFrames(2);
        Assert.Equal((1, 2), (calls, f.Primary.Interstitials.Count));
    }

    [Theory]
    [InlineData("failed", ShowResult.Failed)]
    [InlineData("skipped", ShowResult.Skipped)]
    [InlineData("finished", ShowResult.Finished)]
    public void The_secondary_full_screen_placement_runs_the_callback_whatever_its_outcome(string name, ShowResult result)
    {
        using var f = new AdsFixture();
        // The primary interstitial is never marked loaded, so the manager falls back to the
        // secondary network's "video" placement.
        f.Secondary.Ready.Add("video");
        var calls = 0;

        f.Manager.ShowInterstitial(() => calls++);
        Assert.Equal(["video"], f.Secondary.Shown);
        f.Secondary.Finish(result);
        f.Game.AdvanceFrames(2);

        // A failed or skipped advertisement must release the game just as a finished one does, or
        // the caller would wait for good.
        Assert.True(calls == 1, name);
        // One interstitial comes from the start; the second is requested in the course of this
        // show, although the primary network did not show anything.
        Assert.Equal(2, f.Primary.Interstitials.Count);
    }

    [Fact]
    public void With_nothing_ready_the_interstitial_callback_still_runs_one_frame_later()
    {
        // Neither fake has anything ready, so the callback cannot depend on an advertisement being
        // shown or closed.
        using var f = new AdsFixture();
        var calls = 0;

        f.Manager.ShowInterstitial(() => calls++);
        Assert.Equal(0, calls);
        f.Game.AdvanceFrames(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_leaves_the_networks_alone()
    {
        using var f = new AdsFixture();
        // The copy gets fakes of its own, so a request it made would show up there and not be
        // mixed with those of the first manager.
        var otherPrimary = new FakePrimary();
        var otherSecondary = new FakeSecondary();

        var copy = AdsFixture.Build(f.Game.Runtime, otherPrimary, otherSecondary, startBanner: true);
        f.Game.AdvanceFrames(2);

        Assert.Same(f.Manager, ManagerAds.Ins);
        Assert.True(copy.IsDestroyed);
        // A null AppId and an uninitialised secondary show that the copy gave up before it touched
        // either network.
        Assert.Null(otherPrimary.AppId);
        Assert.Empty(otherPrimary.Banners);
        Assert.Equal(0, otherPrimary.Video.Loads);
        Assert.False(otherSecondary.IsInitialized);
        Assert.True(f.Manager.GameObject.KeepsAcrossScenes);
    }

    [Fact]
    public void A_video_closed_early_reports_false_once()
    {
        using var f = new AdsFixture();
        // The loaded event is what makes the primary video available; without it the show below
        // would do nothing.
        f.Primary.Video.RaiseLoaded();
        var results = new List<bool>();

        f.Manager.ShowRewardedVideo(results.Add);
        Assert.Equal(1, f.Primary.Video.Shows);
        // Closing with no reward event before it is what counts as not watched, hence false.
        f.Primary.Video.RaiseClosed();
        f.Game.AdvanceFrames(3);

        Assert.Equal([false], results);
    }

    [Fact]
    public void A_watched_video_reports_true_once_not_twice()
    {
        using var f = new AdsFixture();
        f.Primary.Video.RaiseLoaded();
        var results = new List<bool>();

        f.Manager.ShowRewardedVideo(results.Add);
        // A watched video raises two events, reward and then close, and both could report a
        // result. The caller must get one true and no false after it.
        f.Primary.Video.RaiseRewarded();
        f.Primary.Video.RaiseClosed();
        Assert.Empty(results);
        f.Game.AdvanceFrames(3);

        Assert.Equal([true], results);
        // The start made the first load; the other two fall within this sequence of show, reward
        // and close.
        Assert.Equal(3, f.Primary.Video.Loads);
    }

    [Fact]
    public void Ten_failed_loads_in_a_row_stop_the_retries_until_a_load_succeeds()
    {
        using var f = new AdsFixture();
        // The fake now fails each load at once, so the whole chain of retries runs inside the one
        // request below, with no frames needed.
        f.Primary.Video.FailEveryLoad = true;

        f.Manager.RequestRewardBasedVideo();

        // The explicit request and its ten retries; the start's own request came before.
        Assert.Equal(1 + 1 + 10, f.Primary.Video.Loads);
        // The counter stops at the limit of ten and stays there; the loaded event below sets it
        // back to 0, which makes retries possible again.
        Assert.Equal(10, f.Manager.RewardedRetries);

        f.Primary.Video.FailEveryLoad = false;
        f.Primary.Video.RaiseLoaded();
        Assert.Equal(0, f.Manager.RewardedRetries);
    }

    /// <summary>
    /// An empty array means the callback is not run at all. A failure therefore differs from a
    /// skip, which runs it with false.
    /// </summary>
    [Theory]
    [InlineData("failed reports nothing", ShowResult.Failed, new bool[0])]
    [InlineData("skipped reports false", ShowResult.Skipped, new[] { false })]
    [InlineData("finished reports true", ShowResult.Finished, new[] { true })]
    public void The_secondary_rewarded_placement_reports_its_outcome(string name, ShowResult result, bool[] expected)
    {
        using var f = new AdsFixture();
        f.Secondary.Ready.Add("rewardedVideo");
        var results = new List<bool>();
        // Taken after the start's own load, so the one extra load checked at the end belongs to
        // this show. It is expected for all three outcomes.
        var loadsBefore = f.Primary.Video.Loads;

        Assert.True(f.Manager.IsRewardVideoAvailable());
        f.Manager.ShowRewardedVideo(results.Add);
        Assert.Equal(["rewardedVideo"], f.Secondary.Shown);
        f.Secondary.Finish(result);
        f.Game.AdvanceFrames(3);

        Assert.True(expected.SequenceEqual(results), name);
        Assert.Equal(loadsBefore + 1, f.Primary.Video.Loads);
    }

    /// <summary>
    /// Rewarded videos are shown from "rewardedVideo" and interstitials from "video". A ready
    /// "video" must not count here, or the game would offer a reward it cannot show.
    /// </summary>
    [Theory]
    [InlineData("rewardedVideo", true)]
    [InlineData("video", false)]
    public void A_video_is_available_when_the_placement_it_is_shown_from_is_ready(string ready, bool available)
    {
        using var f = new AdsFixture();
        f.Secondary.Ready.Add(ready);
        var results = new List<bool>();

        Assert.Equal(available, f.Manager.IsRewardVideoAvailable());
        f.Manager.ShowRewardedVideo(results.Add);
        Assert.Equal(available ? ["rewardedVideo"] : [], f.Secondary.Shown);
    }

    /// <summary>
    /// Unlike ShowInterstitial, which runs its callback even with nothing to show,
    /// ShowRewardedVideo stays silent. A caller has to ask IsRewardVideoAvailable first and not
    /// wait for an answer.
    /// </summary>
    [Fact]
    public void No_video_available_shows_nothing_and_calls_nothing()
    {
        using var f = new AdsFixture();
        var results = new List<bool>();

        Assert.False(f.Manager.IsRewardVideoAvailable());
        f.Manager.ShowRewardedVideo(results.Add);
        f.Game.AdvanceFrames(3);

        Assert.Empty(results);
        Assert.Equal(0, f.Primary.Video.Shows);
        Assert.Empty(f.Secondary.Shown);
    }

    [Fact]
    public void The_development_host_runs_both_callbacks_at_once_without_showing_anything()
    {
        using var f = new AdsFixture(developmentHost: true);
        // Both advertisements are ready, so the zero shows below come from the development host
        // setting and not from missing stock.
        f.Primary.LastInterstitial!.IsLoaded = true;
        f.Primary.Video.RaiseLoaded();
        var closed = 0;
        var results = new List<bool>();

        f.Manager.ShowInterstitial(() => closed++);
        f.Manager.ShowRewardedVideo(results.Add);

        // No frame has passed yet, so here the callbacks run inside the calls themselves. The
        // three frames further down make sure that no deferred second run follows.
        Assert.Equal(1, closed);
        Assert.Equal([true], results);
        Assert.Equal((0, 0), (f.Primary.LastInterstitial.Shows, f.Primary.Video.Shows));
        f.Game.AdvanceFrames(3);
        Assert.Equal(1, closed);
        Assert.Single(results);
    }

    [Fact]
    public void Store_links_open_the_details_and_publisher_pages_and_sharing_opens_nothing()
    {
        using var f = new AdsFixture();
        // The opened address is the prefix with the package id or publisher name appended, so each
        // prefix must end right where that value belongs. The list is compared whole, which also
        // proves that ShareApp opened nothing.
        f.Manager.RatePrefix = "https://store.test/store/apps/details?id=";
        f.Manager.PublisherPrefix = "https://store.test/store/apps/dev?id=";

        f.Manager.RateApp();
        f.Manager.MoreGame();
        f.Manager.ShareApp();

        Assert.Equal(
            ["https://store.test/store/apps/details?id=" + GameInfo.PackageId, "https://store.test/store/apps/dev?id=Publisher"],
            f.Game.Platform.OpenedUrls);
    }

    [Fact]
    public void Without_networks_the_manager_still_keeps_its_promises()
    {
        using var game = HeadlessGame.Start();
        // The component is added bare, without the fixture and without any network. The banner
        // calls must then return without throwing, and the interstitial callback must still run.
        var ads = game.Runtime.CreateObject("ManagerAds").AddComponent<ManagerAds>();
        game.AdvanceFrames(1);
        var calls = 0;

        ads.ShowBanner();
        ads.HideBanner();
        ads.ShowInterstitial(() => calls++);
        game.AdvanceFrames(1);

        Assert.Equal(1, calls);
        Assert.False(ads.IsRewardVideoAvailable());
    }
}
