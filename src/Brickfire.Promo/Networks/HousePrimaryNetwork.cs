namespace Brickfire.Game.Promo.Networks;

/// <summary>The offline primary network: house banners, cards and videos for Brickfire itself.</summary>
public sealed class HousePrimaryNetwork : IPrimaryAdNetwork
{
    private readonly HouseAdHost _host;
    private readonly HouseRewardedVideo _video;

    /// <summary>Creates the network over <paramref name="host"/>, which answers loads and draws.</summary>
    public HousePrimaryNetwork(HouseAdHost host)
    {
        _host = host;
        _video = new HouseRewardedVideo(host);
    }

    /// <summary>The application identifier the network was started with, or null.</summary>
    public string? AppId { get; private set; }

    /// <inheritdoc />
    public IRewardBasedVideoAd RewardBasedVideo => _video;

    /// <inheritdoc />
    public void Initialize(string appId) => AppId = appId;

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(_host);

    /// <inheritdoc />
    public IBannerView CreateBanner(string unitId, BannerType size) => new HouseBannerView(_host, size);
}
