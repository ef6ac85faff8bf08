using System.Collections;
using System.Globalization;

namespace Brickfire.Game.Level;

/// <summary>The two ends of a level and the best score.</summary>
public sealed partial class ManagerController
{
    // The routines of the two ends, made with the level so that its end builds none.
    private IEnumerator? _showGameover;
    private IEnumerator? _showWin;

    /// <summary>Creates the level with the routines of its two ends made.</summary>
    public ManagerController()
    {
        _showGameover = DelayShowGameover();
        _showWin = DelayShowWin();
    }

    /// <summary>Ends the level as lost, once, while it is being played.</summary>
    public void GameOver()
    {
        if (GameState != 0)
        {
            return;
        }

        if (Player1 is not null)
        {
            Player1.Enabled = false;
            Player1.CanAttack = false;
        }

        GameState = 2;
        GameOverAni?.SetActive(true);
        StartSequence(Take(ref _showGameover) ?? DelayShowGameover());
    }

    /// <summary>Ends the level as won, once, while it is being played.</summary>
    public void LevelComplete()
    {
        if (GameState != 0)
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
        GameState = 1;
        StartSequence(Take(ref _showWin) ?? DelayShowWin());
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

    /// <summary>Stores <see cref="Score"/> as the best score.</summary>
    public void SetHighScore() => Runtime.Store.SetInt(PrefKeys.HighScore, Runtime.Game.Score);

    // A level ends once; a second end (none is expected) makes its own routine.
    private static IEnumerator? Take(ref IEnumerator? made)
    {
        var routine = made;
        made = null;
        return routine;
    }

    private IEnumerator DelayShowGameover()
    {
        Runtime.Game.Ads?.ShowBanner();
        ButtonJoytickObj?.SetActive(false);
        ButtonFireObj?.SetActive(false);
        yield return _popupWait;
        GamePopup?.ShowGameover();
    }

    private IEnumerator DelayShowWin()
    {
        Runtime.Game.Ads?.ShowBanner();
        ButtonJoytickObj?.SetActive(false);
        ButtonFireObj?.SetActive(false);
        yield return _popupWait;
        GamePopup?.ShowWin();
    }
}
