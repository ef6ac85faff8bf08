using System.Globalization;
using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Audio;
using Brickfire.Game.Level;

namespace Brickfire.Game.Screens;

/// <summary>The high-score table on screen: rank, initials, score, level reached, date and, for a slowed run, its speed.</summary>
public sealed class HighScoreBoard : Component
{
    /// <summary>One label a row, best first.</summary>
    public List<UiLabel> Rows = [];

    /// <summary>The row shown brighter (the run just entered), or −1.</summary>
    public int Highlight = -1;

    /// <summary>Runs after the board closes.</summary>
    public Action? Closed;

    /// <summary>Shows the stored table.</summary>
    public void Open(int highlight = -1)
    {
        Highlight = highlight;
        GameObject.SetActive(true);
        var entries = HighScoreTable.Load(Runtime.Store).Entries;
        for (var i = 0; i < Rows.Count; i++)
        {
            var rank = (i + 1).ToString(CultureInfo.InvariantCulture).PadLeft(2);
            Rows[i].Text = i < entries.Count ? Line(rank, entries[i]) : rank + ".   ---";
            Rows[i].Tint = i == Highlight ? UiKit.TitleColor : UiKit.TextColor;
        }
    }

    /// <summary>Hides the board.</summary>
    public void Close()
    {
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        GameObject.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>A row's text.</summary>
    public static string Line(string rank, HighScoreEntry e) => string.Create(CultureInfo.InvariantCulture,
        $"{rank}.  {e.Initials,-3} {e.Score,7}  LV{e.Level,3}  {e.Date,-10} {RunSpeedMark.Text(e.Speed)}");

    /// <summary>Builds the board (hidden) under a user-interface parent.</summary>
    public static HighScoreBoard Build(GameRuntime runtime, GameObject uiParent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = UiKit.Stretch(runtime, "HighScoreBoard", uiParent, active: false).GameObject;
        UiKit.Shade(runtime, root, 0.75f);
        var panel = UiKit.Panel(runtime, "Panel", root, new Vector2(0f, 10f), new Vector2(900f, 620f)).GameObject;
        UiKit.Label(runtime, "Title", panel, new Vector2(0f, 262f), new Vector2(600f, 40f), "HIGH SCORES", 32f, UiKit.TitleColor);
        var board = root.AddComponent<HighScoreBoard>();
        for (var i = 0; i < HighScoreTable.Size; i++)
        {
            var row = UiKit.Label(runtime, "Row" + i.ToString(CultureInfo.InvariantCulture), panel, new Vector2(0f, 200f - (i * 40f)), new Vector2(820f, 30f), string.Empty, 18f);
            row.Align = 0f;
            board.Rows.Add(row);
        }

        var back = UiKit.TextButton(runtime, "ButtonHighScoresBack", panel, new Vector2(0f, -252f), new Vector2(260f, 52f), "BACK");
        back.OnClick.Add(board.Close);
        var focus = root.AddComponent<MenuFocus>();
        focus.Items.Add(back);
        focus.OnBack.Add(board.Close);
        return board;
    }
}
