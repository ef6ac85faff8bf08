using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;
using Brickfire.Game.Promo.Networks;
using Brickfire.Game.Replays;

namespace Brickfire.Game.Promo;

/// <summary>
/// The one place the game talks to advertising and the app store: banner, full-screen
/// advertisement, rewarded video, store links and sharing. Survives scene loads; the first wins.
/// Every callback runs on the main loop one frame after the event that settled it (at once on
/// the development host), never from inside a network's event.
/// </summary>
public sealed partial class ManagerAds : Component, IAdvertising
{
    /// <summary>The shipped store details-page prefix; <see cref="RatePrefix"/> is the one in use.</summary>
    public const string URL_RATE = Screens.GamePopup.URL_RATE;

    /// <summary>The shipped store publisher-page prefix; <see cref="PublisherPrefix"/> is the one in use.</summary>
    public const string URL_MORE = "https://store.brickfire.example/store/apps/dev?id=";

    /// <summary>The stored key that switches advertisements off.</summary>
    public const string REMOVE_ADS = PrefKeys.RemoveAds;

    /// <summary>The secondary network's full-screen placement.</summary>
    public const string PlacementVideo = "video";

    /// <summary>The secondary network's rewarded placement.</summary>
    public const string PlacementRewardedVideo = "rewardedVideo";

    private const string FieldName = "The game's established field name.";

    /// <summary>The single live instance.</summary>
    /// <summary>The live manager of the game being stepped or built.</summary>
    public static ManagerAds? Ins
    {
        get => GameSession.Current?.Ads as ManagerAds;
        set => GameSession.Current?.Ads = value;
    }

    /// <summary>Size of the banner.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public BannerType bannerType = BannerType.SmartBanner;

    /// <summary>Primary network's banner unit.</summary>
    public string ID_BANNER = string.Empty;

    /// <summary>Primary network's full-screen unit.</summary>
    public string ID_FULL = string.Empty;

    /// <summary>Primary network's rewarded-video unit.</summary>
    public string ID_REWARD = string.Empty;

    /// <summary>Secondary network's game identifier.</summary>
    public string ID_ORBIS_ADS = string.Empty;

    /// <summary>The publisher's identifier on the app store.</summary>
    public string ID_MORE = string.Empty;

    /// <summary>Show the banner as soon as the manager starts.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public bool isStartBanner;

    /// <summary>The primary network; none on a build without one.</summary>
    public IPrimaryAdNetwork? PrimaryNetwork;

    /// <summary>The secondary network; none on a build without one.</summary>
    public ISecondaryAdNetwork? SecondaryNetwork;

    /// <summary>The store's details-page prefix in use; the package identifier is appended.</summary>
    public string RatePrefix = URL_RATE;

    /// <summary>The store's publisher-page prefix in use; <see cref="ID_MORE"/> is appended.</summary>
    public string PublisherPrefix = URL_MORE;

    /// <summary>The package identifier the store pages name; empty uses the platform's.</summary>
    public string PackageId = string.Empty;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private string AppID = "sample-app-id";

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private bool triggerCompleteMethod;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private IBannerView? bannerView;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private IInterstitialAd? interstitial;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private IRewardBasedVideoAd? rewardBasedVideo;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private Action<bool>? OnCompleteMethod;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private Action? OnInterstitialClosed;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private bool bannerLoaded;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private readonly int maxRetryCount = 10;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private int currentRetryRewardedVideo;

    private Action? _onBannerLoaded;
    private Action? _onBannerFailed;
    private Action? _onInterstitialFailed;
    private Action? _onInterstitialClosed;
    private Action? _onInterstitialLeft;
    private Action<ShowResult>? _onShowFullResult;
    private Action<ShowResult>? _onShowResult;

    /// <summary>True when the current banner has loaded (as far as the manager knows).</summary>
    public bool BannerLoaded => bannerLoaded;

    /// <inheritdoc />
    public bool HasNetwork => PrimaryNetwork is not null || SecondaryNetwork is not null;

    /// <inheritdoc />
    string IAdvertising.RateAddress => RatePrefix;

    /// <summary>Retries of a failed rewarded-video load used since the last successful load.</summary>
    public int RewardedRetries => currentRetryRewardedVideo;

    /// <summary>True while a rewarded video started here has not reported its outcome.</summary>
    public bool IsRewardPending => triggerCompleteMethod;

    /// <summary>Takes the identifiers, store pages and application identifier from <paramref name="settings"/>.</summary>
    public void ApplySettings(PromoSettings settings)
    {
        ID_BANNER = settings.IdBanner;
        ID_FULL = settings.IdFull;
        ID_REWARD = settings.IdReward;
        ID_ORBIS_ADS = settings.IdOrbisAds;
        ID_MORE = settings.IdMore;
        AppID = settings.AppId;
        PackageId = settings.PackageId;
        RatePrefix = settings.RatePrefix;
        PublisherPrefix = settings.PublisherPrefix;
    }

    /// <summary>True while the stored "RemoveAds" reads 0.</summary>
    public bool CanShowAds() => Runtime.Store.GetInt(REMOVE_ADS, 0) == 0;

    /// <summary>Stores "RemoveAds" = 1 and hides or drops the banner (the purchase flow's end).</summary>
    public void RemoveAds()
    {
        Runtime.Store.SetInt(REMOVE_ADS, 1);
        HideBanner();
    }

    /// <summary>Shows the banner, requesting one first when there is none.</summary>
    public void ShowBanner()
    {
        if (!CanShowAds())
        {
            return;
        }

        bannerLoaded = false;
        if (bannerView is null)
        {
            RequestBanner();
            return;
        }

        bannerLoaded = true;
        bannerView.Show();
    }

    /// <summary>Hides a loaded banner (it stays for the next <see cref="ShowBanner"/>) or destroys one that never loaded.</summary>
    public void HideBanner()
    {
        if (bannerView is null)
        {
            return;
        }

        if (bannerLoaded)
        {
            bannerView.Hide();
        }
        else
        {
            bannerView.Destroy();
        }
    }

    /// <summary>Shows a full-screen advertisement; <paramref name="callback"/> runs once it is over or was not shown.</summary>
    public void ShowInterstitial(Action? callback)
    {
        OnInterstitialClosed = callback;
        if (IsDevelopmentHost)
        {
            // Cleared so the callback can never run a second time.
            OnInterstitialClosed = null;
            callback?.Invoke();
            return;
        }

        // A replay never shows one, so it runs on as the recording did when none was loaded; a
        // recording ends where one covers the level, since what is done on it is not replayed.
        var replays = ReplayBook.Of(Runtime);
        if (CanShowAds() && !replays.IsPlaying)
        {
            if (interstitial is { IsLoaded: true })
            {
                replays.FinishRecording();
                interstitial.Show();
                return;
            }

            if (SecondaryNetwork is not null && SecondaryNetwork.IsReady(PlacementVideo))
            {
                replays.FinishRecording();
                ShowFullOrbis();
                return;
            }
        }

        StartSequence(CompleteMethodInterstitial());
    }

    /// <summary>True when a rewarded video can be shown now.</summary>
    public bool IsRewardVideoAvailable()
    {
        if (rewardBasedVideo is null || ReplayBook.Of(Runtime).IsPlaying)
        {
            return false;
        }

        return rewardBasedVideo.IsLoaded || (SecondaryNetwork is not null && SecondaryNetwork.IsReady(PlacementRewardedVideo));
    }

    /// <summary>Shows a rewarded video; <paramref name="callback"/> receives whether it paid out. Nothing runs when none is available.</summary>
    public void ShowRewardedVideo(Action<bool>? callback)
    {
        OnCompleteMethod = callback;
        triggerCompleteMethod = true;
        if (IsDevelopmentHost)
        {
            OnCompleteMethod = null;
            triggerCompleteMethod = false;
            callback?.Invoke(true);
            return;
        }

        if (rewardBasedVideo is { IsLoaded: true })
        {
            rewardBasedVideo.Show();
            return;
        }

        if (IsRewardVideoAvailable())
        {
            ShowRewardedVideoOrbis();
        }
    }

    /// <summary>Opens the store details page of this app.</summary>
    public void RateApp() => Runtime.Platform.OpenUrl(RatePrefix + AppPackageId);

    /// <summary>Opens the store publisher page.</summary>
    public void MoreGame() => Runtime.Platform.OpenUrl(PublisherPrefix + ID_MORE);

    /// <summary>Offers the platform's share sheet with the details-page link; the desktop has no share sheet, so nothing happens.</summary>
    public void ShareApp()
    {
    }

    /// <summary>Shows the secondary network's "video" placement.</summary>
    public void ShowFullOrbis() => SecondaryNetwork?.Show(PlacementVideo, _onShowFullResult ??= HandleShowFullResult);

    /// <summary>Whatever the outcome, a new full-screen advertisement is requested and the caller's action runs.</summary>
    public void HandleShowFullResult(ShowResult result)
    {
        RequestInterstitial();
        StartSequence(CompleteMethodInterstitial());
    }

    /// <summary>Shows the secondary network's "rewardedVideo" placement.</summary>
    public void ShowRewardedVideoOrbis() => SecondaryNetwork?.Show(PlacementRewardedVideo, _onShowResult ??= HandleShowResult);

    /// <summary>Skipped reports false, finished true, failed nothing; a new video is requested in every case.</summary>
    public void HandleShowResult(ShowResult result)
    {
        RequestRewardBasedVideo();
        if (result == ShowResult.Skipped)
        {
            StartSequence(CompleteMethodRewardedVideo(false));
        }
        else if (result == ShowResult.Finished)
        {
            StartSequence(CompleteMethodRewardedVideo(true));
        }
    }

    /// <summary>Waits one frame, then runs the pending full-screen callback.</summary>
    public IEnumerator CompleteMethodInterstitial()
    {
        yield return null;
        var callback = OnInterstitialClosed;
        if (callback is not null)
        {
            // Cleared first, so a callback that asks for another advertisement keeps its own.
            OnInterstitialClosed = null;
            callback();
        }
    }

    /// <summary>Waits one frame, then reports <paramref name="val"/> to the pending rewarded callback.</summary>
    public IEnumerator CompleteMethodRewardedVideo(bool val)
    {
        yield return null;
        var callback = OnCompleteMethod;
        if (callback is not null)
        {
            OnCompleteMethod = null;
            callback(val);
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        // The first manager of a game wins and survives scene loads; a later copy removes itself.
        var game = Runtime.Game;
        ManagerAds? live = game.Ads as ManagerAds;
        if (SingleInstance.Claim(ref live, this))
        {
            game.Ads = this;
        }
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (Runtime.Game.Ads != this)
        {
            // A later copy removes itself and must not touch the networks.
            return;
        }

        _onBannerLoaded = BannerLoadSucces;
        _onBannerFailed = BannerLoadFailed;
        _onInterstitialFailed = HandleInterstitialFailedToLoad;
        _onInterstitialClosed = HandleInterstitialClosed;
        _onInterstitialLeft = HandleInterstitialLeftApplication;

        PrimaryNetwork?.Initialize(AppID);
        rewardBasedVideo = PrimaryNetwork?.RewardBasedVideo;
        if (rewardBasedVideo is not null)
        {
            rewardBasedVideo.Loaded += RewardBasedVideo_OnAdLoaded;
            rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        }

        RequestRewardBasedVideo();
        if (isStartBanner)
        {
            ShowBanner();
        }

        RequestInterstitial();
        if (SecondaryNetwork is { IsSupported: true, IsInitialized: false })
        {
            SecondaryNetwork.Initialize(ID_ORBIS_ADS);
        }
    }

    private bool IsDevelopmentHost => Runtime.Platform.Platform == RuntimePlatform.DevelopmentHost;

    private string AppPackageId => string.IsNullOrEmpty(PackageId) ? Runtime.Platform.PackageId : PackageId;
}
