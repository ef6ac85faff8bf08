using Brickfire.Engine.Scenes;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>The home screen: its play button opens the level-select screen.</summary>
public sealed class HomeMenu : Component
{
    /// <summary>The options popup, opened by the home screen's options button.</summary>
    public OptionsPopup? Options;

    /// <summary>Loads the "State" scene.</summary>
    public void ButtonPlayClick() => Runtime.Scenes.Load(SceneNames.State);

    /// <summary>Loads the "Editor" scene.</summary>
    public void ButtonEditorClick() => Runtime.Scenes.Load(SceneNames.Editor);

    /// <summary>Opens the options popup.</summary>
    public void ButtonOptionsClick()
    {
        Runtime.Game.Sound?.PlayerSoundEffect(10);
        Options?.Open();
    }
}
