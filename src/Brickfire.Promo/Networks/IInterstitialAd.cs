namespace Brickfire.Game.Promo.Networks;

/// <summary>A full-screen advertisement of the primary network; each one is shown at most once.</summary>
public interface IInterstitialAd
{
    /// <summary>The request failed.</summary>
    event Action? FailedToLoad;

    /// <summary>The viewer closed the advertisement.</summary>
    event Action? Closed;

    /// <summary>The viewer followed the advertisement out of the game.</summary>
    event Action? LeftApplication;

    /// <summary>True once the advertisement has loaded and until it is shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Loads an empty request.</summary>
    void Load();

    /// <summary>Shows the loaded advertisement over the whole screen.</summary>
    void Show();

    /// <summary>Drops the advertisement and its pending request.</summary>
    void Destroy();
}
