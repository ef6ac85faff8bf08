/*
 * Tests the level select: the numbering of its buttons, page snapping and arrows, what a level
 * button stores and loads, the sound, rate and home buttons, the wheel and keyboard focus, and the
 * room left for the banner. Most tests load the real scene; TwoPagesOfEight registers a small
 * scene made by the same builder, and PagedScroll assembles a bare scroll whose page sizes are
 * easy to calculate. Buttons flattens the pages into one list, so index i is level i + 1. After a
 * scene load or a click that changes scene, a frame is run before the result is read.
 */
using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Audio;
using Brickfire.Game.Level;
using Brickfire.Game.Promo;
using Brickfire.Game.Promo.Networks;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

public sealed class LevelSelectTests
{
    /// <summary>
    /// Walks the pages under Content and then the children of each page, both in child order. A
    /// child without an ItemLevel would enter the list as null, so pages are expected to hold level
    /// buttons alone.
    /// </summary>
    internal static List<ItemLevel> Buttons(HeadlessGame game)
    {
        var list = new List<ItemLevel>();
        var content = game.Find("Content")!.Transform;
        for (var p = 0; p < content.ChildCount; p++)
        {
            var page = content.GetChild(p);
            for (var b = 0; b < page.ChildCount; b++)
            {
                list.Add(page.GetChild(b).GameObject.GetComponent<ItemLevel>()!);
            }
        }

        return list;
    }

    /// <summary>
    /// Gives a screen of 16 levels at 8 to a page, so page borders fall at known numbers: levels 1
    /// to 8 on the first page and 9 to 16 on the second. The caller disposes the game.
    /// </summary>
    private static HeadlessGame TwoPagesOfEight()
    {
        var game = HeadlessGame.Start();
        game.Runtime.Scenes.Register("Test", rt =>
        {
            rt.CreateObject("Main Camera").AddComponent<Engine.Rendering.Camera>();
            StateSceneBuilder.Build(rt, UiKit.Canvas(rt, "Canvas", 0), 16, 8);
        });
        game.LoadScene("Test");
        game.AdvanceFrames(1);
        return game;
    }

    /// <summary>
    /// Builds a scroll by hand with equal pages across the given content width. The caller must run
    /// a frame before reading PageWidth, Positions or the arrows' state.
    /// </summary>
    private static HorizontalScroll PagedScroll(GameRuntime runtime, float width, int pages, bool arrows)
    {
        // Assigned inside the callback and returned after it, which relies on Batch running the
        // callback before it returns.
        HorizontalScroll? scroll = null;
        runtime.Batch(() =>
        {
            var view = runtime.CreateObject("View");
            view.AddComponent<Widget>();
            var content = runtime.CreateObject("Content", view).AddComponent<Widget>();
            // The content width is shared among the pages: 2000 units over 4 pages gives the page
            // width of 500 checked below.
            content.Size = new Vector2(width, 100f);
            for (var i = 0; i < pages; i++)
            {
                runtime.CreateObject("Page", content.GameObject).AddComponent<Widget>();
            }

            // The view's content and the arrows are assigned within the same batch that creates
            // the objects, so the scroll is fully wired when the batch ends.
            view.AddComponent<ScrollView>().Content = content;
            scroll = view.AddComponent<HorizontalScroll>();
            if (arrows)
            {
                scroll.Next = runtime.CreateObject("Next");
                scroll.Next.AddComponent<UiButton>();
                scroll.Previous = runtime.CreateObject("Previous");
                scroll.Previous.AddComponent<UiButton>();
            }
        });
        return scroll!;
    }

    [Fact]
    public void Two_pages_of_eight_are_numbered_1_to_16_page_by_page()
    {
        using var game = TwoPagesOfEight();
        var buttons = Buttons(game);

        Assert.Equal(16, buttons.Count);
        for (var i = 0; i < 16; i++)
        {
            Assert.Equal(i + 1, buttons[i].Level);
            Assert.Equal("#" + (i + 1), buttons[i].TxtLevel.Text);
        }

        // Index 8 is level 9, the first button past the eight of the first page.
        Assert.Equal("Page1", buttons[8].Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void The_real_screen_has_99_playable_levels_on_5_pages()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(1);
        var buttons = Buttons(game);

        Assert.Equal(99, buttons.Count);
        Assert.Equal("#99", buttons[98].TxtLevel.Text);
        Assert.Equal(5, game.Find("LevelScroll")!.GetComponent<HorizontalScroll>()!.Pages);
        // Exactly one click handler on the last button; a second one would run the level start
        // twice for a single click.
        Assert.Equal(1, buttons[98].GetComponent<UiButton>()!.OnClick.Count);
    }

    /// <summary>
    /// Pages rest at 0, -500, -1000 and -1500. The nearest one wins, so -740 gives page 1 and -760,
    /// past the midpoint of -750, gives page 2. Positions beyond the ends clamp: 400 to page 0 and
    /// -5000 to page 3. From page 0, -240 is nearer to 0 but has moved more than a fifth of a page
    /// (100 units), so it turns to page 1, while -90 falls back.
    /// </summary>
    [Theory]
    [InlineData(-740f, 1)]
    [InlineData(-760f, 2)]
    [InlineData(400f, 0)]
    [InlineData(-5000f, 3)]
    [InlineData(-240f, 1)]
    [InlineData(-90f, 0)]
    public void A_drag_end_snaps_to_the_page_it_pulls_in_a_fifth_of_a_page_turning_it(float x, int page)
    {
        using var game = HeadlessGame.Start();
        var scroll = PagedScroll(game.Runtime, 2000f, 4, arrows: false);
        game.AdvanceFrames(1);
        Assert.Equal(500f, scroll.PageWidth);
        Assert.Equal([new Vector2(0f, 0f), new Vector2(-500f, 0f), new Vector2(-1000f, 0f), new Vector2(-1500f, 0f)], scroll.Positions);
        var content = game.Find("Content")!.GetComponent<Widget>()!;

        // Places the content where a drag would have left it and raises the end event directly, so
        // no pointer input is involved.
        content.AnchoredPosition = new Vector2(x, 0f);
        scroll.GetComponent<ScrollView>()!.OnEndDragEvent.Raise();

        Assert.Equal(page, scroll.CurrentPage);
        Assert.Equal(scroll.Positions[page], content.AnchoredPosition);
    }

    [Fact]
    public void With_two_pages_the_next_arrow_hides_at_the_end_and_previous_stays_hidden()
    {
        using var game = HeadlessGame.Start();
        var scroll = PagedScroll(game.Runtime, 2000f, 2, arrows: true);
        game.AdvanceFrames(1);
        Assert.False(scroll.Previous!.ActiveSelf);
        Assert.True(scroll.Next!.ActiveSelf);

        scroll.Next.GetComponent<UiButton>()!.Click();
        Assert.Equal(1, scroll.CurrentPage);
        Assert.False(scroll.Next.ActiveSelf);
        Assert.False(scroll.Previous.ActiveSelf);

        // Calls the handler directly, since the arrow is hidden by now; at the last page it must
        // leave the page number alone.
        scroll.NextClick();
        Assert.Equal(1, scroll.CurrentPage);
    }

    /// <summary>
    /// The stored value is inverted from what its name suggests: 0 means sound on and 1 means sound
    /// off.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_level_button_stores_the_level_resets_the_score_and_plays_music_only_with_sound_on(int onSound, bool music)
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(1);
        game.Store.SetInt(PrefKeys.OnSound, onSound);
        // The score is static and outlives a scene change, so a non-zero value is needed to see
        // the reset.
        ManagerController.Score = 4200;

        // Index 6 is the button of level 7, the number expected in the store.
        Buttons(game)[6].GetComponent<UiButton>()!.Click();
        game.AdvanceFrames(1);

        Assert.Equal(7, game.Store.GetInt(PrefKeys.State, 0));
        Assert.Equal(0, ManagerController.Score);
        Assert.Equal(SceneNames.GameScene, game.Runtime.Scenes.ActiveScene);
        Assert.Equal(music, ((Engine.Audio.SilentAudioOutput)game.Runtime.Audio).Played.Contains("LevelStart"));
        Assert.NotNull(SoundController.Intance);
    }

    [Fact]
    public void The_sound_button_toggles_the_option_and_its_picture_follows()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(1);
        var sound = game.Find("ButtonSound")!;

        // The first click takes the setting from its default of 0 (on) to 1 (off), and the second
        // brings it back.
        sound.GetComponent<UiButton>()!.Click();
        Assert.Equal(1, game.Store.GetInt(PrefKeys.OnSound, 0));
        Assert.Equal("BtnSoundOff", sound.GetComponent<UiImage>()!.Frame);

        sound.GetComponent<UiButton>()!.Click();
        Assert.Equal(0, game.Store.GetInt(PrefKeys.OnSound, 0));
        Assert.Equal("BtnSoundOn", sound.GetComponent<UiImage>()!.Frame);
    }

    [Fact]
    public void Rate_opens_the_store_page_and_the_back_key_quits()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.State);
        // Stops the clock as a paused level would; the level select has to set it running again,
        // or time would stay frozen.
        game.Runtime.Clock.TimeScale = 0f;
        game.AdvanceFrames(1);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);

        game.Find("ButtonRate")!.GetComponent<UiButton>()!.Click();
        Assert.Equal([GamePopup.URL_RATE + GameInfo.PackageId], game.Platform.OpenedUrls);
        // Checked before Escape is pressed, so the quit request seen later can only come from the
        // key.
        Assert.False(game.Platform.QuitRequested);

        game.Input.SetKey(Key.Escape, true);
        game.AdvanceFrames(1);
        Assert.True(game.Platform.QuitRequested);
    }

    [Fact]
    public void The_home_play_button_opens_level_select_and_its_home_button_leads_back()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.Home);
        game.AdvanceFrames(1);

        game.Find("ButtonPlay")!.GetComponent<UiButton>()!.Click();
        game.AdvanceFrames(1);
        Assert.Equal(SceneNames.State, game.Runtime.Scenes.ActiveScene);

        game.Find("ButtonHome")!.GetComponent<UiButton>()!.Click();
        game.AdvanceFrames(1);
        Assert.Equal(SceneNames.Home, game.Runtime.Scenes.ActiveScene);
        Assert.False(game.Platform.QuitRequested);
    }

    [Fact]
    public void The_bottom_buttons_sit_clear_of_the_banner_strip()
    {
        using var game = HeadlessGame.Start();
        var ads = PromoBootstrap.BuildAdsManager(game.Runtime, withHouseAds: true);
        var host = game.Find("HouseAds")!.GetComponent<HouseAdHost>()!;
        host.Settings.LoadDelay = 0.1f;
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(1);
        // The wait of 0.3 seconds that follows outlasts the load delay of 0.1, so the banner is up
        // before its rectangle is read.
        ads.ShowBanner();
        game.AdvanceSeconds(0.3);
        Assert.True(host.IsBannerVisible);

        var banner = game.Find("HouseBanner")!.GetComponent<Widget>()!.ScreenRect;
        foreach (var name in new[] { "ButtonPlayers", "ButtonSound", "ButtonMoreGames", "ButtonRate", "ButtonHome" })
        {
            var button = game.Find(name)!.GetComponent<Widget>()!.ScreenRect;
            var overlap = button.Intersect(banner);
            // A zero area means no overlap, and it also allows a button that merely touches the
            // banner's edge, where just one of the two sides is zero.
            Assert.True(overlap.Width * overlap.Height == 0f, name + " is partly under the banner: " + overlap);
        }
    }

    [Fact]
    public void The_wheel_turns_pages_and_the_always_visible_focus_follows_so_enter_plays_the_page_shown()
    {
        using var game = TwoPagesOfEight();
        var frame = game.Find("FocusFrame");
        Assert.True(frame is { ActiveInHierarchy: true }, "the focus shows before any key");
        var scroll = game.Find("LevelScroll")!.GetComponent<HorizontalScroll>()!;

        // One notch of -1 turns one page forward, from page 0 to page 1.
        game.Input.AddWheel(-1);
        game.AdvanceFrames(2);
        Assert.Equal(1, scroll.CurrentPage);

        game.Input.SetKey(Key.Enter, true);
        game.AdvanceFrames(1);
        game.Input.SetKey(Key.Enter, false);
        game.AdvanceFrames(1);

        // Enter starts the first level of the second page, 8 + 1 = 9. A focus left on the first
        // page would have stored a level from 1 to 8.
        Assert.Equal(9, game.Store.GetInt(PrefKeys.State, 0));
    }

    [Fact]
    public void The_hint_names_escape_as_quitting_the_game()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(2);

        Assert.EndsWith("ESC QUITS THE GAME", game.Find("Hint")!.GetComponent<UiLabel>()!.Text, StringComparison.Ordinal);
    }
}
