/*
 * Plays the game headlessly at three screen shapes and compares the pixel rectangles of the bottom
 * banner and the panels shown with it. Each test gets its game from Start, which sets up the house
 * advertisements before a scene loads, then opens a panel the way a player would. Rect and Banner
 * fetch rectangles and fail if the widget is hidden, so a missing panel can't pass as "no
 * overlap". Apart and OnScreen then judge them with half a pixel of tolerance. The last test works
 * out the board's rectangle from the camera, as the board is measured in world units.
 */
using Brickfire.Engine.Ui;
using Brickfire.Game.Level;
using Brickfire.Game.Promo;
using Brickfire.Game.Promo.Networks;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Tests.Screens;

/// <summary>At 16:9, 16:10 and 4:3 the bottom banner and the panels shown with it cover nothing of each other.</summary>
public sealed class BannerClearanceTests
{
    public static TheoryData<string, int, int> Screens => new()
    {
        { "16:9", 1280, 720 },
        { "16:10", 1280, 800 },
        { "4:3", 1024, 768 },
    };

    /// <summary>
    /// The order matters: HouseAds exists only once BuildAdsManager has run, and its load delay is
    /// cut to 0.05 s so that the 0.2 s run after the scene load is long enough for an advertisement
    /// to arrive. The caller owns the returned game and disposes it.
    /// </summary>
    private static HeadlessGame Start(int width, int height, string scene)
    {
        var game = HeadlessGame.Start(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        PromoBootstrap.BuildAdsManager(game.Runtime, withHouseAds: true);
        game.Find("HouseAds")!.GetComponent<HouseAdHost>()!.Settings.LoadDelay = 0.05f;
        game.Store.SetInt(PrefKeys.State, 1);
        game.LoadScene(scene);
        game.AdvanceSeconds(0.2);
        return game;
    }

    /// <summary>
    /// Also serves as a check by itself: tests that drop the result call it only to assert that the
    /// banner is up.
    /// </summary>
    private static UiRect Banner(HeadlessGame game)
    {
        var host = game.Find("HouseAds")!.GetComponent<HouseAdHost>()!;
        Assert.True(host.IsBannerVisible, "the banner is up");
        return game.Find("HouseBanner")!.GetComponent<Widget>()!.ScreenRect;
    }

    /// <summary>
    /// The first name is looked up in the whole game and each later one below the previous:
    /// "GameBoard/Panel" finds GameBoard, then its Panel. ActiveInHierarchy also catches a panel
    /// whose parent is hidden.
    /// </summary>
    private static UiRect Rect(HeadlessGame game, string path)
    {
        var parts = path.Split('/');
        var t = game.Find(parts[0])!.Transform;
        foreach (var part in parts.Skip(1))
        {
            t = t.Find(part)!;
        }

        Assert.True(t.GameObject.ActiveInHierarchy, path + " is shown");
        return t.GameObject.GetComponent<Widget>()!.ScreenRect;
    }

    /// <summary>
    /// Two rectangles are apart when one ends before the other begins on either axis. Half a pixel
    /// absorbs rounding: an edge at 100.4 against one at 100 passes, 100.6 does not unless another
    /// side is clear.
    /// </summary>
    private static void Apart(string what, UiRect a, UiRect b) =>
        Assert.True(a.Max.X <= b.Min.X + 0.5f || b.Max.X <= a.Min.X + 0.5f || a.Max.Y <= b.Min.Y + 0.5f || b.Max.Y <= a.Min.Y + 0.5f, $"{what}: {a} and {b} overlap");

    private static void OnScreen(HeadlessGame game, string what, UiRect r) =>
        Assert.True(r.Min.X >= -0.5f && r.Min.Y >= -0.5f && r.Max.X <= game.Runtime.ScreenWidth + 0.5f && r.Max.Y <= game.Runtime.ScreenHeight + 0.5f, $"{what} {r} leaves the screen");

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_end_of_a_level_shows_board_popup_and_banner_apart(string screen, int width, int height)
    {
        using var game = Start(width, height, SceneNames.GameScene);
        game.AdvanceSeconds(2.5);
        ManagerController.Instance!.GameOver();
        var host = game.Find("HouseAds")!.GetComponent<HouseAdHost>()!;
        // The end of the level brings up an advertisement card that can't be closed at once, so
        // the test waits up to 6 s for it before closing it and measuring what lies beneath.
        Assert.True(game.AdvanceUntil(() => host.CanClose, 6), screen);
        host.Close();
        game.AdvanceSeconds(0.5);

        var board = Rect(game, "GameBoard/Panel");
        var popup = Rect(game, "GameoverPopup");
        Apart("board and popup", board, popup);
        Apart("board and banner", board, Banner(game));
        Apart("popup and banner", popup, Banner(game));
        OnScreen(game, "board", board);
        OnScreen(game, "popup", popup);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_options_on_the_home_screen_stay_clear_of_the_banner(string screen, int width, int height)
    {
        using var game = Start(width, height, SceneNames.Home);
        game.Find("HomeMenu")!.GetComponent<Brickfire.Game.Screens.HomeMenu>()!.ButtonOptionsClick();
        game.AdvanceFrames(2);

        var panel = Rect(game, "OptionsPopup/Panel");
        Apart("options (" + screen + ")", panel, Banner(game));
        OnScreen(game, "options", panel);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_more_games_panel_on_the_level_select_stays_clear_of_the_banner(string screen, int width, int height)
    {
        using var game = Start(width, height, SceneNames.State);
        ManagerAds.Ins!.ShowBanner();
        game.Find("StateMenu")!.GetComponent<Brickfire.Game.Screens.StateMenu>()!.OnButtonMoreGameClick();
        game.AdvanceSeconds(0.2);

        var panel = Rect(game, "MoregamePanel");
        Apart("more games (" + screen + ")", panel, Banner(game));
        OnScreen(game, "more games", panel);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_banner_covers_the_board_from_the_level_select_until_the_end_screen_shades_it(string screen, int width, int height)
    {
        using var game = Start(width, height, SceneNames.State);
        ManagerAds.Ins!.ShowBanner();
        game.AdvanceSeconds(0.2);
        // Proves the banner was up on the level select; otherwise the checks during play could
        // pass without a banner having been shown.
        Banner(game);
        game.LoadScene(SceneNames.GameScene);
        game.AdvanceFrames(1);
        var camera = game.Runtime.MainCamera!;
        // The orthographic size is half the view's height in world units, so a 720 pixel screen
        // with size 3.6 has 100 pixels per unit.
        var pixelsPerUnit = height / (camera.OrthographicSize * 2f);
        var half = Scenes.GameScene.BoardHalf * pixelsPerUnit;
        // The board is centred on the world's origin, so a camera raised by 0.5 units at 100
        // pixels per unit puts its centre 50 pixels below the middle of the screen.
        var centreY = height / 2f - camera.Transform.Position.Y * pixelsPerUnit;
        var board = new UiRect(width / 2f - half, centreY - half, half * 2f, half * 2f);
        var host = game.Find("HouseAds")!.GetComponent<HouseAdHost>()!;
        var popup = ManagerController.Instance!.GamePopup.GameObject;

        // The doors, play, and the 3 s after the end; then the end screen's shade is over the board.
        for (var frame = 0; !popup.ActiveSelf && frame < 60 * 12; frame++)
        {
            // Frame 240 is 4 s in at 60 frames a second, late enough for the doors to have opened.
            // The loop's limit of 720 frames leaves 8 s for the end screen to appear.
            if (frame == 60 * 4)
            {
                ManagerController.Instance.GameOver();
            }

            if (host.CanClose)
            {
                host.Close();
            }

            // A frame with a card up is skipped, because the card itself covers the screen; only a
            // banner next to a visible board counts.
            if (host.IsBannerVisible && !host.IsShowingCard)
            {
                Apart($"board and banner at frame {frame} ({screen})", board, Banner(game));
            }

            game.AdvanceFrames(1);
        }

        Assert.True(popup.ActiveSelf, "the end screen");
        Banner(game);
    }
}
