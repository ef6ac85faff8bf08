/*
 * Lets a test play both ad networks by hand: calls from the code under test are counted or stored,
 * and events and results come when the test raises them. FakePrimary hands out new banners and
 * interstitials and keeps them in lists, but has a single video. FakeSecondary holds a result
 * handler until Finish calls it. The one event that comes without a Raise call is the video's
 * failure when FailEveryLoad is set.
 */
using Brickfire.Game.Promo;
using Brickfire.Game.Promo.Networks;

namespace Brickfire.Game.Tests.Promo;

/// <summary>A primary network the test drives by hand: it records every call and raises events on request.</summary>
internal sealed class FakePrimary : IPrimaryAdNetwork
{
    public FakeVideo Video { get; } = new();

    public List<FakeBanner> Banners { get; } = [];

    public List<FakeInterstitial> Interstitials { get; } = [];

    public string? AppId { get; private set; }

    public IRewardBasedVideoAd RewardBasedVideo => Video;

    /// <summary>
    /// The newest one created, or null before the first; older ones stay in the list, where their
    /// Destroyed flag can still be read.
    /// </summary>
    public FakeInterstitial? LastInterstitial => Interstitials.Count == 0 ? null : Interstitials[^1];

    public FakeBanner? LastBanner => Banners.Count == 0 ? null : Banners[^1];

    public void Initialize(string appId) => AppId = appId;

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new FakeInterstitial(unitId);
        Interstitials.Add(ad);
        return ad;
    }

    public IBannerView CreateBanner(string unitId, BannerType size)
    {
        var banner = new FakeBanner(unitId, size);
        Banners.Add(banner);
        return banner;
    }
}

internal sealed class FakeBanner(string unitId, BannerType size) : IBannerView
{
    public event Action? Loaded;

    public event Action? FailedToLoad;

    public string UnitId { get; } = unitId;

    public BannerType Size { get; } = size;

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public int Hides { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>
    /// Only counts; the outcome comes when the test calls RaiseLoaded or RaiseFailed.
    /// </summary>
    public void Load() => Loads++;

    public void Show() => Shows++;

    public void Hide() => Hides++;

    public void Destroy() => Destroyed = true;

    public void RaiseLoaded() => Loaded?.Invoke();

    public void RaiseFailed() => FailedToLoad?.Invoke();
}

internal sealed class FakeInterstitial(string unitId) : IInterstitialAd
{
    public event Action? FailedToLoad;

    public event Action? Closed;

    public event Action? LeftApplication;

    public string UnitId { get; } = unitId;

    public bool IsLoaded { get; set; }

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>
    /// Leaves no trace: the test decides the outcome by setting IsLoaded or calling RaiseFailed.
    /// </summary>
    public void Load()
    {
    }

    public void Show() => Shows++;

    public void Destroy() => Destroyed = true;

    public void RaiseClosed() => Closed?.Invoke();

    public void RaiseFailed() => FailedToLoad?.Invoke();

    public void RaiseLeft() => LeftApplication?.Invoke();
}

internal sealed class FakeVideo : IRewardBasedVideoAd
{
    public event Action? Loaded;

    public event Action? FailedToLoad;

    public event Action? Rewarded;

    public event Action? Closed;

    /// <summary>
    /// Show does not clear this; a test that wants the ad used up must do so itself.
    /// </summary>
    public bool IsLoaded { get; set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public string? LastUnit { get; private set; }

    /// <summary>When set, every load fails at once, as a network with nothing to fill does.</summary>
    public bool FailEveryLoad { get; set; }

    public void Load(string unitId)
    {
        // Count and unit are stored before the failure is raised, because handlers run inside this
        // call and may read them.
        Loads++;
        LastUnit = unitId;
        if (FailEveryLoad)
        {
            FailedToLoad?.Invoke();
        }
    }

    public void Show() => Shows++;

    public void RaiseLoaded()
    {
        // Set first, so a listener that reads IsLoaded during the event gets true.
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void RaiseRewarded() => Rewarded?.Invoke();

    public void RaiseClosed() => Closed?.Invoke();
}

internal sealed class FakeSecondary : ISecondaryAdNetwork
{
    public HashSet<string> Ready { get; } = new(StringComparer.Ordinal);

    public List<string> Shown { get; } = [];

    public Action<ShowResult>? PendingHandler { get; private set; }

    public bool IsSupported { get; set; } = true;

    public bool IsInitialized => GameId is not null;

    public string? GameId { get; private set; }

    public void Initialize(string gameId) => GameId = gameId;

    public bool IsReady(string placement) => Ready.Contains(placement);

    public void Show(string placement, Action<ShowResult> resultHandler)
    {
        // A second Show before Finish replaces the waiting handler, and the first is then not
        // called.
        Shown.Add(placement);
        PendingHandler = resultHandler;
    }

    public void Finish(ShowResult result)
    {
        // Cleared before the call, so a handler that shows another ad keeps its new handler, and a
        // second Finish does nothing.
        var handler = PendingHandler;
        PendingHandler = null;
        handler?.Invoke(result);
    }
}
