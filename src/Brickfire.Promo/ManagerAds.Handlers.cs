using System.Diagnostics.CodeAnalysis;

namespace Brickfire.Game.Promo;

/// <summary>The handlers the ads manager subscribes to the networks' events.</summary>
public sealed partial class ManagerAds
{
    /// <summary>A failed full-screen load is ignored: the next request follows the next showing.</summary>
    public void HandleInterstitialFailedToLoad()
    {
    }

    /// <summary>The full-screen advertisement was closed: request the next one and run the caller's action.</summary>
    public void HandleInterstitialClosed()
    {
        RequestInterstitial();
        StartSequence(CompleteMethodInterstitial());
    }

    /// <summary>The viewer left through the advertisement; nothing to do.</summary>
    public void HandleInterstitialLeftApplication()
    {
    }

    /// <summary>The banner loaded.</summary>
    public void BannerLoadSucces() => bannerLoaded = true;

    /// <summary>The banner failed to load.</summary>
    public void BannerLoadFailed() => bannerLoaded = false;

    /// <summary>A rewarded video loaded: the retry count starts again.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's established handler name.")]
    public void RewardBasedVideo_OnAdLoaded() => currentRetryRewardedVideo = 0;

    /// <summary>A rewarded load failed: try again, at most <c>maxRetryCount</c> times in a row.</summary>
    public void HandleRewardBasedVideoFailedToLoad()
    {
        if (currentRetryRewardedVideo < maxRetryCount)
        {
            currentRetryRewardedVideo++;
            RequestRewardBasedVideo();
        }
    }

    /// <summary>The video was watched to the end: report true once.</summary>
    public void HandleRewardBasedVideoRewarded()
    {
        triggerCompleteMethod = false;
        RequestRewardBasedVideo();
        StartSequence(CompleteMethodRewardedVideo(true));
    }

    /// <summary>The video was closed; closed before the reward, it reports false.</summary>
    public void HandleRewardBasedVideoClosed()
    {
        RequestRewardBasedVideo();
        if (triggerCompleteMethod)
        {
            StartSequence(CompleteMethodRewardedVideo(false));
        }
    }
}
