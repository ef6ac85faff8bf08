using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Controls;

/// <summary>
/// Fires on press and, while the fire button is held, counts every frame towards the tank's
/// repeated fire through <see cref="Player.Player.Hold"/>.
/// </summary>
public sealed class FireRepeater : Component
{
    /// <summary>The tank that fires.</summary>
    public Player.Player? Player;

    /// <summary>True from press to release.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The button went down: one shot, then repeats while held.</summary>
    public void Press()
    {
        IsHeld = true;
        Player?.Fire();
    }

    /// <summary>The button came up.</summary>
    public void Release() => IsHeld = false;

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (IsHeld)
        {
            Player?.Hold();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate()
    {
        // A hidden button never hears its release; it must not fire again when it comes back.
        IsHeld = false;
    }
}
