using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Audio;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Level;

/// <summary>The level's buttons: pause, sound, joystick hint, menu, and the joystick hint itself.</summary>
public sealed partial class ManagerController
{
    // Set by the hint toggle; the idle joystick's every-frame EndMove would otherwise undo it.
    private bool _hintHidden;

    /// <summary>A finger went down on the joystick: hides the hint.</summary>
    public void StartMove() => ImgJoystick?.SetActive(false);

    /// <summary>
    /// The joystick is idle (every such frame): shows the hint, unless the toggle has hidden it or
    /// the direction pad stands in the joystick's place, where there is nothing to drag.
    /// </summary>
    public void EndMove() => ImgJoystick?.SetActive(!_hintHidden && Scheme is not { UsesPad: true });

    /// <summary>Refreshes the sound button's picture from the stored option.</summary>
    public void ChangeSoundImg()
    {
        if (!SoundOption.IsOn(Runtime))
        {
            SetButtonImage(ButtonSound, SoundOff);
            return;
        }

        SetButtonImage(ButtonSound, SoundOn);
        var music = Runtime.Game.Sound?.AudioStartGame;
        if (music is not null && music.IsPlaying)
        {
            music.Stop();
        }
    }

    public void ButtonPauseClick(UiButton button)
    {
        PlayClip(Runtime.Game.Sound?.ClickSound);
        Runtime.Clock.TimeScale = 0f;
        GamePopup?.ShowPause();
        ChangeSoundImg();
    }

    public void ButtonSoundClick(UiButton button)
    {
        if (!SoundOption.IsOn(Runtime))
        {
            SetButtonImage(ButtonSound, SoundOn);
            // Asked while still muted, so the toggle itself is silent.
            Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
            SoundOption.Set(Runtime, true);
            return;
        }

        SetButtonImage(ButtonSound, SoundOff);
        SoundOption.Set(Runtime, false);
        PlayClip(Runtime.Game.Sound?.ClickSound);
    }

    public void ButtonJoytickClick(UiButton button)
    {
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        if (Runtime.Store.GetInt(PrefKeys.IsJoytick, 0) != 0)
        {
            Runtime.Store.SetInt(PrefKeys.IsJoytick, 0);
            SetButtonImage(button?.GameObject, JoystickOn);
            _hintHidden = false;
            ImgJoystick?.SetActive(Scheme is not { UsesPad: true });
            return;
        }

        Runtime.Store.SetInt(PrefKeys.IsJoytick, 1);
        SetButtonImage(button?.GameObject, JoystickOff);
        _hintHidden = true;
        ImgJoystick?.SetActive(false);
    }

    public void ButtonMenuClick(UiButton button)
    {
        Runtime.Game.Ads?.ShowBanner();
        RecyleAll();
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        Runtime.Clock.TimeScale = 1f;
        Runtime.Scenes.Load(SceneNames.State);
    }

    /// <summary>Loads the game scene again.</summary>
    public void Reset() => Runtime.Scenes.Load(SceneNames.GameScene);

    /// <summary>Ends the application.</summary>
    public void Quit() => Runtime.Platform.Quit();

    /// <summary>Shows the stored best score in <see cref="TxtScore"/>.</summary>
    public void ShowHighScore()
    {
        if (TxtScore is not null)
        {
            TxtScore.Text = Decimal(GetHighScore());
        }
    }

    private void PlayClip(Engine.Audio.AudioClip? clip) => Runtime.Game.Sound?.PlayerSoundEffect(clip);

    private static void SetButtonImage(GameObject? button, string? frame)
    {
        var image = button?.GetComponent<UiImage>();
        if (image is not null && frame is not null)
        {
            image.Frame = frame;
        }
    }
}
