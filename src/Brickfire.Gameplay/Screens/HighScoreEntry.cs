namespace Brickfire.Game.Screens;

/// <summary>One run of the high-score table; <paramref name="Speed"/> is the slowest game speed it was played at.</summary>
public readonly record struct HighScoreEntry(int Score, int Level, string Date, string Initials, int Speed);
