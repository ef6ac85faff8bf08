using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>
/// Focus movement over the paged level grid: left and right past a page's edge turn the page,
/// down from the last row goes to the buttons under the grid.
/// </summary>
public sealed class LevelFocusNavigator : Component, IFocusNavigator
{
    /// <summary>The paged view.</summary>
    public HorizontalScroll? Scroll;

    /// <summary>Number of level buttons (they come first in the menu's items).</summary>
    public int LevelCount;

    /// <summary>Total items: the levels, the buttons under the grid, then the row of the player's maps above it.</summary>
    public int ItemCount;

    /// <summary>The first item of the player's maps row over the grid; -1 when there is none.</summary>
    public int CustomFirst = -1;

    /// <summary>Buttons per page.</summary>
    public int PerPage = 20;

    /// <summary>Buttons per row.</summary>
    public int Columns = 5;

    /// <summary>The menu whose focus stays on the page shown.</summary>
    public MenuFocus? Focus;

    private int _lastLevel;

    /// <inheritdoc />
    public int Move(int index, int dx, int dy)
    {
        if (CustomFirst >= 0 && index >= CustomFirst)
        {
            if (dy != 0)
            {
                return dy > 0 ? Math.Clamp(_lastLevel, 0, LevelCount - 1) : index;
            }

            return Math.Clamp(index + dx, CustomFirst, ItemCount - 1);
        }

        if (index >= LevelCount)
        {
            if (dy < 0)
            {
                return Math.Clamp(_lastLevel, 0, LevelCount - 1);
            }

            return Math.Clamp(index + dx, LevelCount, (CustomFirst >= 0 ? CustomFirst : ItemCount) - 1);
        }

        var page = index / PerPage;
        var shown = Scroll?.CurrentPage ?? page;
        if (shown != page)
        {
            // The mouse turned the page: start on the page in view.
            return Math.Min(shown * PerPage, LevelCount - 1);
        }

        var local = index % PerPage;
        var row = local / Columns;
        var col = local % Columns;
        var rows = (PerPage + Columns - 1) / Columns;
        if (dx > 0)
        {
            if (col < Columns - 1 && index + 1 < LevelCount && local + 1 < PerPage)
            {
                return index + 1;
            }

            var first = (page + 1) * PerPage;
            return first < LevelCount ? Math.Min(first + row * Columns, LevelCount - 1) : index;
        }

        if (dx < 0)
        {
            if (col > 0)
            {
                return index - 1;
            }

            return page > 0 ? (page - 1) * PerPage + row * Columns + Columns - 1 : index;
        }

        if (dy > 0)
        {
            return row < rows - 1 && index + Columns < LevelCount && local + Columns < PerPage ? index + Columns : LevelCount;
        }

        return row > 0 ? index - Columns : CustomFirst >= 0 ? CustomFirst : index;
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        // A page turned by the arrows, the wheel or a drag takes the focus along, so Enter never
        // starts a level that is not on screen.
        if (Focus is not { } focus || Scroll is not { } scroll || focus.Index >= LevelCount || focus.Index / PerPage == scroll.CurrentPage)
        {
            return;
        }

        var first = scroll.CurrentPage * PerPage;
        for (var i = first; i < Math.Min(first + PerPage, LevelCount) && focus.Index / PerPage != scroll.CurrentPage; i++)
        {
            focus.FocusOn(i);
        }
    }

    /// <inheritdoc />
    public void Focused(int index)
    {
        if (index >= LevelCount)
        {
            return;
        }

        _lastLevel = index;
        Scroll?.ShowPage(index / PerPage);
    }
}
