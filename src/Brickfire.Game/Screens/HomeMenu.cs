using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>The home screen: its play button opens the level-select screen.</summary>
public sealed class HomeMenu : Component
{
    /// <summary>Loads the "State" scene.</summary>
    public void ButtonPlayClick()
    {
    }
}
