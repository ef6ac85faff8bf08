using System.Numerics;
using Brickfire.Engine.Rendering;

namespace Brickfire.Engine.Physics;

/// <summary>The debug view of the world (F3 in the window): areas and the game's own shapes.</summary>
public sealed partial class PhysicsWorld
{
    private static readonly Rgba StaticColour = new(0.35f, 0.6f, 1f, 0.7f);
    private static readonly Rgba MovingColour = new(0.3f, 1f, 0.4f, 0.9f);

    /// <summary>Adds a line (world units) to the debug view; ignored while <see cref="DebugDraw"/> is off.</summary>
    public void DebugLine(Vector2 from, Vector2 to, Rgba colour)
    {
        if (DebugDraw)
        {
            _debug.Add(from, to, colour, box: false);
        }
    }

    /// <summary>Adds a box outline (world units) to the debug view; ignored while <see cref="DebugDraw"/> is off.</summary>
    public void DebugBox(AreaBox box, Rgba colour)
    {
        if (DebugDraw)
        {
            _debug.Add(box.Min, box.Max, colour, box: true);
        }
    }

    /// <summary>
    /// Draws every switched-on area (static ones blue, moving ones green) and the game's debug
    /// shapes through <paramref name="sink"/>. The window calls it once per drawn frame while
    /// <see cref="DebugDraw"/> is on.
    /// </summary>
    public void DrawDebug(IPhysicsDebugSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        if (!DebugDraw)
        {
            _debug.Clear();
            return;
        }

        _index.Flush();
        var drawer = new StaticDrawer(_index.Grid, sink);
        _index.Grid.VisitAll(ref drawer);
        for (var i = 0; i < _index.MovingCount; i++)
        {
            sink.Box(_index.Moving(i).WorldBox, MovingColour);
        }

        _debug.Draw(sink);
    }

    /// <summary>Draws each static area once.</summary>
    private readonly struct StaticDrawer(AreaGrid grid, IPhysicsDebugSink sink) : AreaGrid.IVisitor
    {
        public void Visit(int node, int serial, in AreaBox box, ref PairTable.Notes notes) => sink.Box(grid.AreaAt(node).WorldBox, StaticColour);
    }
}
