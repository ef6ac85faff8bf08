namespace Brickfire.Game.Replays;

/// <summary>A frame time change of a replay: from <paramref name="Frame"/> on, frames last <paramref name="Seconds"/>.</summary>
public readonly record struct ReplayFrameTime(int Frame, float Seconds);
