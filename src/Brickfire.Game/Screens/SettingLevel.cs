using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>Numbers the level buttons 1, 2, 3 … across the pages at start.</summary>
public sealed class SettingLevel : Component
{
    /// <summary>Numbers every level button.</summary>
    public void InitStart()
    {
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
    }
}
