using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>
/// Builds the tally board: titles, level and best score, four rows of tanks, the score and the
/// total, in the upper part of the screen. It comes up with the game-over or victory popup, which
/// sits under it, carries the choices and lays the shade over the level; the board has no buttons.
/// </summary>
internal static class TallyBoardBuilder
{
    /// <summary>The board panel's size, surface units.</summary>
    public static readonly Vector2 PanelSize = new(860f, 430f);

    /// <summary>The board panel's centre: 10 units under the top of the 720-unit-high canvas.</summary>
    public static readonly Vector2 PanelCentre = new(0f, 360f - 10f - 215f);

    public static GameBoard Build(GameRuntime runtime, GameObject uiParent, bool twoPlayers)
    {
        var holder = runtime.CreateObject("TallyBoard", uiParent);
        var flow = holder.AddComponent<TallyFlow>();
        var root = UiKit.Stretch(runtime, "GameBoard", holder, active: false).GameObject;
        var panel = UiKit.Panel(runtime, "Panel", root, PanelCentre, PanelSize).GameObject;
        var board = root.AddComponent<GameBoard>();
        flow.Board = board;

        board.GameOver = UiKit.Label(runtime, "GameOver", panel, new Vector2(0f, 175f), new Vector2(800f, 40f), "GAME OVER", 32f, new(1f, 0.35f, 0.3f)).GameObject;
        board.Win = UiKit.Label(runtime, "Win", panel, new Vector2(0f, 175f), new Vector2(800f, 40f), "STAGE CLEAR", 32f, UiKit.TitleColor).GameObject;
        board.GameOver.SetActive(false);
        board.Win.SetActive(false);

        board.State = UiKit.Label(runtime, "State", panel, new Vector2(-200f, 130f), new Vector2(360f, 30f), "STATE", 20f);
        UiKit.Label(runtime, "HiCaption", panel, new Vector2(130f, 130f), new Vector2(220f, 30f), "HI-SCORE", 20f, UiKit.TitleColor);
        board.HiScore = UiKit.Label(runtime, "HiScore", panel, new Vector2(310f, 130f), new Vector2(180f, 30f), "0", 20f);

        for (var i = 0; i < 4; i++)
        {
            var y = 78f - i * 50f;
            var rowObj = UiKit.Rect(runtime, "Row" + (i + 1), panel, new Vector2(0f, y), new Vector2(760f, 48f)).GameObject;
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
            board.Tanks.Add(row);
            if (twoPlayers)
            {
                // The second player's count of the kind, right of the picture, in its colour.
                row.Tank2 = UiKit.Label(runtime, "Tank2", rowObj, new Vector2(280f, 0f), new Vector2(100f, 30f), "0", 22f, Player.PlayerTemplates.SecondTint);
            }
        }

        if (twoPlayers)
        {
            UiKit.Label(runtime, "Score2Caption", panel, new Vector2(250f, -125f), new Vector2(80f, 30f), "2P", 22f, Player.PlayerTemplates.SecondTint);
            board.PScore2 = UiKit.Label(runtime, "PScore2", panel, new Vector2(340f, -125f), new Vector2(140f, 30f), "0", 26f);
        }

        UiKit.Label(runtime, "ScoreCaption", panel, new Vector2(-200f, -125f), new Vector2(300f, 30f), twoPlayers ? "1P SCORE" : "SCORE", 22f, UiKit.TitleColor);
        board.PScore = UiKit.Label(runtime, "PScore", panel, new Vector2(60f, -125f), new Vector2(260f, 30f), "0", 26f);
        UiKit.Label(runtime, "TotalCaption", panel, new Vector2(-200f, -165f), new Vector2(300f, 30f), "TANKS", 20f, UiKit.TitleColor);
        board.Total = UiKit.Label(runtime, "Total", panel, new Vector2(60f, -165f), new Vector2(260f, 30f), string.Empty, 22f);
        return board;
    }
}
