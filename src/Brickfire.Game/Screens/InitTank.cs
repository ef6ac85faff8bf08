using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>The flash where an enemy tank is about to appear, handed back to the pool after 1 s.</summary>
public sealed class InitTank : Component
{
    /// <summary>Hands the effect back to the pool.</summary>
    public void Hide()
    {
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
    }

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
    }
}
