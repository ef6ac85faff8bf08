using Brickfire.Engine.Scenes;
using Brickfire.Game.Audio;

namespace Brickfire.Game.Screens;

/// <summary>The home screen's "how to play" page: the aim, the controls in force and the assists.</summary>
public sealed class HowToPlayPopup : Component
{
    /// <summary>Opens the page over the home screen.</summary>
    public void Open()
    {
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        GameObject.SetActive(true);
    }

    /// <summary>Closes the page; focus returns to the home screen.</summary>
    public void Close()
    {
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        GameObject.SetActive(false);
    }
}
