namespace Brickfire.Game.Promo.Networks;

/// <summary>The primary ad network: banners, full-screen advertisements and rewarded videos.</summary>
public interface IPrimaryAdNetwork
{
    /// <summary>The network's single rewarded-video object.</summary>
    IRewardBasedVideoAd RewardBasedVideo { get; }

    /// <summary>Starts the network for the application <paramref name="appId"/>.</summary>
    void Initialize(string appId);

    /// <summary>A new full-screen advertisement for unit <paramref name="unitId"/>.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>A new banner for unit <paramref name="unitId"/> at the bottom of the screen.</summary>
    IBannerView CreateBanner(string unitId, BannerType size);
}
