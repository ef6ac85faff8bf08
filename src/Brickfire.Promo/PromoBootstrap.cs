using System.Numerics;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Promo.Networks;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Promo;

/// <summary>Creates the ads manager and the more-games panels, with the values a scene editor would set.</summary>
public static class PromoBootstrap
{
    /// <summary>Drawing order of the self-contained more-games panel: over the screens, under the ads.</summary>
    public const int MoreGameSortOrder = 400;

    // Three square slots side by side inside the panel's frame, the stand-in art's 64 pixels at 2.75 units each.
    private static readonly Vector2 SlotSize = new(176f, 176f);

    // The panel art's frame is 8 pixels wide; nine-sliced it keeps 16 units on every side at any
    // size, so the 700 × 340 panel leaves 668 × 308 inside it: the title and the row of slots
    // with about 32 units of margin around them.
    private const int PanelBorder = 8;
    private static readonly Vector2 MorePanelSize = new(700f, 340f);

    /// <summary>
    /// Builds the "ManagerAds" object with the settings, and with the house networks when someone
    /// watches: a headless run (its platform only records) has no screen to close a card on, so
    /// there no advertisement is ever ready and every callback runs one frame later.
    /// </summary>
    public static ManagerAds BuildAdsManager(GameRuntime runtime) =>
        BuildAdsManager(runtime, withHouseAds: runtime.Platform is not RecordingPlatform);

    /// <summary>
    /// Builds the "ManagerAds" object, over the house networks when <paramref name="withHouseAds"/>.
    /// While a manager lives, the copy a later scene brings is built bare: it removes itself at creation anyway.
    /// </summary>
    public static ManagerAds BuildAdsManager(GameRuntime runtime, bool withHouseAds)
    {
        if (runtime.Game.Ads is { IsDestroyed: false })
        {
            return runtime.CreateObject("ManagerAds").AddComponent<ManagerAds>();
        }

        var settings = PromoSettings.Load(runtime);
        ManagerAds? ads = null;
        runtime.Batch(() =>
        {
            var obj = runtime.CreateObject("ManagerAds");
            ads = obj.AddComponent<ManagerAds>();
            ads.ApplySettings(settings);
            ads.bannerType = BannerType.SmartBanner;

            // The banner stands at the bottom of every screen from the start; the screens hide it where they must.
            ads.isStartBanner = true;
            if (withHouseAds)
            {
                var host = HouseAdHost.Build(runtime, obj, settings.HouseAds);
                ads.PrimaryNetwork = new HousePrimaryNetwork(host);
                ads.SecondaryNetwork = new HouseSecondaryNetwork(host);
            }
        });
        return ads!;
    }

    /// <summary>Builds the level-select screen's more-games popup (hidden) under <paramref name="uiParent"/>, taking the keys while it is open.</summary>
    public static GameObject BuildMoreGames(GameRuntime runtime, GameObject uiParent)
    {
        // The panel takes the keys while it is open: Escape closes it instead of quitting, and
        // Enter presses its own slots, not a level button under it.
        var panel = BuildMoreGamePanel(runtime, uiParent);
        var focus = panel.GameObject.AddComponent<MenuFocus>();
        var frame = panel.GameObject.Transform.Find("MoregamePanel")!;
        for (var i = 0; i < MoreGame2.FilledSlots; i++)
        {
            focus.Items.Add(frame.Find("MoregameSlot" + i)!.GameObject.GetComponent<UiButton>()!);
        }

        focus.Items.Add(frame.Find("MoregameClose")!.GameObject.GetComponent<UiButton>()!);
        focus.Columns = focus.Items.Count;
        focus.OnBack.Add(panel.OnButtonQuitClick);
        return panel.GameObject;
    }

    /// <summary>Builds the level-select screen's more-games popup (hidden) under <paramref name="uiParent"/>.</summary>
    public static MoreGame2 BuildMoreGamePanel(GameRuntime runtime, GameObject uiParent)
    {
        var settings = PromoSettings.Load(runtime);
        MoreGame2? panel = null;
        runtime.Batch(() =>
        {
            var popup = PromoUi.FullScreen(runtime, "MoregamePopup", uiParent, active: false);
            PromoUi.Image(popup, "White", new Rgba(0f, 0f, 0f, 0.7f));
            panel = popup.AddComponent<MoreGame2>();
            panel.ListAddress = settings.MoreGamesList;
            panel.DownloadTimeout = settings.DownloadTimeout;

            var frame = PromoUi.Centred(runtime, "MoregamePanel", popup, Vector2.Zero, MorePanelSize);
            PromoUi.Image(frame, "Panel", Rgba.White).SliceBorder = PanelBorder;
            var title = PromoUi.Centred(runtime, "MoregameTitle", frame, new Vector2(0f, 110f), new Vector2(480f, 48f)).AddComponent<UiLabel>();
            title.Text = "MORE GAMES";
            title.FontSize = 28f;
            for (var i = 0; i < MoreGame2.FilledSlots; i++)
            {
                var slot = PromoUi.Centred(runtime, "MoregameSlot" + i, frame, new Vector2((i - 1) * 212f, -32f), SlotSize);
                panel.MoreGameItemsUi.Add(PromoUi.Image(slot, "MoreGamesPlaceholder", Rgba.White));
                slot.AddComponent<UiButton>();
            }

            var close = PromoUi.Widget(runtime, "MoregameClose", frame, Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(40f, 40f));
            PromoUi.Image(close, "BtnClose", Rgba.White);
            close.AddComponent<UiButton>().OnClick.Add(panel.OnButtonQuitClick);
        });
        return panel!;
    }

    /// <summary>Builds the self-contained "MoreGame" panel: two entries that appear once the list and their pictures arrive.</summary>
    public static MoreGame BuildMoreGame(GameRuntime runtime)
    {
        var settings = PromoSettings.Load(runtime);
        MoreGame? panel = null;
        runtime.Batch(() =>
        {
            var root = runtime.CreateObject("MoreGame");
            root.AddComponent<UiCanvas>().SortOrder = MoreGameSortOrder;
            panel = root.AddComponent<MoreGame>();
            panel.ListAddress = settings.MoreGamesShareList;
            panel.DownloadTimeout = settings.DownloadTimeout;
            var entries = new MoreGameItem[MoreGame.FilledEntries];
            for (var i = 0; i < entries.Length; i++)
            {
                // Lower-left pivots, so a picture grows up and right from its corner as it appears.
                var entry = PromoUi.Widget(runtime, "MoreGameItem" + i, root, PromoUi.Centre, PromoUi.Centre, Vector2.Zero, new Vector2(i == 0 ? -420f : 20f, -200f), new Vector2(256f, 256f));
                PromoUi.Image(entry, null, Rgba.Transparent);
                entries[i] = entry.AddComponent<MoreGameItem>();
                entries[i].DownloadTimeout = settings.DownloadTimeout;
            }

            panel.Moregames = entries;
        });
        return panel!;
    }
}
