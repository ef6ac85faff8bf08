using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Enemies;

/// <summary>An enemy tank's front sensor: reports what stands in its next step to the tank.</summary>
public sealed class EnemyCollition : Component
{
#pragma warning disable CS0169, CS0414, IDE0044
    // For the first 0.3 s only walls and water are reported.
    private bool _isMoveOver = true;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Closes the start window.</summary>
    public void MoveOver()
    {
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
    }

    /// <inheritdoc />
    protected internal override void OnContactBegin(BoxArea other)
    {
    }

    /// <inheritdoc />
    protected internal override void OnContactEnd(BoxArea other)
    {
    }
}
