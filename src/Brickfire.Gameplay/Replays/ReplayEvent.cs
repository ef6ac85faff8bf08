using Brickfire.Engine.Input;

namespace Brickfire.Game.Replays;

/// <summary>
/// One raw input change of a replay, applied before the frame it belongs to (frames counted from
/// 1, the first frame of the level). A touch change points into the replay's flat touch list.
/// </summary>
public readonly record struct ReplayEvent(int Frame, bool IsTouch, Key Key, bool Down, int TouchStart, int TouchCount);
