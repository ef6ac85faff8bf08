using Brickfire.Engine.Input;

namespace Brickfire.Game.Controls;

/// <summary>The game keys one player's tank steers and fires with.</summary>
public readonly record struct TankKeys(Key Up, Key Down, Key Left, Key Right, Key Fire)
{
    /// <summary>Player one's keys (the keys the game always read).</summary>
    public static TankKeys One => new(Key.Up, Key.Down, Key.Left, Key.Right, Key.Space);

    /// <summary>Player two's keys.</summary>
    public static TankKeys Two => new(Key.P2Up, Key.P2Down, Key.P2Left, Key.P2Right, Key.P2Fire);

    /// <summary>The keys of <paramref name="player"/>.</summary>
    public static TankKeys Of(PlayerSlot player) => player == PlayerSlot.Two ? Two : One;
}
