namespace Brickfire.Game.Promo.Networks;

/// <summary>The house full-screen advertisement: a card whose close button appears after a short wait.</summary>
public sealed class HouseInterstitial : HouseAd, IInterstitialAd
{
    private readonly Action<bool> _onCardClosed;

    internal HouseInterstitial(HouseAdHost host)
        : base(host) => _onCardClosed = CardClosed;

    /// <inheritdoc />
    public event Action? FailedToLoad;

    // Nothing more can be shown while another house card is up, so it does not count as loaded then.
    bool IInterstitialAd.IsLoaded => IsLoaded && !Host.IsShowingCard;

    /// <inheritdoc />
    public event Action? Closed;

    /// <inheritdoc />
    public event Action? LeftApplication;

    /// <inheritdoc />
    public void Load()
    {
        if (!IsDropped)
        {
            BeginLoad();
        }
    }

    /// <inheritdoc />
    public void Show()
    {
        if (!IsLoaded || IsDropped || Host.IsShowingCard)
        {
            return;
        }

        IsLoaded = false;
        Host.ShowCard(HouseCardKind.Interstitial, _onCardClosed);
    }

    /// <inheritdoc />
    public void Destroy() => Drop();

    /// <summary>The viewer followed the card out of the game (kept for the network's contract).</summary>
    internal void RaiseLeftApplication() => LeftApplication?.Invoke();

    /// <inheritdoc />
    protected override void OnLoaded()
    {
    }

    /// <inheritdoc />
    protected override void OnFailedToLoad() => FailedToLoad?.Invoke();

    private void CardClosed(bool watched) => Closed?.Invoke();
}
