namespace Brickfire.Game.Promo.Networks;

/// <summary>
/// The offline secondary network with the placements "video" (a still card) and "rewardedVideo"
/// (the animated video card). Both load at start and again after every showing.
/// </summary>
public sealed class HouseSecondaryNetwork : ISecondaryAdNetwork
{
    /// <summary>The full-screen placement.</summary>
    public const string VideoPlacement = "video";

    /// <summary>The rewarded placement.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    private readonly HouseAdHost _host;
    private readonly HousePlacement _video;
    private readonly HousePlacement _rewarded;

    /// <summary>Creates the network over <paramref name="host"/>.</summary>
    public HouseSecondaryNetwork(HouseAdHost host)
    {
        _host = host;
        _video = new HousePlacement(host, VideoPlacement, HouseCardKind.Interstitial);
        _rewarded = new HousePlacement(host, RewardedPlacement, HouseCardKind.Video);
    }

    /// <summary>The game identifier the network was started with, or null.</summary>
    public string? GameId { get; private set; }

    /// <inheritdoc />
    public bool IsSupported => _host.Settings.SecondarySupported;

    /// <inheritdoc />
    public bool IsInitialized => GameId is not null;

    /// <inheritdoc />
    public void Initialize(string gameId)
    {
        if (IsInitialized)
        {
            return;
        }

        GameId = gameId;
        _video.Load();
        _rewarded.Load();
    }

    /// <inheritdoc />
    public bool IsReady(string placement) => Find(placement)?.IsLoaded == true && !_host.IsShowingCard;

    /// <inheritdoc />
    public void Show(string placement, Action<ShowResult> resultHandler)
    {
        var p = Find(placement);
        if (p is null || !p.IsLoaded || _host.IsShowingCard || _host.Settings.ShowFails)
        {
            resultHandler(ShowResult.Failed);
            return;
        }

        p.Show(resultHandler);
    }

    private HousePlacement? Find(string placement) =>
        !IsInitialized ? null
        : string.Equals(placement, VideoPlacement, StringComparison.Ordinal) ? _video
        : string.Equals(placement, RewardedPlacement, StringComparison.Ordinal) ? _rewarded
        : null;
}
