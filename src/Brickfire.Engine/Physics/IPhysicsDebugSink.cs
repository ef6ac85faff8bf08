using System.Numerics;
using Brickfire.Engine.Rendering;

namespace Brickfire.Engine.Physics;

/// <summary>What the window draws the physics debug view with (<see cref="PhysicsWorld.DrawDebug"/>).</summary>
public interface IPhysicsDebugSink
{
    /// <summary>Outlines a box given in world units.</summary>
    void Box(AreaBox box, Rgba colour);

    /// <summary>Draws a line between two world points.</summary>
    void Line(Vector2 from, Vector2 to, Rgba colour);
}
