using System.Numerics;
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

    private Vector2 _contentStart;
    private Vector2 _pointerStart;
    private bool _dragging;

    /// <summary>True from the start of a drag to its end.</summary>
    public bool IsDragging => _dragging;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent e)
    {
        if (Content is null)
        {
            return;
        }

        _dragging = true;
        _contentStart = Content.AnchoredPosition;
        _pointerStart = e.Position;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e)
    {
        if (Content is null || !_dragging)
        {
            return;
        }

        var dx = (e.Position.X - _pointerStart.X) / SurfaceScale();
        Content.AnchoredPosition = new Vector2(_contentStart.X + dx, _contentStart.Y);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent e)
    {
        if (!_dragging)
        {
            return;
        }

        _dragging = false;
        OnEndDragEvent.Raise();
    }

    /// <inheritdoc />
    protected internal override void OnDeactivate() => _dragging = false;

    /// <summary>Screen pixels per surface unit of the canvas above, by its width-or-height blend.</summary>
    private float SurfaceScale()
    {
        var t = Transform;
        UiCanvas? canvas = null;
        while (t is not null && canvas is null)
        {
            canvas = t.GameObject.GetComponent<UiCanvas>();
            t = t.Parent;
        }

        if (canvas is null || Runtime.ScreenWidth <= 0 || Runtime.ScreenHeight <= 0)
        {
            return 1f;
        }

        var m = Math.Clamp(canvas.MatchWidthOrHeight, 0f, 1f);
        var logW = MathF.Log(Runtime.ScreenWidth / canvas.ReferenceResolution.X);
        var logH = MathF.Log(Runtime.ScreenHeight / canvas.ReferenceResolution.Y);
        return MathF.Exp(logW + (logH - logW) * m);
    }
}
