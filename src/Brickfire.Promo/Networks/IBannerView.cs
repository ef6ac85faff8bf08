namespace Brickfire.Game.Promo.Networks;

/// <summary>A banner of the primary network, placed at the bottom of the screen.</summary>
public interface IBannerView
{
    /// <summary>The banner's request was filled; a loaded banner shows unless it was hidden.</summary>
    event Action? Loaded;

    /// <summary>The banner's request failed.</summary>
    event Action? FailedToLoad;

    /// <summary>Loads an empty request.</summary>
    void Load();

    /// <summary>Shows the banner again; a destroyed banner requests a fresh one and shows it once loaded.</summary>
    void Show();

    /// <summary>Hides the banner; it stays loaded for the next <see cref="Show"/>.</summary>
    void Hide();

    /// <summary>Removes the banner and drops its pending request.</summary>
    void Destroy();
}
