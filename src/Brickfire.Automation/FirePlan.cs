using Brickfire.Game.Player;

namespace Brickfire.Game.Autopilot;

/// <summary>Where the autopilot wants to stand (a corner node, −1 for nowhere) and which way it will fire from there.</summary>
public readonly record struct FirePlan(int Goal, MoveDirection Fire, int Score);
