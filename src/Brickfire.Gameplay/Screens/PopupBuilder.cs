using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>
/// Builds the game scene's overlays under a UI parent. Build them after the HUD so they are drawn
/// over it; each overlay's shade keeps clicks from reaching the HUD under it.
/// </summary>
public static class PopupBuilder
{
    // Height of the popups' button row, surface units from the panel's centre.
    private const float ButtonsY = -20f;

    // The video offer's buttons, below its offer line: their captions end 40 units above the
    // panel's bottom edge, as the title starts 35 units below its top.
    private const float VideoButtonsY = -62f;

    // The game-over and victory popups: a strip of choices under the tally board (whose title
    // says how the level ended), clear of the banner along the screen's bottom edge.
    private static readonly Vector2 EndSize = new(720f, 170f);
    private static readonly Vector2 EndCentre = new(0f, -195f);

    // Their buttons sit a little over the strip's middle, so icon and caption are centred in it.
    private const float EndButtonsY = 16f;

    /// <summary>Builds the popup layer with its four popups and their buttons, the options popup and the pause keys.</summary>
    public static GamePopup BuildPopupLayer(GameRuntime runtime, GameObject uiParent)
    {
        var layerObj = UiKit.Stretch(runtime, "GamePopup", uiParent, active: false).GameObject;
        UiKit.Shade(runtime, layerObj, 0.55f);
        var layer = layerObj.AddComponent<GamePopup>();

        var pause = Popup(runtime, layerObj, "PausePopup", "PAUSED", out var pauseFocus);
        Button(runtime, pause, pauseFocus, "ButtonResume", -225f, "BtnResume", "RESUME", layer.OnButtonResumeClick);
        Button(runtime, pause, pauseFocus, "ButtonRestart", -75f, "BtnRestart", "RESTART", layer.OnButtonRestartClick);
        Button(runtime, pause, pauseFocus, "ButtonSelect", 75f, "BtnMenu", "LEVELS", layer.OnButtonSelectBattleClick);
        Button(runtime, pause, pauseFocus, "ButtonOptions", 225f, "BtnOptions", "OPTIONS", layer.OnButtonOptionsClick);
        pauseFocus.OnBack.Add(layer.OnButtonResumeClick);

        // A lost level offers no way on to the next one: it is played again or left.
        var gameover = EndPopup(runtime, layerObj, "GameoverPopup", out var overFocus);
        Button(runtime, gameover, overFocus, "ButtonRestart", -150f, "BtnRestart", "RESTART", layer.OnButtonRestartClick, EndButtonsY);
        Button(runtime, gameover, overFocus, "ButtonSelect", 0f, "BtnMenu", "LEVELS", layer.OnButtonSelectBattleClick, EndButtonsY);
        Button(runtime, gameover, overFocus, "ButtonRate", 150f, "BtnRate", "RATE", layer.ButtonRateClick, EndButtonsY);
        overFocus.OnBack.Add(layer.OnButtonSelectBattleClick);
        overFocus.ComesUpByItself = true;

        var win = EndPopup(runtime, layerObj, "WinPopup", out var winFocus);
        Button(runtime, win, winFocus, "ButtonNext", -225f, "BtnNext", "NEXT", layer.OnButtonNextClick, EndButtonsY);
        Button(runtime, win, winFocus, "ButtonRestart", -75f, "BtnRestart", "REPLAY", layer.OnButtonRestartClick, EndButtonsY);
        Button(runtime, win, winFocus, "ButtonSelect", 75f, "BtnMenu", "LEVELS", layer.OnButtonSelectBattleClick, EndButtonsY);
        Button(runtime, win, winFocus, "ButtonRate", 225f, "BtnRate", "RATE", layer.ButtonRateClick, EndButtonsY);
        winFocus.OnBack.Add(layer.OnButtonSelectBattleClick);
        winFocus.ComesUpByItself = true;

        // The offer line takes the room between the title and the buttons, so the buttons sit
        // lower than the other popups' and the panel is filled evenly down to its bottom edge.
        var video = Popup(runtime, layerObj, "VideoAdsPopup", "ONE MORE LIFE?", out var videoFocus);
        UiKit.Label(runtime, "Offer", video, new Vector2(0f, 45f), new Vector2(640f, 30f), "WATCH A VIDEO TO PLAY ON", 18f);
        Button(runtime, video, videoFocus, "ButtonVideo", -100f, "BtnVideo", "WATCH", layer.OnButtonVideoClick, VideoButtonsY);
        Button(runtime, video, videoFocus, "ButtonCancel", 100f, "BtnCancel", "NO THANKS", layer.OnButtonCancelClick, VideoButtonsY);
        videoFocus.OnBack.Add(layer.OnButtonCancelClick);
        videoFocus.ComesUpByItself = true;

        layer.PausePopup = pause;
        layer.GameoverPopup = gameover;
        layer.WinPopup = win;
        layer.VideoAdsPopup = video;
        layer.Options = OptionsBuilder.Build(runtime, uiParent);

        // The game scene's canvas gets the same screen fitting as the menus.
        if (uiParent.GetComponent<UiCanvas>() is not null && uiParent.GetComponent<CanvasFollowDevice>() is null)
        {
            CanvasFollowDevice.AddTo(uiParent);
        }

        var driver = runtime.CreateObject("PopupDriver", uiParent).AddComponent<PopupDriver>();
        driver.Popup = layer;
        return layer;
    }

    /// <summary>Builds the tally board (hidden until shown) and the flow that shows it with the end-of-level popup.</summary>
    public static GameBoard BuildTallyBoard(GameRuntime runtime, GameObject uiParent) =>
        TallyBoardBuilder.Build(runtime, uiParent);

    private static GameObject Popup(GameRuntime runtime, GameObject layer, string name, string title, out MenuFocus focus)
    {
        var panel = UiKit.Panel(runtime, name, layer, Vector2.Zero, new Vector2(720f, 360f), active: false).GameObject;
        UiKit.Label(runtime, "Title", panel, new Vector2(0f, 125f), new Vector2(660f, 40f), title, 32f, UiKit.TitleColor);
        focus = panel.AddComponent<MenuFocus>();
        focus.Columns = 4;
        return panel;
    }

    private static GameObject EndPopup(GameRuntime runtime, GameObject layer, string name, out MenuFocus focus)
    {
        var panel = UiKit.Panel(runtime, name, layer, EndCentre, EndSize, active: false).GameObject;
        focus = panel.AddComponent<MenuFocus>();
        focus.Columns = 4;
        return panel;
    }

    private static void Button(GameRuntime runtime, GameObject popup, MenuFocus focus, string name, float x, string frame, string caption, Action click, float y = ButtonsY)
    {
        var button = UiKit.IconButton(runtime, name, popup, new Vector2(x, y), frame, 96f, caption);
        button.OnClick.Add(click);
        focus.Items.Add(button);
    }
}
