namespace Brickfire.Engine.Physics;

/// <summary>One area touched by a box sweep, and the distance (world units) at which it was first touched.</summary>
public readonly record struct SweepHit(BoxArea Area, float Distance);
