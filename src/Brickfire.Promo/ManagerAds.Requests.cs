namespace Brickfire.Game.Promo;

/// <summary>The ads manager's requests to the primary network.</summary>
public sealed partial class ManagerAds
{
    /// <summary>Asks the rewarded-video object for a video of unit <see cref="ID_REWARD"/>.</summary>
    public void RequestRewardBasedVideo() => rewardBasedVideo?.Load(ID_REWARD);

    /// <summary>Replaces the full-screen advertisement with a new one and loads it.</summary>
    public void RequestInterstitial()
    {
        if (PrimaryNetwork is null)
        {
            return;
        }

        if (interstitial is not null)
        {
            interstitial.FailedToLoad -= _onInterstitialFailed;
            interstitial.Closed -= _onInterstitialClosed;
            interstitial.LeftApplication -= _onInterstitialLeft;
            interstitial.Destroy();
        }

        interstitial = PrimaryNetwork.CreateInterstitial(ID_FULL);
        interstitial.FailedToLoad += _onInterstitialFailed;
        interstitial.Closed += _onInterstitialClosed;
        interstitial.LeftApplication += _onInterstitialLeft;
        interstitial.Load();
    }

    /// <summary>Replaces the banner with a new one at the bottom of the screen and loads it.</summary>
    public void RequestBanner()
    {
        if (PrimaryNetwork is null)
        {
            return;
        }

        if (bannerView is not null)
        {
            bannerView.Loaded -= _onBannerLoaded;
            bannerView.FailedToLoad -= _onBannerFailed;
            bannerView.Destroy();
        }

        bannerView = PrimaryNetwork.CreateBanner(ID_BANNER, bannerType == BannerType.Banner ? BannerType.Banner : BannerType.SmartBanner);
        bannerView.Loaded += _onBannerLoaded;
        bannerView.FailedToLoad += _onBannerFailed;
        bannerView.Load();
    }
}
