using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Audio;
using Brickfire.Game.Level;

namespace Brickfire.Game.Screens;

/// <summary>Builds the level-select screen's content under a UI parent.</summary>
public static class StateSceneBuilder
{
    /// <summary>Levels that come with the game.</summary>
    public const int LevelCount = 99;

    /// <summary>Level buttons a page: a 5 × 4 grid.</summary>
    public const int PerPage = 20;

    /// <summary>Buttons a row.</summary>
    public const int Columns = 5;

    /// <summary>Width of one page, surface units: the reference width, so neighbouring pages sit off screen.</summary>
    public const float PageWidth = 1280f;

    /// <summary>Height of the sound, more-games and rate row's centre, surface units from the middle: its 72-unit buttons end 14 units above the banner.</summary>
    public const float BottomRowY = -260f;

    private const float PageHeight = 480f;

    /// <summary>Builds the paged level buttons, the arrows and the sound, more-games and rate buttons.</summary>
    public static StateMenu Build(GameRuntime runtime, GameObject uiParent) => Build(runtime, uiParent, LevelCount, PerPage);

    /// <summary>Builds the screen with <paramref name="levels"/> buttons, <paramref name="perPage"/> a page.</summary>
    public static StateMenu Build(GameRuntime runtime, GameObject uiParent, int levels, int perPage)
    {
        var root = UiKit.Stretch(runtime, "StateMenu", uiParent).GameObject;
        var menu = root.AddComponent<StateMenu>();
        UiKit.Label(runtime, "Title", root, new Vector2(0f, 315f), new Vector2(1000f, 40f), "SELECT LEVEL", 32f, UiKit.TitleColor);

        var customMaps = Editor.CustomMapsRow.Build(runtime, root);

        var focus = root.AddComponent<MenuFocus>();
        focus.Columns = Columns;
        var scroll = BuildPages(runtime, root, levels, perPage, focus);

        var previous = UiKit.IconButton(runtime, "Previous", root, new Vector2(-585f, 10f), "BtnPrev", 72f);
        var next = UiKit.IconButton(runtime, "Next", root, new Vector2(585f, 10f), "BtnNextPage", 72f);
        scroll.Previous = previous.GameObject;
        scroll.Next = next.GameObject;

        // The bottom row stays above the banner strip (50 units) that the level select shows.
        var soundOff = !SoundOption.IsOn(runtime);
        var sound = UiKit.IconButton(runtime, "ButtonSound", root, new Vector2(-140f, BottomRowY), soundOff ? "BtnSoundOff" : "BtnSoundOn", 72f);
        var more = UiKit.IconButton(runtime, "ButtonMoreGames", root, new Vector2(0f, BottomRowY), "BtnMoreGames", 72f);
        var rate = UiKit.IconButton(runtime, "ButtonRate", root, new Vector2(140f, BottomRowY), "BtnRate", 72f);
        menu.ImgSoundOn = "BtnSoundOn";
        menu.ImgSoundOff = "BtnSoundOff";
        menu.ImgSound = sound.GetComponent<UiImage>();
        sound.OnClick.Add(menu.OnButtonSoundClick);
        more.OnClick.Add(menu.OnButtonMoreGameClick);
        rate.OnClick.Add(menu.OnButtonRateClick);
        var players = UiKit.TextButton(runtime, "ButtonPlayers", root, new Vector2(-330f, BottomRowY), new Vector2(200f, 60f), PlayerChoice.TextOf(PlayerCount.Of(runtime.Store)), 18f);
        var choice = players.GameObject.AddComponent<PlayerChoice>();
        choice.Label = players.GameObject.GetComponentInChildren<UiLabel>();
        players.OnClick.Add(choice.Toggle);
        focus.Items.Add(players);
        focus.Items.Add(sound);
        focus.Items.Add(more);
        focus.Items.Add(rate);

        // Mirrors the players button, so the home screen's editor, options and scores stay one click away.
        var home = UiKit.TextButton(runtime, "ButtonHome", root, new Vector2(330f, BottomRowY), new Vector2(200f, 60f), "HOME", 18f);
        home.OnClick.Add(menu.OnButtonHomeClick);
        focus.Items.Add(home);
        var customFirst = focus.Items.Count;
        focus.Items.AddRange(customMaps.Buttons);

        var navigator = root.AddComponent<LevelFocusNavigator>();
        navigator.CustomFirst = customMaps.Buttons.Count > 0 ? customFirst : -1;
        navigator.Scroll = scroll;
        navigator.LevelCount = levels;
        navigator.ItemCount = focus.Items.Count;
        navigator.PerPage = perPage;
        navigator.Columns = Columns;
        focus.Navigator = navigator;
        navigator.Focus = focus;
        focus.AlwaysShown = true;

        // Escape here quits the game at once; the hint says so where it happens.
        var hint = UiKit.Label(runtime, "Hint", root, new Vector2(0f, 284f), new Vector2(1200f, 22f), "ARROWS MOVE   ENTER PLAYS   ESC QUITS THE GAME", 14f);
        hint.GameObject.AddComponent<BindingHint>().Template = "{Move} MOVE   {Confirm} PLAYS   {Back} QUITS THE GAME";

        menu.MoregamePopup = runtime.Game.Extensions.AddMoreGamesPanel?.Invoke(runtime, uiParent);
        return menu;
    }

    private static HorizontalScroll BuildPages(GameRuntime runtime, GameObject root, int levels, int perPage, MenuFocus focus)
    {
        var view = UiKit.Rect(runtime, "LevelScroll", root, new Vector2(0f, 10f), new Vector2(PageWidth, PageHeight));
        var pages = (levels + perPage - 1) / perPage;
        var content = runtime.CreateObject("Content", view.GameObject).AddComponent<Widget>();
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        content.Size = new Vector2(PageWidth * pages, PageHeight);

        var rows = (perPage + Columns - 1) / Columns;
        var level = 0;
        for (var p = 0; p < pages; p++)
        {
            var page = runtime.CreateObject("Page" + p, content.GameObject).AddComponent<Widget>();
            page.AnchorMin = page.AnchorMax = page.Pivot = new Vector2(0f, 0.5f);
            page.AnchoredPosition = new Vector2(p * PageWidth, 0f);
            page.Size = new Vector2(PageWidth, PageHeight);
            page.ReceivesPointer = false;
            for (var i = 0; i < perPage && level < levels; i++, level++)
            {
                var col = i % Columns;
                var row = i / Columns;
                var pos = new Vector2((col - (Columns - 1) / 2f) * 170f, ((rows - 1) / 2f - row) * 118f);
                focus.Items.Add(LevelButton(runtime, page.GameObject, pos));
            }
        }

        var scrollView = view.GameObject.AddComponent<ScrollView>();
        scrollView.Content = content;
        var scroll = view.GameObject.AddComponent<HorizontalScroll>();
        view.GameObject.AddComponent<SettingLevel>();
        return scroll;
    }

    private static UiButton LevelButton(GameRuntime runtime, GameObject page, Vector2 position)
    {
        // The level button art is 24 × 24 pixels, at 4 units a pixel.
        var widget = UiKit.Rect(runtime, "Level", page, position, new Vector2(96f, 96f));
        widget.GameObject.AddComponent<UiImage>().Frame = "LevelButton";
        var button = widget.GameObject.AddComponent<UiButton>();
        var item = widget.GameObject.AddComponent<ItemLevel>();
        item.TxtLevel = UiKit.Label(runtime, "TxtLevel", widget.GameObject, Vector2.Zero, new Vector2(96f, 30f), string.Empty, 20f);
        item.TxtMark = UiKit.Label(runtime, "TxtMark", widget.GameObject, new Vector2(0f, -30f), new Vector2(96f, 20f), string.Empty, 13f, UiKit.TitleColor);
        return button;
    }
}
