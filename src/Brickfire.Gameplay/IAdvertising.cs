namespace Brickfire.Game;

/// <summary>
/// What the game asks of its advertisement manager: banners, full-screen and rewarded videos, the
/// rate link. A game without one plays the same; its screens simply skip the advertisements.
/// </summary>
public interface IAdvertising
{
    /// <summary>True once the manager's object has gone.</summary>
    bool IsDestroyed { get; }

    /// <summary>True when a network that can show full-screen advertisements is attached.</summary>
    bool HasNetwork { get; }

    /// <summary>The store address the rate button opens, before the package id.</summary>
    string RateAddress { get; }

    /// <summary>Shows the banner (unless advertisements were removed).</summary>
    void ShowBanner();

    /// <summary>Hides the banner.</summary>
    void HideBanner();

    /// <summary>Removes banners and full-screen advertisements for good.</summary>
    void RemoveAds();

    /// <summary>Shows a full-screen advertisement, then runs <paramref name="callback"/>.</summary>
    void ShowInterstitial(Action? callback);

    /// <summary>True when a rewarded video can be shown now.</summary>
    bool IsRewardVideoAvailable();

    /// <summary>Shows a rewarded video; <paramref name="callback"/> learns whether it was watched to the end.</summary>
    void ShowRewardedVideo(Action<bool>? callback);
}
