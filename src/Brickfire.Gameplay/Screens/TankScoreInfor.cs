using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>One row of the tally board.</summary>
public sealed class TankScoreInfor : Component
{
    /// <summary>The row's points.</summary>
    public UiLabel Score = null!;

    /// <summary>The row's tank count.</summary>
    public UiLabel Tank = null!;

    /// <summary>The second player's tank count of the row, when two play.</summary>
    public UiLabel? Tank2;
}
