using Brickfire.Engine.Scenes;
using Brickfire.Game.Audio;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>The in-game popup layer: one of pause, game over, victory and the video offer at a time.</summary>
public sealed class GamePopup : Component
{
    /// <summary>Store details-page prefix; the app's package identifier is appended.</summary>
    public const string URL_RATE = "https://store.brickfire.example/store/apps/details?id=";

    /// <summary>The game-over popup.</summary>
    public GameObject GameoverPopup = null!;

    /// <summary>The initials entry for a run that makes the high-score table, or null.</summary>
    public InitialsEntry? HighScores;

    /// <summary>The victory popup.</summary>
    public GameObject WinPopup = null!;

    /// <summary>The offer to watch a video for one more life.</summary>
    public GameObject VideoAdsPopup = null!;

    /// <summary>The pause popup.</summary>
    public GameObject PausePopup = null!;

    /// <summary>The popup shown last.</summary>
    public GameObject? CurrentPopup;

    /// <summary>The options popup the pause popup opens, or null.</summary>
    public OptionsPopup? Options;

    private readonly Action _afterPauseAd;
    private readonly Action _afterGameoverAd;
    private readonly Action _afterWinAd;

    /// <summary>Creates the layer with the calls that follow its advertisements made once.</summary>
    public GamePopup()
    {
        _afterPauseAd = AfterPauseAd;
        _afterGameoverAd = AfterGameoverAd;
        _afterWinAd = AfterWinAd;
    }

    /// <summary>Full-screen advertisement, then the pause popup.</summary>
    public void ShowPause() => PopupDriver.ShowInterstitial(Runtime, _afterPauseAd);

    /// <summary>Full-screen advertisement, then the high-score check, then the game-over popup with the tally board.</summary>
    public void ShowGameover() => PopupDriver.ShowInterstitial(Runtime, _afterGameoverAd);

    /// <summary>Full-screen advertisement, then the high-score check, then the victory popup with the tally board.</summary>
    public void ShowWin() => PopupDriver.ShowInterstitial(Runtime, _afterWinAd);

    /// <summary>The video offer, at once.</summary>
    public void ShowVideo() => ShowPopup(VideoAdsPopup);

    /// <summary>Shows <paramref name="popup"/> as the only popup.</summary>
    public void ShowPopup(GameObject popup)
    {
        GameObject.SetActive(true);
        CurrentPopup?.SetActive(false);
        CurrentPopup = popup;
        popup?.SetActive(true);
    }

    /// <summary>Hides the whole layer.</summary>
    public void HidePoupup() => GameObject.SetActive(false);

    /// <summary>Back to the level-select screen.</summary>
    public void OnButtonSelectBattleClick()
    {
        Runtime.Game.Ads?.ShowBanner();
        Runtime.Game.CanshowAds = true;
        Runtime.Game.Score = 0;
        Leave();
        Runtime.Scenes.Load(SceneNames.State);
    }

    /// <summary>The same level from its start.</summary>
    public void OnButtonRestartClick()
    {
        Runtime.Game.CanshowAds = true;
        Runtime.Game.Score = 0;
        Leave();
        Runtime.Scenes.Load(SceneNames.GameScene);
    }

    /// <summary>Closes the pause popup and plays on.</summary>
    public void OnButtonResumeClick()
    {
        Runtime.Game.Ads?.HideBanner();
        PlayClick();
        HidePoupup();
        Runtime.Clock.TimeScale = 1f;
    }

    /// <summary>The next level; the score carries over.</summary>
    public void OnButtonNextClick()
    {
        Runtime.Game.CanshowAds = true;
        Leave();
        var progress = Runtime.Game.Progress;
        progress.Level = progress.Level > 98 ? 0 : progress.Level + 1;
        Runtime.Scenes.Load(SceneNames.GameScene);
    }

    /// <summary>Plays the rewarded video; a paid-out video revives the tank.</summary>
    public void OnButtonVideoClick()
    {
        Runtime.Game.CanshowAds = false;
        var tank = Runtime.Game.Level?.Player1;
        if (tank is null)
        {
            return;
        }

        Runtime.Game.Ads?.ShowRewardedVideo(tank.OnRewardComplete);
    }

    /// <summary>Declines the video: the level ends as lost.</summary>
    public void OnButtonCancelClick()
    {
        // While the level is still in play, it ends as it does when no video can be offered, so
        // the tally board comes first and the game-over popup after it.
        var level = Runtime.Game.Level;
        if (level is { Phase: LevelPhase.Playing, Player1: not null })
        {
            PlayClick();
            HidePoupup();
            level.Player1.SetGameover();
            return;
        }

        ShowGameover();
    }

    /// <summary>Opens this app's page in the app store.</summary>
    public void ButtonRateClick() => Runtime.Platform.OpenUrl((Runtime.Game.Ads?.RateAddress ?? URL_RATE) + Runtime.Platform.PackageId);

    /// <summary>Opens the options over the pause popup.</summary>
    public void OnButtonOptionsClick()
    {
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        Options?.Open();
    }

    private void AfterPauseAd() => ShowPopup(PausePopup);

    private void AfterGameoverAd()
    {
        Runtime.Game.Level?.CheckHighScore();
        ShowPopup(GameoverPopup);
        Runtime.Game.Tally?.PopupShown();
        Runtime.Game.Ads?.ShowBanner();

        // A run good enough for the table asks for initials over the game-over screen (not the
        // demo's, kept apart from the player's store, nor a replay's).
        var game = Runtime.Game;
        if (!Runtime.StoreOverlaid && !game.Replays.LevelIsReplay)
        {
            HighScores?.Offer(game.Score, game.Progress.LevelToPlay, game.SlowestSpeed);
        }
    }

    private void AfterWinAd()
    {
        Runtime.Game.Level?.CheckHighScore();
        ShowPopup(WinPopup);
        Runtime.Game.Tally?.PopupShown();
        Runtime.Game.Ads?.ShowBanner();
    }

    private void Leave()
    {
        PlayClick();
        Runtime.Game.Level?.RecyleAll();
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
    }

    private void PlayClick()
    {
        if (Runtime.Game.Sound is { } sound)
        {
            sound.PlayerSoundEffect(sound.ClickSound);
        }
    }
}
