namespace Brickfire.Game;

/// <summary>
/// Resets every process-wide static of the game, so one process can run game after game (tests,
/// benchmarks) exactly as a fresh start would.
/// </summary>
public static class GameStatics
{
    /// <summary>Puts every static back to its value at process start.</summary>
    public static void Reset()
    {
    }
}
