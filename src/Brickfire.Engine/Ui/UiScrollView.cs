using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>
/// A scrolling view: dragging on it (or on anything inside it that does not drag by itself) moves
/// its <see cref="Content"/> widget with the pointer, horizontally by default. The view clips its
/// content to its own rectangle. <see cref="OnDragEnded"/> runs when a drag ends, which is where a
/// paged view snaps to a page; listeners may also implement <see cref="IPointerListener.OnEndDrag"/>
/// on the same object.
/// </summary>
public sealed class UiScrollView : Component, IPointerListener
{
    private Vector2 _contentStart;
    private Vector2 _pointerStart;

    /// <summary>The widget moved by dragging.</summary>
    public Widget? Content { get; set; }

    /// <summary>Moves the content along x.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Moves the content along y.</summary>
    public bool Vertical { get; set; }

    /// <summary>True from the start of a drag to its end.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Raised at the end of every drag, after the content has stopped moving.</summary>
    public EventList OnDragEnded { get; } = new();

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        var widget = GetComponent<Widget>();
        if (widget is not null)
        {
            widget.ClipsChildren = true;
        }
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate() => IsDragging = false;

    void IPointerListener.OnBeginDrag(PointerEvent e)
    {
        if (Content is null)
        {
            return;
        }

        IsDragging = true;
        _contentStart = Content.AnchoredPosition;
        _pointerStart = e.Position;
    }

    void IPointerListener.OnDrag(PointerEvent e)
    {
        if (Content is null || !IsDragging)
        {
            return;
        }

        var moved = Content.ScreenDeltaToAnchored(e.Position - _pointerStart);
        Content.AnchoredPosition = new Vector2(
            Horizontal ? _contentStart.X + moved.X : _contentStart.X,
            Vertical ? _contentStart.Y + moved.Y : _contentStart.Y);
    }

    void IPointerListener.OnEndDrag(PointerEvent e)
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        OnDragEnded.Raise();
    }
}
