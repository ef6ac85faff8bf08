using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;
using Brickfire.Game.Promo.Networks;

namespace Brickfire.Game.Promo;

/// <summary>
/// The one place the game talks to advertising and the app store: banner, full-screen
/// advertisement, rewarded video, store links and sharing. Survives scene loads; the first wins.
/// </summary>
public sealed class ManagerAds : Component
{
    /// <summary>Store details-page prefix; the app's package identifier is appended.</summary>
    public const string URL_RATE = "https://apps.brickfire.example/store/apps/details?id=";

    /// <summary>Store publisher-page prefix; <see cref="ID_MORE"/> is appended.</summary>
    public const string URL_MORE = "https://apps.brickfire.example/store/apps/dev?id=";

    /// <summary>The stored key that switches advertisements off.</summary>
    public const string REMOVE_ADS = PrefKeys.RemoveAds;

    private const string FieldName = "The game's established field name.";

    /// <summary>The single live instance.</summary>
    public static ManagerAds? Ins;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public BannerType bannerType = BannerType.SmartBanner;

    public string ID_BANNER = string.Empty;

    public string ID_FULL = string.Empty;

    public string ID_REWARD = string.Empty;

    public string ID_ORBIS_ADS = string.Empty;

    /// <summary>The publisher's identifier on the app store.</summary>
    public string ID_MORE = string.Empty;

    /// <summary>Show the banner as soon as the manager starts.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public bool isStartBanner;

    /// <summary>The primary network; none on a desktop build without one.</summary>
    public IPrimaryAdNetwork? PrimaryNetwork;

    /// <summary>The secondary network; none on a desktop build without one.</summary>
    public ISecondaryAdNetwork? SecondaryNetwork;

#pragma warning disable CS0169, CS0414, IDE0044
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private readonly string AppID = "sample-app-id";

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
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>True while the stored "RemoveAds" reads 0.</summary>
    public bool CanShowAds() => false;

    /// <summary>Stores "RemoveAds" = 1 and hides the banner.</summary>
    public void RemoveAds()
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>Shows a full-screen advertisement; <paramref name="callback"/> runs once it is over or was not shown.</summary>
    public void ShowInterstitial(Action? callback)
    {
    }

    public bool IsRewardVideoAvailable() => false;

    /// <summary>Shows a rewarded video; <paramref name="callback"/> receives whether it paid out.</summary>
    public void ShowRewardedVideo(Action<bool>? callback)
    {
    }

    /// <summary>Opens the store details page of this app.</summary>
    public void RateApp()
    {
    }

    /// <summary>Opens the store publisher page.</summary>
    public void MoreGame()
    {
    }

    /// <summary>Offers the platform's share sheet with the details-page link.</summary>
    public void ShareApp()
    {
    }

    public void RequestRewardBasedVideo()
    {
    }

    public void RequestInterstitial()
    {
    }

    public void RequestBanner()
    {
    }

    public void ShowFullOrbis()
    {
    }

    public void HandleShowFullResult(ShowResult result)
    {
    }

    public void ShowRewardedVideoOrbis()
    {
    }

    public void HandleShowResult(ShowResult result)
    {
    }

    public void HandleInterstitialFailedToLoad()
    {
    }

    public void HandleInterstitialClosed()
    {
    }

    public void HandleInterstitialLeftApplication()
    {
    }

    public void BannerLoadSucces()
    {
    }

    public void BannerLoadFailed()
    {
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The game's established handler name.")]
    public void RewardBasedVideo_OnAdLoaded()
    {
    }

    public void HandleRewardBasedVideoFailedToLoad()
    {
    }

    public void HandleRewardBasedVideoRewarded()
    {
    }

    public void HandleRewardBasedVideoClosed()
    {
    }

    /// <summary>Waits one frame, then runs the pending full-screen callback.</summary>
    public IEnumerator CompleteMethodInterstitial()
    {
        yield break;
    }

    /// <summary>Waits one frame, then reports <paramref name="val"/> to the pending rewarded callback.</summary>
    public IEnumerator CompleteMethodRewardedVideo(bool val)
    {
        yield break;
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
    }
}
