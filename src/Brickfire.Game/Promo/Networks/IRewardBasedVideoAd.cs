namespace Brickfire.Game.Promo.Networks;

/// <summary>The primary network's single rewarded-video object.</summary>
public interface IRewardBasedVideoAd
{
    event Action? Loaded;

    event Action? FailedToLoad;

    event Action? Rewarded;

    event Action? Closed;

    /// <summary>True once a video has loaded.</summary>
    bool IsLoaded { get; }

    /// <summary>Loads an empty request for unit <paramref name="unitId"/>.</summary>
    void Load(string unitId);

    void Show();
}
