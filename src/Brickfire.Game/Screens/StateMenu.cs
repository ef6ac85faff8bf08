using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>The level-select screen: sound toggle, more games, rate, and the back key quits.</summary>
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
    }

    public void OnButtonSoundClick()
    {
    }

    public void OnButtonMoreGameClick()
    {
    }

    public void OnButtonRateClick()
    {
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
    }
}
