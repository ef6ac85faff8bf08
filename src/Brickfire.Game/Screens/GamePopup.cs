using Brickfire.Engine.Scenes;
using Brickfire.Game.Promo;

namespace Brickfire.Game.Screens;

/// <summary>The in-game popup layer: one of pause, game over, victory and the video offer at a time.</summary>
public sealed class GamePopup : Component
{
    /// <summary>Store details-page prefix; the app's package identifier is appended.</summary>
    public const string URL_RATE = ManagerAds.URL_RATE;

    public GameObject GameoverPopup = null!;

    public GameObject WinPopup = null!;

    public GameObject VideoAdsPopup = null!;

    public GameObject PausePopup = null!;

    /// <summary>The popup shown last.</summary>
    public GameObject? CurrentPopup;

    /// <summary>Full-screen advertisement, then the pause popup.</summary>
    public void ShowPause()
    {
    }

    /// <summary>Full-screen advertisement, then the high-score check, then the game-over popup.</summary>
    public void ShowGameover()
    {
    }

    /// <summary>Full-screen advertisement, then the high-score check, then the victory popup.</summary>
    public void ShowWin()
    {
    }

    /// <summary>The video offer, at once.</summary>
    public void ShowVideo()
    {
    }

    /// <summary>Shows <paramref name="popup"/> as the only popup.</summary>
    public void ShowPopup(GameObject popup)
    {
    }

    /// <summary>Hides the whole layer.</summary>
    public void HidePoupup()
    {
    }

    public void OnButtonSelectBattleClick()
    {
    }

    public void OnButtonRestartClick()
    {
    }

    public void OnButtonResumeClick()
    {
    }

    public void OnButtonNextClick()
    {
    }

    public void OnButtonVideoClick()
    {
    }

    public void OnButtonCancelClick()
    {
    }

    public void ButtonRateClick()
    {
    }
}
