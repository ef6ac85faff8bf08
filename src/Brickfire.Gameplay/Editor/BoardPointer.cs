/*
 * Turns pointer events on the board's widget into cells for the editor controller. A press opens a
 * stroke at its cell and a drag moves it. Release and drag end both close it; the controller
 * ignores a close with no stroke open, so the second does nothing.
 */
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Maps;

namespace Brickfire.Game.Editor;

/// <summary>The widget over the board: turns presses and drags into cells for the editor.</summary>
public sealed class BoardPointer : Component, IPointerListener
{
    /// <summary>Who paints.</summary>
    public EditorController Controller = null!;

    /// <inheritdoc />
    public void OnPointerDown(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (Cell(e, out var row, out var col))
        {
            Controller.PointerDown(row, col);
        }
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (Cell(e, out var row, out var col))
        {
            Controller.PointerMove(row, col);
        }
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEvent e) => Controller.PointerUp();

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent e) => Controller.PointerUp();

    private bool Cell(PointerEvent e, out int row, out int col)
    {
        var rect = GameObject.GetComponent<Widget>()!.ScreenRect;
        row = col = 0;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return false;
        }

        col = (int)MathF.Floor((e.Position.X - rect.X) / rect.Width * TileIds.Size);
        // Y grows upward but rows count down, so the distance is measured from the rectangle's top
        // edge.
        row = (int)MathF.Floor((rect.Y + rect.Height - e.Position.Y) / rect.Height * TileIds.Size);
        // A point on or past an edge takes the nearest cell: the right edge itself gives col =
        // Size, cut to Size - 1.
        row = Math.Clamp(row, 0, TileIds.Size - 1);
        col = Math.Clamp(col, 0, TileIds.Size - 1);
        return true;
    }
}
