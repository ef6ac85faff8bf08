/*
 * Provides a listener component for the pointer tests that turns each event into a short text. It
 * does not look at the event's data, so a test checks who heard what and in which order, not
 * positions.
 */
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Engine.Tests.Ui;

/// <summary>Writes every pointer event it hears as "Name:Kind" into a shared list.</summary>
internal sealed class EventRecorder : Component, IPointerListener
{
    /// <summary>
    /// Give several recorders the same list to see the order of events across widgets; left alone,
    /// each keeps its own.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEvent e) => Log.Add($"{GameObject.Name}:Down");

    public void OnPointerUp(PointerEvent e) => Log.Add($"{GameObject.Name}:Up");

    public void OnPointerClick(PointerEvent e) => Log.Add($"{GameObject.Name}:Click");

    public void OnPointerEnter(PointerEvent e) => Log.Add($"{GameObject.Name}:Enter");

    public void OnPointerExit(PointerEvent e) => Log.Add($"{GameObject.Name}:Exit");

    public void OnBeginDrag(PointerEvent e) => Log.Add($"{GameObject.Name}:BeginDrag");

    public void OnDrag(PointerEvent e) => Log.Add($"{GameObject.Name}:Drag");

    public void OnEndDrag(PointerEvent e) => Log.Add($"{GameObject.Name}:EndDrag");
}
