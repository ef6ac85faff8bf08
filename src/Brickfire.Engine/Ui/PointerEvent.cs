using System.Numerics;

namespace Brickfire.Engine.Ui;

/// <summary>
/// One pointer event. Positions are screen pixels with the origin at the lower-left corner of the
/// game picture and y pointing up. The router reuses one instance per pointer, so keep the values
/// you need rather than the event.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>The touch (or mouse) id.</summary>
    public int PointerId { get; set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>True once the press has become a drag.</summary>
    public bool Dragging { get; set; }

    /// <summary>The topmost widget under the pointer now, or null.</summary>
    public Widget? Target { get; set; }
}
