/*
 * Serves as a reusable slot in the router's fixed pool, claimed when a touch appears and freed by
 * Reset.
 */
using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>What the router remembers about one pointer between frames.</summary>
internal sealed class PointerState
{
    public bool InUse;
    public bool Seen;
    public int Id;
    public Vector2 Last;
    /// <summary>
    /// Still owed an Up event; cleared when another object takes over the drag.
    /// </summary>
    public GameObject? Press;
    public GameObject? ClickTarget;
    public GameObject? DragTarget;
    public bool Dragging;
    public bool EligibleForClick;
    public List<GameObject> Hovered = [];
    public List<GameObject> NextHovered = [];
    public readonly PointerEvent Event = new();

    /// <summary>
    /// Sends no events, so Release delivers Up, Click, EndDrag and Exit first.
    /// </summary>
    public void Reset()
    {
        InUse = false;
        Press = null;
        ClickTarget = null;
        DragTarget = null;
        Dragging = false;
        EligibleForClick = false;
        Hovered.Clear();
        NextHovered.Clear();
    }
}
