namespace Brickfire.Game.Promo.Networks;

/// <summary>
/// The primary network's single rewarded-video object. A video watched to the end raises
/// <see cref="Rewarded"/> before <see cref="Closed"/>; one closed early raises only <see cref="Closed"/>.
/// </summary>
public interface IRewardBasedVideoAd
{
    /// <summary>A video has loaded.</summary>
    event Action? Loaded;

    /// <summary>The request failed.</summary>
    event Action? FailedToLoad;

    /// <summary>The viewer watched the video to the end.</summary>
    event Action? Rewarded;

    /// <summary>The video was closed, watched or not.</summary>
    event Action? Closed;

    /// <summary>True once a video has loaded and until it is shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Loads an empty request for unit <paramref name="unitId"/>.</summary>
    void Load(string unitId);

    /// <summary>Plays the loaded video over the whole screen.</summary>
    void Show();
}
