namespace Brickfire.Game.Controls;

/// <summary>
/// The steering bridge on the player's tank: turns a joystick direction into grid moves, trying
/// a neighbouring direction near a diagonal when the main one is blocked; and the pad handlers.
/// </summary>
public static class JoytickSteering
{
    /// <summary>Steers <paramref name="player"/> from the on-screen joystick's <see cref="JoytickControl.Delta"/>.</summary>
    public static void JoytickMove(Player.Player player, JoytickControl joystick)
    {
    }

    /// <summary>Steers <paramref name="player"/> from an axis joystick.</summary>
    public static void JoytickMove(Player.Player player, IAxisJoystick joystick)
    {
    }

    /// <summary>True when <paramref name="min"/> ≤ <paramref name="value"/> ≤ <paramref name="max"/>.</summary>
    public static bool BetweenValue(float value, float min, float max) => false;

    /// <summary>A pad arrow with direction number <paramref name="d"/> went down.</summary>
    public static void DpadDown(Player.Player player, int d)
    {
    }

    /// <summary>A pad arrow came up.</summary>
    public static void DpadUp(Player.Player player)
    {
    }
}
