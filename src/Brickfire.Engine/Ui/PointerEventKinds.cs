namespace Brickfire.Engine.Ui;

/// <summary>The kinds of pointer event a listener can handle, as flags.</summary>
[Flags]
public enum PointerEventKinds
{
    /// <summary>No event.</summary>
    None = 0,

    /// <summary>The pointer went down.</summary>
    Down = 1,

    /// <summary>The pointer came up.</summary>
    Up = 2,

    /// <summary>Pressed and released on the same widget.</summary>
    Click = 4,

    /// <summary>The pointer moved onto the widget.</summary>
    Enter = 8,

    /// <summary>The pointer moved off the widget.</summary>
    Exit = 16,

    /// <summary>A drag began.</summary>
    BeginDrag = 32,

    /// <summary>The pointer moved during a drag.</summary>
    Drag = 64,

    /// <summary>The drag ended.</summary>
    EndDrag = 128,
}
