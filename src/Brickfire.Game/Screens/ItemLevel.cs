using System.Diagnostics.CodeAnalysis;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>One level button of the level-select screen.</summary>
public sealed class ItemLevel : Component
{
    /// <summary>The level this button starts (1-based).</summary>
    public int Level;

    /// <summary>The button's caption.</summary>
    public UiLabel TxtLevel = null!;

    /// <summary>Sets the button's level, caption ("#" + level) and click action.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's established parameter name.")]
    public void SetLevel(int _Level)
    {
    }

    /// <summary>Starts the level.</summary>
    public void LevelClick()
    {
    }
}
