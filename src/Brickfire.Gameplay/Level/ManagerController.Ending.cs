using System.Collections;
using System.Globalization;
using Brickfire.Game.Enemies;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Level;

/// <summary>
/// The two ends of a level and the best score. A level ends, won or lost, as one screen the
/// player leaves by a choice of theirs:
/// 1. <see cref="GameOver"/> or <see cref="LevelComplete"/> acts once: the phase changes, the
///    gifts picked up are paid into the score and the controls go.
/// 2. 3 s of game time later the popup layer asks for the level end's one full-screen advertisement.
/// 3. Once it is over the best score is checked and the game-over or victory popup comes up, its
///    choices usable at once, with the banner below it (none covered the board in play). The
///    tally board comes up above it on the same screen and counts the tanks destroyed in this
///    level (<c>TallyFlow</c>); the board has no buttons of its own.
/// 4. The board ends with the total and stops the game clock; the popup's choices still work.
/// </summary>
public sealed partial class ManagerController
{
    // The routines of the two ends, made with the level so that its end builds none.
    private IEnumerator? _showGameover;
    private IEnumerator? _showWin;

    /// <summary>Ends the level as lost, once, while it is being played.</summary>
    public void GameOver()
    {
        if (Phase != LevelPhase.Playing)
        {
            return;
        }

        if (Player1 is not null)
        {
            Player1.Enabled = false;
            Player1.CanAttack = false;
        }

        if (Player2 is not null)
        {
            Player2.Enabled = false;
            Player2.CanAttack = false;
        }

        Phase = LevelPhase.GameOver;
        PayGiftBonus();
        GameOverAni?.SetActive(true);
        StartSequence(Take(ref _showGameover) ?? DelayShowGameover());
    }

    /// <summary>Ends the level as won, once, while it is being played.</summary>
    public void LevelComplete()
    {
        if (Phase != LevelPhase.Playing)
        {
            return;
        }

        var store = Runtime.Store;
        store.SetInt(PrefKeys.Save, 1);
        store.SetInt(PrefKeys.CurrentLift, Player1.Life);
        store.SetInt(PrefKeys.CurrentLevel, Player1.Level);
        // Completion always hands the gun on, whatever the tank holds now.
        store.SetInt(PrefKeys.HasGun, 1);
        Player1.GameObject.SetActive(false);
        KeepSecondCarryOver();
        Phase = LevelPhase.Won;
        PayGiftBonus();
        StartSequence(Take(ref _showWin) ?? DelayShowWin());
    }

    // The level select's marks, written as a won level is left (the store's keys are new then, and
    // the end of a level allocates nothing); a map from outside the game has no level to mark.
    private void MarkStageCleared()
    {
        if (Phase != LevelPhase.Won)
        {
            return;
        }

        var level = Runtime.Store.GetInt(PrefKeys.State, 0);
        if (level >= 1 && Runtime.Game.Custom.Name is null && !Runtime.Game.Replays.LevelIsReplay)
        {
            StageMarks.RecordClear(Runtime.Store, level, Runtime.Game.Score - ScoreAtStart);
        }
    }

    /// <summary>Stores <see cref="Score"/> as the best score when it beats it.</summary>
    public void CheckHighScore()
    {
        var best = GetHighScore();
        Runtime.Log.Line(string.Format(CultureInfo.InvariantCulture, "Score: {0}, HighScore: {1} ", Runtime.Game.Score, best));
        if (best < Runtime.Game.Score)
        {
            SetHighScore();
        }
    }

    /// <summary>The stored best score.</summary>
    public int GetHighScore() => Runtime.Store.GetInt(PrefKeys.HighScore, 0);

    /// <summary>Stores <see cref="Score"/> as the best score, and shows it beside the board.</summary>
    public void SetHighScore()
    {
        var score = Runtime.Game.Score;
        Runtime.Store.SetInt(PrefKeys.HighScore, score);
        Hud.ShowBest(score);
    }

    /// <summary>Counts a tank the player destroyed in the tally row of its kind.</summary>
    public void CountKill(Enemy enemy) => Scores[KindRow(enemy)]++;

    // Each gift picked up in the level is worth its points on the board and in the score alike.
    private void PayGiftBonus()
    {
        if (Player1 is { _numGiftCollect: > 0 } tank)
        {
            Runtime.Game.Score += tank._numGiftCollect * GameBoard.GiftPoints;
        }

        if (Player2 is { _numGiftCollect: > 0 } second)
        {
            Runtime.Game.Score2 += second._numGiftCollect * GameBoard.GiftPoints;
        }
    }

    // A level ends once; a second end (none is expected) makes its own routine.
    private static IEnumerator? Take(ref IEnumerator? made)
    {
        var routine = made;
        made = null;
        return routine;
    }

    private IEnumerator DelayShowGameover()
    {
        Hud.ShowControls(false);
        yield return _popupWait;
        GamePopup?.ShowGameover();
    }

    private IEnumerator DelayShowWin()
    {
        Hud.ShowControls(false);
        yield return _popupWait;
        GamePopup?.ShowWin();
    }
}
