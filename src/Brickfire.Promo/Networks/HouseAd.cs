namespace Brickfire.Game.Promo.Networks;

/// <summary>
/// What every house advertisement shares: a load answered by the host after the configured delay,
/// and a token so a load that was superseded or destroyed never reports.
/// </summary>
public abstract class HouseAd
{
    private int _loadToken;

    /// <summary>Creates an advertisement served by <paramref name="host"/>.</summary>
    protected HouseAd(HouseAdHost host) => Host = host;

    /// <summary>The host that answers loads and draws the cards.</summary>
    protected HouseAdHost Host { get; }

    /// <summary>True once a load was filled and until the advertisement is shown.</summary>
    public bool IsLoaded { get; protected set; }

    /// <summary>True while a load waits for its answer.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>True after <see cref="Drop"/>.</summary>
    protected bool IsDropped { get; private set; }

    /// <summary>Starts a load; an earlier pending one is forgotten.</summary>
    protected void BeginLoad()
    {
        _loadToken++;
        IsLoaded = false;
        IsLoading = true;
        Host.ScheduleLoad(this, _loadToken);
    }

    /// <summary>Forgets any pending load and stops reporting.</summary>
    protected void Drop()
    {
        _loadToken++;
        IsLoaded = false;
        IsLoading = false;
        IsDropped = true;
    }

    /// <summary>Brings a dropped advertisement back, for a banner asked to show again.</summary>
    protected void Revive() => IsDropped = false;

    internal void FinishLoad(int token, bool filled)
    {
        if (token != _loadToken || IsDropped)
        {
            return;
        }

        IsLoading = false;
        IsLoaded = filled;
        if (filled)
        {
            OnLoaded();
        }
        else
        {
            OnFailedToLoad();
        }
    }

    /// <summary>The load was filled.</summary>
    protected abstract void OnLoaded();

    /// <summary>The load failed.</summary>
    protected abstract void OnFailedToLoad();
}
