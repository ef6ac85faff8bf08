namespace Brickfire.Game.Promo.Networks;

/// <summary>A banner of the primary network, at the bottom of the screen.</summary>
public interface IBannerView
{
    /// <summary>The banner loaded.</summary>
    event Action? Loaded;

    /// <summary>The banner failed to load.</summary>
    event Action? FailedToLoad;

    /// <summary>Loads an empty request.</summary>
    void Load();

    void Show();

    void Hide();

    void Destroy();
}
