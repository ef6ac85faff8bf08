namespace Brickfire.Game.Controls;

/// <summary>What a player can bind a key or pad button to.</summary>
public enum GameAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Fire,
    Pause,
    Confirm,
    Back,
}
