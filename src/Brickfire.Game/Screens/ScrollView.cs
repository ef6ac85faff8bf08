using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>A horizontally scrolling view: dragging moves its content widget freely.</summary>
public sealed class ScrollView : Component, IPointerListener
{
    /// <summary>The scrolled content.</summary>
    public Widget Content = null!;

    /// <summary>Raised when a drag of the content ends.</summary>
    public EventList OnEndDragEvent = new();

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent e)
    {
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e)
    {
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent e)
    {
    }
}
