namespace Brickfire.Game.Enemies;

/// <summary>The built-in wave table: 100 rows of 20 "type-level" entries, rows separated by ";".</summary>
public static class WaveTable
{
    /// <summary>The table text.</summary>
    public const string Text = "";
}
