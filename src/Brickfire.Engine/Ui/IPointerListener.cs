namespace Brickfire.Engine.Ui;

/// <summary>
/// A component on a widget that hears pointer events. Implement only the methods you need. Events go
/// to the topmost widget under the pointer that can receive them.
/// </summary>
public interface IPointerListener
{
    /// <summary>The pointer went down on the widget.</summary>
    void OnPointerDown(PointerEvent e)
    {
    }

    /// <summary>The pointer that went down on the widget came up (anywhere).</summary>
    void OnPointerUp(PointerEvent e)
    {
    }

    /// <summary>Pressed and released on the same widget.</summary>
    void OnPointerClick(PointerEvent e)
    {
    }

    /// <summary>The pointer moved onto the widget.</summary>
    void OnPointerEnter(PointerEvent e)
    {
    }

    /// <summary>The pointer moved off the widget.</summary>
    void OnPointerExit(PointerEvent e)
    {
    }

    /// <summary>A drag started on the widget.</summary>
    void OnBeginDrag(PointerEvent e)
    {
    }

    /// <summary>The pointer moved during a drag that started on the widget.</summary>
    void OnDrag(PointerEvent e)
    {
    }

    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEvent e)
    {
    }
}
