namespace Brickfire.Game.Promo.Networks;

/// <summary>A full-screen advertisement of the primary network.</summary>
public interface IInterstitialAd
{
    event Action? FailedToLoad;

    event Action? Closed;

    event Action? LeftApplication;

    /// <summary>True once the advertisement has loaded.</summary>
    bool IsLoaded { get; }

    /// <summary>Loads an empty request.</summary>
    void Load();

    void Show();

    void Destroy();
}
