namespace Brickfire.Game.Promo.Networks;

/// <summary>The house rewarded video: an animated card with a countdown; closing it early pays nothing.</summary>
public sealed class HouseRewardedVideo : HouseAd, IRewardBasedVideoAd
{
    private readonly Action<bool> _onCardClosed;

    internal HouseRewardedVideo(HouseAdHost host)
        : base(host) => _onCardClosed = CardClosed;

    /// <inheritdoc />
    public event Action? Loaded;

    /// <inheritdoc />
    public event Action? FailedToLoad;

    // Nothing more can be shown while another house card is up, so it does not count as loaded then.
    bool IRewardBasedVideoAd.IsLoaded => IsLoaded && !Host.IsShowingCard;

    /// <inheritdoc />
    public event Action? Rewarded;

    /// <inheritdoc />
    public event Action? Closed;

    /// <summary>The unit of the last load request.</summary>
    public string UnitId { get; private set; } = string.Empty;

    /// <inheritdoc />
    public void Load(string unitId)
    {
        UnitId = unitId;
        BeginLoad();
    }

    /// <inheritdoc />
    public void Show()
    {
        if (!IsLoaded || Host.IsShowingCard)
        {
            return;
        }

        IsLoaded = false;
        Host.ShowCard(HouseCardKind.Video, _onCardClosed);
    }

    /// <inheritdoc />
    protected override void OnLoaded() => Loaded?.Invoke();

    /// <inheritdoc />
    protected override void OnFailedToLoad() => FailedToLoad?.Invoke();

    private void CardClosed(bool watched)
    {
        if (watched)
        {
            Rewarded?.Invoke();
        }

        Closed?.Invoke();
    }
}
