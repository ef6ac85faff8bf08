using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Controls;

/// <summary>
/// Steers the tank each frame while a pad arrow is held, as a held arrow key does: the pad's
/// directions are straight, so the tank is simply asked to move that way.
/// </summary>
public sealed class DPadSteering : Component
{
    /// <summary>The tank the pad steers.</summary>
    public Player.Player? Player;

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (Player is { _isDown: true } tank)
        {
            tank.Move(tank._tempDirect);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate()
    {
        // A hidden pad never hears its arrow's release; the tank must not drive on by itself.
        if (Player is { _isDown: true } tank)
        {
            tank.DpadUp();
        }
    }
}
