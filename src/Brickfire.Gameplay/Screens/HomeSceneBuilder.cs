using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>Builds the home screen's content under a UI parent.</summary>
public static class HomeSceneBuilder
{
    /// <summary>Builds the title and the play button.</summary>
    public static HomeMenu Build(GameRuntime runtime, GameObject uiParent)
    {
        var root = UiKit.Stretch(runtime, "HomeMenu", uiParent).GameObject;
        var menu = root.AddComponent<HomeMenu>();

        // The title art is 275 × 46 pixels, shown at 3 surface units a pixel.
        var title = UiKit.Rect(runtime, "Title", root, new Vector2(0f, 170f), new Vector2(825f, 138f));
        title.ReceivesPointer = false;
        title.GameObject.AddComponent<UiImage>().Frame = "HomeTitle";

        // The play art is 56 × 28 pixels, at 4 units a pixel.
        var play = UiKit.Rect(runtime, "ButtonPlay", root, new Vector2(0f, -60f), new Vector2(224f, 112f));
        play.GameObject.AddComponent<UiImage>().Frame = "BtnPlay";
        var playButton = play.GameObject.AddComponent<UiButton>();
        playButton.OnClick.Add(menu.ButtonPlayClick);

        var options = UiKit.IconButton(runtime, "ButtonOptions", root, new Vector2(0f, -220f), "BtnOptions", 72f, "OPTIONS");
        options.OnClick.Add(menu.ButtonOptionsClick);

        var editor = UiKit.TextButton(runtime, "ButtonEditor", root, new Vector2(330f, -60f), new Vector2(260f, 64f), "MAP EDITOR");
        editor.OnClick.Add(menu.ButtonEditorClick);

        var howTo = UiKit.TextButton(runtime, "ButtonHowToPlay", root, new Vector2(-330f, -60f), new Vector2(260f, 64f), "HOW TO PLAY");
        howTo.OnClick.Add(menu.ButtonHowToPlayClick);

        var scores = UiKit.TextButton(runtime, "ButtonHighScores", root, new Vector2(-330f, -220f), new Vector2(260f, 64f), "HIGH SCORES");
        var board = HighScoreBoard.Build(runtime, uiParent);
        scores.OnClick.Add(() => board.Open());

        var quit = UiKit.TextButton(runtime, "ButtonQuit", root, new Vector2(330f, -220f), new Vector2(260f, 64f), "QUIT");
        quit.OnClick.Add(menu.ButtonQuitClick);

        // Escape does nothing here (Quit is a button), so the hint names only what works. It sits
        // above the banner's strip.
        var hint = UiKit.Label(runtime, "Hint", root, new Vector2(0f, -296f), new Vector2(1200f, 24f), "ARROWS MOVE   ENTER CHOOSES", 14f);
        hint.GameObject.AddComponent<BindingHint>().Template = "{Move} MOVE   {Confirm} CHOOSES";

        var focus = root.AddComponent<MenuFocus>();
        focus.Items.Add(playButton);
        focus.Items.Add(editor);
        focus.Items.Add(howTo);
        focus.Items.Add(scores);
        focus.Items.Add(options);
        focus.Items.Add(quit);

        menu.Options = OptionsBuilder.Build(runtime, uiParent);
        menu.HowToPlay = HowToPlayBuilder.Build(runtime, uiParent);
        return menu;
    }
}
