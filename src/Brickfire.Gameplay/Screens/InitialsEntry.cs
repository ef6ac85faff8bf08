using System.Globalization;
using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>
/// Three initials for a run that made the high-score table, chosen with up and down (keys, d-pad
/// or stick), left and right to move, fire or confirm to go on (on the last letter: keep), or
/// the mouse on each letter's + and − and OK. Back keeps the letters as they are: a score that
/// made the table is never lost. Then the table shows with the run in it.
/// </summary>
public sealed class InitialsEntry : Component
{
    private const string LastKey = "HighScoreInitials";
    private static readonly string[] Letters = [.. Enumerable.Range('A', 26).Select(c => ((char)c).ToString())];
    private static readonly Key[] Used = [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Enter, Key.Escape, Key.P];

    private readonly int[] _letters = new int[3];
    private HighScoreEntry _run;
    private long _openedFrame;

    /// <summary>The three letter labels.</summary>
    public UiLabel[] Slots = new UiLabel[3];

    /// <summary>The marks under the letters; the chosen one shows.</summary>
    public GameObject[] Carets = new GameObject[3];

    /// <summary>The line naming the run.</summary>
    public UiLabel? Summary;

    /// <summary>The table shown once the initials are kept.</summary>
    public HighScoreBoard? Board;

    /// <summary>The letter being chosen (0 to 2).</summary>
    public int Slot { get; private set; }

    /// <summary>The initials as they stand.</summary>
    public string Initials => Letters[_letters[0]] + Letters[_letters[1]] + Letters[_letters[2]];

    /// <summary>Opens the entry for a run of <paramref name="score"/> points when it makes the table; false when it does not.</summary>
    public bool Offer(int score, int level, int speed)
    {
        var store = Runtime.Store;
        if (!HighScoreTable.Load(store).Qualifies(score))
        {
            return false;
        }

        _run = new HighScoreEntry(score, level, HighScoreTable.DateText(Runtime.Platform.LocalDate), "AAA", speed);
        var last = store.GetString(LastKey);
        for (var i = 0; i < 3; i++)
        {
            _letters[i] = i < last.Length && last[i] is >= 'A' and <= 'Z' ? last[i] - 'A' : 0;
        }

        Slot = 0;
        _openedFrame = Runtime.Clock.FrameCount;
        GameObject.SetActive(true);
        if (Summary is not null)
        {
            Summary.Text = string.Create(CultureInfo.InvariantCulture, $"{score} POINTS, LEVEL {level}");
        }

        Show();
        return true;
    }

    /// <summary>Changes letter <paramref name="slot"/> by <paramref name="step"/> (wrapping A to Z).</summary>
    public void Change(int slot, int step)
    {
        Slot = Math.Clamp(slot, 0, 2);
        _letters[Slot] = (_letters[Slot] + step + 26) % 26;
        Show();
    }

    /// <summary>Keeps the initials: the run goes into the table, which then shows.</summary>
    public void Keep()
    {
        var store = Runtime.Store;
        var table = HighScoreTable.Load(store);
        var rank = table.Insert(_run with { Initials = Initials });
        table.Save(store);
        store.SetString(LastKey, Initials);
        GameObject.SetActive(false);
        Board?.Open(rank);
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        var input = Runtime.Input;
        if (Runtime.Clock.FrameCount == _openedFrame)
        {
            return;
        }

        var up = input.WentDown(Key.Up) || input.WentDown(Key.W);
        var down = input.WentDown(Key.Down) || input.WentDown(Key.S);
        var left = input.WentDown(Key.Left) || input.WentDown(Key.A);
        var right = input.WentDown(Key.Right) || input.WentDown(Key.D);
        var go = input.WentDown(Key.Enter) || input.WentDown(Key.Space);
        var back = input.WentDown(Key.Escape);
        foreach (var key in Used)
        {
            input.Consume(key);
        }

        if (up || down)
        {
            Change(Slot, up ? 1 : -1);
        }
        else if (left || right)
        {
            Slot = Math.Clamp(Slot + (left ? -1 : 1), 0, 2);
            Show();
        }
        else if (back || (go && Slot == 2))
        {
            Keep();
        }
        else if (go)
        {
            Slot++;
            Show();
        }
    }

    private void Show()
    {
        for (var i = 0; i < 3; i++)
        {
            if (Slots[i] is { } label)
            {
                label.Text = Letters[_letters[i]];
                label.Tint = i == Slot ? UiKit.TitleColor : UiKit.TextColor;
            }

            Carets[i]?.SetActive(i == Slot);
        }
    }

    /// <summary>Builds the entry (hidden) and its table under a user-interface parent.</summary>
    public static InitialsEntry Build(GameRuntime runtime, GameObject uiParent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = UiKit.Stretch(runtime, "InitialsEntry", uiParent, active: false).GameObject;
        UiKit.Shade(runtime, root, 0.75f);
        var panel = UiKit.Panel(runtime, "Panel", root, new Vector2(0f, 10f), new Vector2(720f, 470f)).GameObject;
        UiKit.Label(runtime, "Title", panel, new Vector2(0f, 190f), new Vector2(600f, 40f), "NEW HIGH SCORE", 30f, UiKit.TitleColor);
        var entry = root.AddComponent<InitialsEntry>();
        entry.Summary = UiKit.Label(runtime, "Summary", panel, new Vector2(0f, 140f), new Vector2(600f, 26f), string.Empty, 18f);
        for (var i = 0; i < 3; i++)
        {
            var slot = i;
            var x = (i - 1) * 120f;
            var more = UiKit.TextButton(runtime, "Letter" + i.ToString(CultureInfo.InvariantCulture) + "Up", panel, new Vector2(x, 72f), new Vector2(80f, 44f), "+", 24f);
            more.OnClick.Add(() => entry.Change(slot, 1));
            entry.Slots[i] = UiKit.Label(runtime, "Letter" + i.ToString(CultureInfo.InvariantCulture), panel, new Vector2(x, 0f), new Vector2(80f, 60f), "A", 48f);
            entry.Carets[i] = UiKit.Label(runtime, "Caret" + i.ToString(CultureInfo.InvariantCulture), panel, new Vector2(x, -44f), new Vector2(80f, 20f), "^", 20f, UiKit.TitleColor).GameObject;
            var less = UiKit.TextButton(runtime, "Letter" + i.ToString(CultureInfo.InvariantCulture) + "Down", panel, new Vector2(x, -80f), new Vector2(80f, 44f), "-", 24f);
            less.OnClick.Add(() => entry.Change(slot, -1));
        }

        UiKit.Label(runtime, "Help", panel, new Vector2(0f, -130f), new Vector2(680f, 22f), "UP/DOWN: LETTER   LEFT/RIGHT: MOVE   FIRE: NEXT", 14f);
        var ok = UiKit.TextButton(runtime, "ButtonKeepInitials", panel, new Vector2(0f, -186f), new Vector2(260f, 52f), "OK");
        ok.OnClick.Add(entry.Keep);
        entry.Board = HighScoreBoard.Build(runtime, uiParent);
        return entry;
    }
}
