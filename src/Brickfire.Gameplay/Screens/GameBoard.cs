using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Sequences;
using Brickfire.Engine.Ui;
using Brickfire.Game.Audio;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>
/// The end-of-level tally board: counts the tanks destroyed in the level in four rows, one per
/// kind, with the points each is worth, then the gifts' bonus, and keeps its own best total under
/// "HiScore". Its best-score label shows the game's best score, as the sidebar does.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The game's established member names.")]
public sealed class GameBoard : Component
{
    /// <summary>Seconds of game time from <see cref="Show"/> to the board appearing.</summary>
    public const float ShowDelay = 3f;

    /// <summary>Seconds of game time to the first counting tick.</summary>
    public const float FirstTick = 0.5f;

    /// <summary>Seconds of game time between counting ticks.</summary>
    public const float TickPeriod = 0.05f;

    /// <summary>Points of one gift picked up.</summary>
    public const int GiftPoints = ScoreTable.Gift;

    private const string FieldName = "The game's established field name.";
    private static readonly int[] NoKills = [0, 0, 0, 0];

    // "STATE 0" to "STATE 99", the levels there are, made once: an immutable table, not game state.
    private static readonly string[] StateTexts = MakeStateTexts(100);

    /// <summary>Shows the stored best board total.</summary>
    public UiLabel HiScore = null!;

    /// <summary>Shows <see cref="PlayerScore"/> while it is counted up.</summary>
    public UiLabel PScore = null!;

    /// <summary>Score built up on the board.</summary>
    public int PlayerScore;

    /// <summary>The second player's score built up on the board, when two play.</summary>
    public int PlayerScore2;

    /// <summary>Shows <see cref="PlayerScore2"/>, when two play.</summary>
    public UiLabel? PScore2;

    /// <summary>Shows "STATE " and the level number.</summary>
    public UiLabel State = null!;

    /// <summary>Shows the tank total at the very end.</summary>
    public UiLabel Total = null!;

    /// <summary>Sum of the four rows' counts.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public int total;

    /// <summary>Title shown when the level was lost.</summary>
    public GameObject GameOver = null!;

    /// <summary>Title shown when the level was won.</summary>
    public GameObject Win = null!;

    /// <summary>The four rows; row i belongs to enemy type i + 1.</summary>
    public List<TankScoreInfor> Tanks = [];

    /// <summary>Row being counted (4 when done).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public int index;

    /// <summary>Tanks counted so far in the current row.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public int count;

    private readonly WaitSeconds _showWait = new(ShowDelay);
    private readonly Action _repeat;
    private readonly Action _showTotal;

    /// <summary>Creates the board with its timed calls made, so counting up builds no delegate.</summary>
    public GameBoard()
    {
        _repeat = Named(Repeat);
        _showTotal = Named(ShowTotal);
    }

    /// <summary>Raised once the total is shown.</summary>
    public EventList OnTotalShown { get; } = new();

    /// <summary>True once the total is shown.</summary>
    public bool TotalShown { get; private set; }

    /// <summary>The showing sequence: the banner, 3 s of game time, then <see cref="Count"/>.</summary>
    public IEnumerator Show()
    {
        Runtime.Game.Ads?.ShowBanner();
        yield return _showWait;
        Count();
    }

    /// <summary>Puts the board up with its title, level and best score, and starts counting.</summary>
    public void Count()
    {
        var level = Runtime.Game.Level;
        level?.GameOverAni?.SetActive(false);
        GameObject.SetActive(true);
        if (level is { Phase: LevelPhase.Won })
        {
            Win?.SetActive(true);
        }
        else
        {
            GameOver?.SetActive(true);
        }

        SetText(State, StateText(Runtime.Game.Progress.Level));
        SetText(HiScore, Decimal(BestScore()));
        SetText(PScore, Decimal(PlayerScore));
        SetText(PScore2, Decimal(PlayerScore2));
        total = 0;
        InvokeRepeating(_repeat, FirstTick, TickPeriod);
    }

    /// <summary>One counting tick: the first player's rows, then the second's when two play.</summary>
    public void Repeat()
    {
        var level = Runtime.Game.Level;
        var second = index >= 4;
        var scores = (second ? level?.Scores2 : level?.Scores) ?? NoKills;
        var row = index % 4;
        if (row >= scores.Length || index >= 8 || (second && level?.Player2 is null))
        {
            CancelInvoke(nameof(Repeat));
            return;
        }

        var c = scores[row];
        if (count < c)
        {
            if (count % 2 == 0)
            {
                Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.TallyTick);
            }

            count++;
            var points = ScoreTable.TankOfRow(row);
            CountPoints(second, points);
            if (row < Tanks.Count && Tanks[row] is { } shown)
            {
                SetText(second ? shown.Tank2 : shown.Tank, Decimal(count));
                if (!second)
                {
                    SetText(shown.Score, Decimal(count * points));
                }
            }

            return;
        }

        index++;
        count = 0;
        total += c;
        if (index % 4 != 0)
        {
            return;
        }

        // A player's gifts are paid once their rows are counted; the second's rows follow the first's.
        var tank = second ? level?.Player2 : level?.Player1;
        CountPoints(second, (tank?._numGiftCollect ?? 0) * GiftPoints);
        if (second || level?.Player2 is null)
        {
            FinishCount();
        }
    }

    private void CountPoints(bool second, int points)
    {
        if (second)
        {
            PlayerScore2 += points;
            SetText(PScore2, Decimal(PlayerScore2));
            return;
        }

        PlayerScore += points;
        SetText(PScore, Decimal(PlayerScore));
    }

    private void FinishCount()
    {
        var store = Runtime.Store;
        if (store.GetInt(PrefKeys.HiScore, 0) < PlayerScore)
        {
            store.SetInt(PrefKeys.HiScore, PlayerScore);
        }

        Editor.CustomPlay.RecordTotal(Runtime, PlayerScore);
        SetText(HiScore, Decimal(BestScore()));
        Invoke(_showTotal, 0.5f);
        CancelInvoke(nameof(Repeat));
    }

    /// <summary>
    /// The closing step: the total, and the game clock stops. The level end has had its one
    /// full-screen advertisement before the board came up, so none is asked for here.
    /// </summary>
    public void ShowTotal()
    {
        Runtime.Game.Ads?.HideBanner();
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.TallyTick);
        Runtime.Clock.TimeScale = 0f;
        SetText(Total, Decimal(total));
        TotalShown = true;
        OnTotalShown.Raise();
    }

    /// <summary>
    /// Next level, or the level select after the last level. A lost level is never skipped: after
    /// a game over this plays the same level again.
    /// </summary>
    public void ButtonNext()
    {
        if (Runtime.Game.Level is { Phase: LevelPhase.GameOver })
        {
            ButtonReplay();
            return;
        }

        Leave();
        var progress = Runtime.Game.Progress;
        if (progress.Level > 98)
        {
            Runtime.Scenes.Load(SceneNames.State);
            return;
        }

        progress.Level += 1;
        Runtime.Scenes.Load(SceneNames.GameScene);
    }

    /// <summary>The same level again.</summary>
    public void ButtonReplay()
    {
        Leave();
        Runtime.Scenes.Load(SceneNames.GameScene);
    }

    /// <summary>Back to the level select.</summary>
    public void ButtonMenu()
    {
        Runtime.Game.Ads?.ShowBanner();
        Leave();
        Runtime.Scenes.Load(SceneNames.State);
    }

    // The game's best score, the one the sidebar shows beside the board.
    private int BestScore() => Runtime.Game.Level?.GetHighScore() ?? Runtime.Store.GetInt(PrefKeys.HighScore, 0);

    private void Leave()
    {
        Runtime.Game.Level?.RecyleAll();
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static string Decimal(int value) => DecimalText.Of(value);

    private static string StateText(int state) =>
        state >= 0 && state < StateTexts.Length ? StateTexts[state] : "STATE " + Decimal(state);

    private static string[] MakeStateTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = "STATE " + Decimal(i);
        }

        return texts;
    }
}
