using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Player;

/// <summary>
/// Steers a second player's tank from its own keys (which its pad also feeds), by the rule the
/// first player's keys steer by: the first held of up, down, left and right wins.
/// </summary>
public sealed class KeySteering : Component
{
    /// <summary>The tank steered.</summary>
    public Player? Tank;

    /// <summary>The keys it reads.</summary>
    public TankKeys Keys = TankKeys.Two;

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (Tank is null || !Tank.GameObject.ActiveInHierarchy || !Tank.Enabled)
        {
            return;
        }

        var input = Runtime.Input;
        var d = input.IsHeld(Keys.Up) ? new Vector2(0f, 1f)
            : input.IsHeld(Keys.Down) ? new Vector2(0f, -1f)
            : input.IsHeld(Keys.Left) ? new Vector2(-1f, 0f)
            : input.IsHeld(Keys.Right) ? new Vector2(1f, 0f)
            : Vector2.Zero;
        if (d != Vector2.Zero)
        {
            Tank.angle = JoytickSteering.SteerByDelta(Tank, d);
        }
    }
}
