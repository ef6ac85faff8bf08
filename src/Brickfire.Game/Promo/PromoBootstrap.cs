using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Promo;

/// <summary>Creates the ads manager and the more-games panels.</summary>
public static class PromoBootstrap
{
    /// <summary>Builds the "ManagerAds" object; a copy made by a later scene removes itself.</summary>
    public static ManagerAds BuildAdsManager(GameRuntime runtime) =>
        runtime.CreateObject("ManagerAds").AddComponent<ManagerAds>();

    /// <summary>Builds the level-select screen's more-games popup (hidden) under <paramref name="uiParent"/>.</summary>
    public static MoreGame2 BuildMoreGamePanel(GameRuntime runtime, GameObject uiParent) =>
        runtime.CreateObject("MoregamePopup", uiParent, active: false).AddComponent<MoreGame2>();

    /// <summary>Builds the self-contained "MoreGame" panel.</summary>
    public static MoreGame BuildMoreGame(GameRuntime runtime) =>
        runtime.CreateObject("MoreGame").AddComponent<MoreGame>();
}
