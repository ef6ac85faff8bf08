namespace Brickfire.Game.Promo;

/// <summary>Size of the banner.</summary>
public enum BannerType
{
    /// <summary>The network's standard banner size.</summary>
    Banner = 0,

    /// <summary>The network's full-width adaptive size.</summary>
    SmartBanner = 1,
}
