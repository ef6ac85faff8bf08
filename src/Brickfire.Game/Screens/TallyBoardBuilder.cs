/*
 * Builds the tally board's object tree and fills in the widget references that GameBoard works
 * with. An outer holder carries TallyFlow, and the board with its shade and panel sits in a child
 * that starts inactive. Build lays out the titles, captions, four tank rows and totals, then calls
 * AddButton for each button, which wires the click and enters the button in the keyboard focus
 * list. The returned GameBoard is the same one the flow later starts and hides.
 */
using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>Builds the tally board: titles, level and best score, four rows of tanks, the score, the total and three buttons.</summary>
internal static class TallyBoardBuilder
{
    public static GameBoard Build(GameRuntime runtime, GameObject uiParent)
    {
        var holder = runtime.CreateObject("TallyBoard", uiParent);
        var flow = holder.AddComponent<TallyFlow>();
        // The board gets its own object below the holder because TallyFlow hides Board.GameObject
        // before the held popup comes up; the holder and its running flow stay active.
        var root = UiKit.Stretch(runtime, "GameBoard", holder, active: false).GameObject;
        UiKit.Shade(runtime, root, 0.7f);
        var panel = UiKit.Panel(runtime, "Panel", root, Vector2.Zero, new Vector2(860f, 660f)).GameObject;
        var board = root.AddComponent<GameBoard>();
        flow.Board = board;

        board.GameOver = UiKit.Label(runtime, "GameOver", panel, new Vector2(0f, 285f), new Vector2(800f, 40f), "GAME OVER", 32f, new(1f, 0.35f, 0.3f)).GameObject;
        board.Win = UiKit.Label(runtime, "Win", panel, new Vector2(0f, 285f), new Vector2(800f, 40f), "STAGE CLEAR", 32f, UiKit.TitleColor).GameObject;
        // Both titles occupy the same spot, so both start hidden and only one may be shown at a
        // time.
        board.GameOver.SetActive(false);
        board.Win.SetActive(false);

        board.State = UiKit.Label(runtime, "State", panel, new Vector2(-200f, 225f), new Vector2(360f, 30f), "STATE", 20f);
        UiKit.Label(runtime, "HiCaption", panel, new Vector2(130f, 225f), new Vector2(220f, 30f), "HI-SCORE", 20f, UiKit.TitleColor);
        board.HiScore = UiKit.Label(runtime, "HiScore", panel, new Vector2(310f, 225f), new Vector2(180f, 30f), "0", 20f);

        for (var i = 0; i < 4; i++)
        {
            // Rows step down by 78 units from 140, giving 140, 62, -16 and -94; at 70 units high,
            // they keep a gap of 8.
            var y = 140f - i * 78f;
            var rowObj = UiKit.Rect(runtime, "Row" + (i + 1), panel, new Vector2(0f, y), new Vector2(760f, 70f)).GameObject;
            rowObj.GetComponent<Widget>()!.ReceivesPointer = false;
            var row = rowObj.AddComponent<TankScoreInfor>();
            row.Score = UiKit.Label(runtime, "Score", rowObj, new Vector2(-230f, 0f), new Vector2(200f, 30f), "0", 22f);
            row.Score.Align = 1f;
            UiKit.Label(runtime, "Pts", rowObj, new Vector2(-85f, 0f), new Vector2(80f, 30f), "PTS", 16f, UiKit.TitleColor);
            row.Tank = UiKit.Label(runtime, "Tank", rowObj, new Vector2(60f, 0f), new Vector2(100f, 30f), "0", 22f);
            row.Tank.Align = 1f;

            // Enemy tank art is 24 pixels square, at 2 units a pixel beside its count.
            var icon = UiKit.Rect(runtime, "Icon", rowObj, new Vector2(170f, 0f), new Vector2(48f, 48f));
            icon.ReceivesPointer = false;
            icon.GameObject.AddComponent<UiImage>().Frame = "Enemy" + (i + 1) + "-1_0";
            // Rows must be added in loop order, since Tanks[i] stands for enemy type i + 1,
            // matching the icon frame, "Enemy1-1_0" for i = 0.
            board.Tanks.Add(row);
        }

        UiKit.Label(runtime, "ScoreCaption", panel, new Vector2(-200f, -175f), new Vector2(300f, 30f), "SCORE", 22f, UiKit.TitleColor);
        board.PScore = UiKit.Label(runtime, "PScore", panel, new Vector2(60f, -175f), new Vector2(260f, 30f), "0", 26f);
        UiKit.Label(runtime, "TotalCaption", panel, new Vector2(-200f, -215f), new Vector2(300f, 30f), "TANKS", 20f, UiKit.TitleColor);
        board.Total = UiKit.Label(runtime, "Total", panel, new Vector2(60f, -215f), new Vector2(260f, 30f), string.Empty, 22f);

        var focus = root.AddComponent<MenuFocus>();
        // Matches the three buttons placed side by side below; change it if the row gains or loses
        // one.
        focus.Columns = 3;
        AddButton(runtime, panel, focus, "ButtonNext", -150f, "BtnNext", board.ButtonNext);
        AddButton(runtime, panel, focus, "ButtonReplay", 0f, "BtnReplay", board.ButtonReplay);
        AddButton(runtime, panel, focus, "ButtonMenu", 150f, "BtnMenu", board.ButtonMenu);
        focus.OnBack.Add(board.ButtonMenu);
        focus.ComesUpByItself = true;
        return board;
    }

    /// <summary>
    /// Calls must run left to right, because the order in focus.Items follows the order of the
    /// calls.
    /// </summary>
    private static void AddButton(GameRuntime runtime, GameObject panel, MenuFocus focus, string name, float x, string frame, Action click)
    {
        var button = UiKit.IconButton(runtime, name, panel, new Vector2(x, -280f), frame, 72f);
        button.OnClick.Add(click);
        focus.Items.Add(button);
    }
}
