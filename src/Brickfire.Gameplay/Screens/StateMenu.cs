using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Audio;

namespace Brickfire.Game.Screens;

/// <summary>The level-select screen: sound toggle, more games, rate, the way home, and the back key quits.</summary>
public sealed class StateMenu : Component
{
    /// <summary>Atlas frame of the sound button while sound is on.</summary>
    public string? ImgSoundOn;

    /// <summary>Atlas frame while sound is off.</summary>
    public string? ImgSoundOff;

    /// <summary>The sound button's picture.</summary>
    public UiImage? ImgSound;

    /// <summary>The more-games panel, hidden until asked for.</summary>
    public GameObject? MoregamePopup;

    /// <summary>Sound button picture from the stored option.</summary>
    public void ChangeSoundImg()
    {
        if (ImgSound is null)
        {
            return;
        }

        ImgSound.Frame = SoundOption.IsOn(Runtime) ? ImgSoundOn : ImgSoundOff;
    }

    /// <summary>Toggles the stored sound option.</summary>
    public void OnButtonSoundClick()
    {
        SoundOption.Toggle(Runtime);
        ChangeSoundImg();
    }

    /// <summary>Shows the more-games panel.</summary>
    public void OnButtonMoreGameClick() => MoregamePopup?.SetActive(true);

    /// <summary>Goes back to the home screen.</summary>
    public void OnButtonHomeClick() => Runtime.Scenes.Load(Scenes.SceneNames.Home);

    /// <summary>Opens this app's page in the app store.</summary>
    public void OnButtonRateClick() => Runtime.Platform.OpenUrl((Runtime.Game.Ads?.RateAddress ?? GamePopup.URL_RATE) + Runtime.Platform.PackageId);

    /// <inheritdoc />
    protected internal override void OnStart() => Runtime.Clock.TimeScale = 1f;

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        // The back key belongs to what is over this screen: an advertisement card has used it up
        // before this runs, and a menu opened over the level select (the more-games panel) closes.
        var input = Runtime.Input;
        if (!input.WentDown(Key.Escape) || (MenuFocus.TopOf(Runtime) is { } top && top.GameObject != GameObject))
        {
            return;
        }

        input.Consume(Key.Escape);
        Runtime.Platform.Quit();
    }
}
