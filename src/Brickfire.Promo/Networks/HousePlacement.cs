namespace Brickfire.Game.Promo.Networks;

/// <summary>One named placement of the offline secondary network.</summary>
internal sealed class HousePlacement : HouseAd
{
    private readonly Action<bool> _onCardClosed;
    private Action<ShowResult>? _resultHandler;

    public HousePlacement(HouseAdHost host, string name, HouseCardKind card)
        : base(host)
    {
        Name = name;
        Card = card;
        _onCardClosed = CardClosed;
    }

    public string Name { get; }

    public HouseCardKind Card { get; }

    public void Load() => BeginLoad();

    public void Show(Action<ShowResult> resultHandler)
    {
        IsLoaded = false;
        _resultHandler = resultHandler;
        Host.ShowCard(Card, _onCardClosed);
    }

    protected override void OnLoaded()
    {
    }

    // An unfilled placement simply asks again after the delay, as the real network keeps trying.
    protected override void OnFailedToLoad() => BeginLoad();

    private void CardClosed(bool watched)
    {
        var handler = _resultHandler;
        _resultHandler = null;
        Load();

        // The still card can only be closed once its wait is over, so it always counts as finished.
        handler?.Invoke(watched || Card == HouseCardKind.Interstitial ? ShowResult.Finished : ShowResult.Skipped);
    }
}
