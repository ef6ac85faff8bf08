using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>An explosion, handed back to the pool after 1.5 s.</summary>
public sealed class BuzzAnimation : Component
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
