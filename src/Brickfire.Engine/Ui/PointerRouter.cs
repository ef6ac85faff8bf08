using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>
/// Turns the frame's touches into pointer events on widgets: down, up, click (press and release
/// on the same widget), enter, exit, begin drag, drag and end drag. A touch that appears (a new
/// id) is a press; one that disappears is a release at its last position, delivered before the
/// frame's presses. Each event goes to every listener of the nearest object, from the hit widget
/// upwards, that handles that kind.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>The most pointers followed at once.</summary>
    public const int MaxPointers = 10;

    private readonly PointerState[] _states = new PointerState[MaxPointers];
    private readonly ILog _log;

    internal PointerRouter(ILog log)
    {
        _log = log;
        for (var i = 0; i < _states.Length; i++)
        {
            _states[i] = new PointerState();
        }
    }

    /// <summary>How far a pointer moves, in screen pixels, before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>True while any pointer is pressed on a widget (the game may ignore world taps then).</summary>
    public bool AnyPointerOnWidget
    {
        get
        {
            foreach (var s in _states)
            {
                if (s.InUse && s.Hovered.Count > 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal void Route(InputState input, IReadOnlyList<UiCanvas> canvases)
    {
        // No finger down (most frames of keyboard play): only pointers still held end.
        if (input.TouchCount == 0)
        {
            foreach (var s in _states)
            {
                if (s.InUse)
                {
                    s.Seen = false;
                    Release(s, canvases);
                }
            }

            return;
        }

        foreach (var s in _states)
        {
            s.Seen = false;
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (Find(touch.Id) is { } state)
            {
                state.Seen = true;
                Move(state, touch.Position, canvases);
            }
        }

        // Touches that went end before new ones begin, so a release and a press in one frame
        // reach a widget in the order they happened (a button is let go, then pressed again).
        foreach (var s in _states)
        {
            if (s.InUse && !s.Seen)
            {
                Release(s, canvases);
            }
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (Find(touch.Id) is not null)
            {
                continue;
            }

            var state = Allocate(touch.Id);
            if (state is null)
            {
                continue;
            }

            state.Seen = true;
            Press(state, touch.Position, canvases);
        }
    }

    /// <summary>Ends every pointer without clicks (a scene load tears the widgets down).</summary>
    internal void Cancel()
    {
        foreach (var s in _states)
        {
            s.Reset();
        }
    }

    private void Press(PointerState s, Vector2 position, IReadOnlyList<UiCanvas> canvases)
    {
        var e = s.Event;
        e.PointerId = s.Id;
        e.Position = position;
        e.PressPosition = position;
        e.Delta = Vector2.Zero;
        e.Dragging = false;
        s.Last = position;

        var hit = UiHit.TopmostAt(canvases, position);
        e.Target = hit;
        UpdateHover(s, hit);
        var down = FindHandler(hit, PointerEventKinds.Down);
        if (down is not null)
        {
            Send(down, PointerEventKinds.Down, e);
        }

        s.ClickTarget = FindHandler(hit, PointerEventKinds.Click);
        s.Press = down ?? s.ClickTarget;
        s.EligibleForClick = true;
        s.DragTarget = FindHandler(hit, PointerEventKinds.Drag | PointerEventKinds.BeginDrag | PointerEventKinds.EndDrag);
        s.Dragging = false;
    }

    private void Move(PointerState s, Vector2 position, IReadOnlyList<UiCanvas> canvases)
    {
        var e = s.Event;
        e.Delta = position - s.Last;
        e.Position = position;
        s.Last = position;
        var hit = UiHit.TopmostAt(canvases, position);
        e.Target = hit;
        UpdateHover(s, hit);

        if (s.DragTarget is null)
        {
            return;
        }

        if (!s.Dragging && Vector2.Distance(position, e.PressPosition) >= DragThreshold)
        {
            s.Dragging = true;
            e.Dragging = true;
            Send(s.DragTarget, PointerEventKinds.BeginDrag, e);
        }

        if (!s.Dragging || e.Delta == Vector2.Zero)
        {
            return;
        }

        // A drag taken over by another object (a scroll view around a button) cancels the press.
        if (s.Press is not null && s.Press != s.DragTarget)
        {
            Send(s.Press, PointerEventKinds.Up, e);
            s.Press = null;
            s.EligibleForClick = false;
        }

        Send(s.DragTarget, PointerEventKinds.Drag, e);
    }

    private void Release(PointerState s, IReadOnlyList<UiCanvas> canvases)
    {
        var e = s.Event;
        e.Delta = Vector2.Zero;
        var hit = UiHit.TopmostAt(canvases, s.Last);
        e.Target = hit;
        if (s.Press is not null)
        {
            Send(s.Press, PointerEventKinds.Up, e);
        }

        var clickHere = FindHandler(hit, PointerEventKinds.Click);
        if (s.EligibleForClick && s.ClickTarget is not null && clickHere == s.ClickTarget)
        {
            Send(s.ClickTarget, PointerEventKinds.Click, e);
        }

        if (s.Dragging && s.DragTarget is not null)
        {
            Send(s.DragTarget, PointerEventKinds.EndDrag, e);
        }

        e.Dragging = false;
        UpdateHover(s, null);
        s.Reset();
    }

    private void UpdateHover(PointerState s, Widget? hit)
    {
        var next = s.NextHovered;
        next.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiCanvas>() is not null)
            {
                break;
            }

            next.Add(t.GameObject);
        }

        foreach (var old in s.Hovered)
        {
            if (!next.Contains(old))
            {
                Send(old, PointerEventKinds.Exit, s.Event);
            }
        }

        for (var i = next.Count - 1; i >= 0; i--)
        {
            if (!s.Hovered.Contains(next[i]))
            {
                Send(next[i], PointerEventKinds.Enter, s.Event);
            }
        }

        (s.Hovered, s.NextHovered) = (next, s.Hovered);
    }

    private static GameObject? FindHandler(Widget? hit, PointerEventKinds kinds)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.GameObject;
            if ((PointerHandlers.Of(obj) & kinds) != 0)
            {
                return obj;
            }

            if (obj.GetComponent<UiCanvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private void Send(GameObject target, PointerEventKinds kind, PointerEvent e)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        var comps = target.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not IPointerListener listener || !c.IsActiveAndEnabled || (PointerHandlers.For(c.GetType()) & kind) == 0)
            {
                continue;
            }

            try
            {
                PointerHandlers.Call(listener, kind, e);
            }
            catch (Exception ex)
            {
                _log.Line($"{target.Name} {c.GetType().Name} pointer {kind} failed: {ex}");
            }
        }
    }

    private PointerState? Find(int id)
    {
        foreach (var s in _states)
        {
            if (s.InUse && s.Id == id)
            {
                return s;
            }
        }

        return null;
    }

    private PointerState? Allocate(int id)
    {
        foreach (var s in _states)
        {
            if (!s.InUse)
            {
                s.Reset();
                s.InUse = true;
                s.Id = id;
                return s;
            }
        }

        return null;
    }
}
