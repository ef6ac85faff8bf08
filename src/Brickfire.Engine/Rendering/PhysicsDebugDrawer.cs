using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Rendering;

/// <summary>
/// Draws the physics debug view (areas and the game's probe lines) over the world picture, through
/// the main camera, as one-pixel outlines. Shown while <see cref="PhysicsWorld.DebugDraw"/> is on.
/// </summary>
public sealed class PhysicsDebugDrawer : IPhysicsDebugSink
{
    private ISpriteSink? _sink;
    private Vector2 _centre;
    private float _pixelsPerUnit;
    private TargetRect _viewport;

    /// <summary>Submits the debug shapes of <paramref name="runtime"/> into <paramref name="viewport"/>.</summary>
    public void Submit(GameRuntime runtime, ISpriteSink sink, TargetRect viewport)
    {
        var camera = runtime.MainCamera;
        if (!runtime.Physics.DebugDraw || camera is null || camera.OrthographicSize <= 0)
        {
            return;
        }

        _sink = sink;
        _centre = camera.Transform.Position;
        _pixelsPerUnit = viewport.Height / (2f * camera.OrthographicSize);
        _viewport = viewport;
        runtime.Physics.DrawDebug(this);
        _sink = null;
    }

    /// <inheritdoc />
    public void Box(AreaBox box, Rgba colour)
    {
        var a = ToTarget(new Vector2(box.Min.X, box.Max.Y));
        var b = ToTarget(new Vector2(box.Max.X, box.Min.Y));
        var w = Math.Max(1f, b.X - a.X);
        var h = Math.Max(1f, b.Y - a.Y);
        _sink!.FillRect(new TargetRect(a.X, a.Y, w, 1f), colour);
        _sink.FillRect(new TargetRect(a.X, a.Y + h - 1f, w, 1f), colour);
        _sink.FillRect(new TargetRect(a.X, a.Y, 1f, h), colour);
        _sink.FillRect(new TargetRect(a.X + w - 1f, a.Y, 1f, h), colour);
    }

    /// <inheritdoc />
    public void Line(Vector2 from, Vector2 to, Rgba colour)
    {
        // Probe lines run along the grid axes; a slanted line is drawn as its bounding strip.
        var a = ToTarget(from);
        var b = ToTarget(to);
        var x = Math.Min(a.X, b.X);
        var y = Math.Min(a.Y, b.Y);
        _sink!.FillRect(new TargetRect(x, y, Math.Max(1f, Math.Abs(b.X - a.X)), Math.Max(1f, Math.Abs(b.Y - a.Y))), colour);
    }

    private Vector2 ToTarget(Vector2 world) => new(
        _viewport.X + _viewport.Width * 0.5f + (world.X - _centre.X) * _pixelsPerUnit,
        _viewport.Y + _viewport.Height * 0.5f - (world.Y - _centre.Y) * _pixelsPerUnit);
}
