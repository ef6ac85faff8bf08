using System.Numerics;

namespace Brickfire.Engine.Ui;

/// <summary>
/// One pointer event. Positions are screen pixels with the origin at the lower-left corner of the
/// game picture and y pointing up.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>The touch (or mouse) id.</summary>
    public int PointerId { get; set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the last event.</summary>
    public Vector2 Delta { get; set; }
}
