using Brickfire.Engine.Scenes;
using Brickfire.Game.Audio;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>The home screen: play (to level select), the map editor, how to play, options and quit.</summary>
public sealed class HomeMenu : Component
{
    /// <summary>The options popup, opened by the home screen's options button.</summary>
    public OptionsPopup? Options;

    /// <summary>The "how to play" page.</summary>
    public HowToPlayPopup? HowToPlay;

    /// <summary>Loads the "State" scene, with the click every other button makes.</summary>
    public void ButtonPlayClick()
    {
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        Runtime.Scenes.Load(SceneNames.State);
    }

    /// <summary>Opens the "how to play" page.</summary>
    public void ButtonHowToPlayClick() => HowToPlay?.Open();

    /// <summary>Ends the game.</summary>
    public void ButtonQuitClick()
    {
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        Runtime.Platform.Quit();
    }

    /// <summary>Loads the "Editor" scene.</summary>
    public void ButtonEditorClick() => Runtime.Scenes.Load(SceneNames.Editor);

    /// <summary>Opens the options popup.</summary>
    public void ButtonOptionsClick()
    {
        Runtime.Game.Sound?.PlayerSoundEffect(SoundEffect.Click);
        Options?.Open();
    }
}
