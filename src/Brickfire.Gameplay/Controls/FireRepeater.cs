using Brickfire.Engine.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Controls;

/// <summary>
/// Fires on press and, while the fire button is held, counts every frame towards the tank's
/// repeated fire through <see cref="Player.Player.Hold"/>. With the fire option on TOGGLE, each
/// press starts or stops steady fire instead, as the fire key does.
/// </summary>
public sealed class FireRepeater : Component
{
    /// <summary>The tank that fires.</summary>
    public Player.Player? Player;

    private bool _toggles;

    /// <summary>True from press to release (with TOGGLE, from one press to the next).</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The button went down: one shot, then repeats while held.</summary>
    public void Press()
    {
        IsHeld = !_toggles || !IsHeld;
        if (IsHeld)
        {
            Player?.Fire();
        }
    }

    /// <summary>The button came up.</summary>
    public void Release()
    {
        if (!_toggles)
        {
            IsHeld = false;
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => _toggles = OptionKeys.IsToggleFire(Runtime.Store);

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
