using Brickfire.Engine.Input;
using NumVector2 = System.Numerics.Vector2;

namespace Brickfire.Desktop;

/// <summary>
/// The left mouse button as one touch, frame by frame. A press that SDL saw since the last frame
/// while a touch was already down means that touch was let go in between: the press becomes a new
/// touch (a new id), so the router ends the first one (its click) and begins the second instead of
/// dragging one into the other. Positions are screen pixels, origin lower-left.
/// </summary>
internal sealed class MouseTouch
{
    private int _id;
    private bool _down;

    /// <summary>
    /// The touch of this frame, or null when none is down. <paramref name="held"/>: the button is
    /// down now, at <paramref name="point"/>; <paramref name="pressedSinceLast"/>: it went down
    /// since the last frame, at <paramref name="pressPoint"/>.
    /// </summary>
    public Touch? Next(bool held, bool pressedSinceLast, NumVector2 pressPoint, NumVector2 point, bool windowActive)
    {
        if (!windowActive || (!held && !pressedSinceLast))
        {
            _down = false;
            return null;
        }

        if (pressedSinceLast && _down)
        {
            _id++;
        }

        _down = true;

        // A click that went down and up since the last frame is held for one frame where it went
        // down, then released, so it still presses what it hit.
        return new Touch(_id, held ? point : pressPoint);
    }
}
