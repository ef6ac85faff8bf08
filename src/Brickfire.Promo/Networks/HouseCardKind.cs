namespace Brickfire.Game.Promo.Networks;

/// <summary>The two full-screen house cards.</summary>
public enum HouseCardKind
{
    /// <summary>The full-screen advertisement: a still card, closable after a short wait.</summary>
    Interstitial,

    /// <summary>The rewarded video: an animated card with a countdown, closable at any time.</summary>
    Video,
}
