using System.Numerics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;

namespace Brickfire.Game.Screens;

/// <summary>Pages a <see cref="ScrollView"/> one whole page at a time, with previous and next arrows.</summary>
public sealed class HorizontalScroll : Component
{
    /// <summary>Arrow to the next page.</summary>
    public GameObject? Next;

    /// <summary>Arrow to the previous page.</summary>
    public GameObject? Previous;

#pragma warning disable CS0169, CS0414, IDE0044
    private ScrollView? _scrollRect;
    private Widget? _containRectTrans;
    private int _pages;
    private int _currentPage;
    private readonly List<Vector2> _positions = [];
    private float _width;
#pragma warning restore CS0169, CS0414, IDE0044

    public void NextClick()
    {
    }

    public void PreviousClick()
    {
    }

    /// <summary>Shows the current page.</summary>
    public void SetPage()
    {
    }

    /// <summary>Snaps to the nearest page when a drag ends.</summary>
    public void OnEndDrag()
    {
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
    }
}
