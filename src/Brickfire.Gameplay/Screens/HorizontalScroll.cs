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

    /// <summary>Share of a page a drag must pull to turn it.</summary>
    public const float TurnFraction = 0.2f;

    private readonly List<Vector2> _positions = [];
    private ScrollView? _scrollRect;
    private Widget? _containRectTrans;
    private int _pages;
    private int _currentPage;
    private float _width;

    /// <summary>The page shown, 0-based.</summary>
    public int CurrentPage => _currentPage;

    /// <summary>Number of pages.</summary>
    public int Pages => _pages;

    /// <summary>Width of one page, surface units.</summary>
    public float PageWidth => _width;

    /// <summary>The content position of each page.</summary>
    public IReadOnlyList<Vector2> Positions => _positions;

    /// <summary>Pages forward.</summary>
    public void NextClick()
    {
        if (_currentPage >= _pages - 1)
        {
            return;
        }

        _currentPage++;
        SetPage();
    }

    /// <summary>Pages back.</summary>
    public void PreviousClick()
    {
        if (_currentPage <= 0)
        {
            return;
        }

        _currentPage--;
        SetPage();
    }

    /// <summary>Shows page <paramref name="page"/> (the keyboard focus brings its page into view).</summary>
    public void ShowPage(int page)
    {
        if (page == _currentPage || page < 0 || page >= _pages)
        {
            return;
        }

        _currentPage = page;
        SetPage();
    }

    /// <summary>Shows the current page.</summary>
    public void SetPage()
    {
        if (_containRectTrans is null || (uint)_currentPage >= (uint)_positions.Count)
        {
            return;
        }

        _containRectTrans.AnchoredPosition = _positions[_currentPage];
        if (_currentPage == 0)
        {
            Previous?.SetActive(false);
        }
        else if (_currentPage == _pages - 1)
        {
            Next?.SetActive(false);
        }
        else if (Next is not null && Previous is not null)
        {
            Next.SetActive(true);
            Previous.SetActive(true);
        }
    }

    /// <summary>A drag of a fifth of a page or more turns to the page it pulls in; a shorter one snaps back.</summary>
    public void OnEndDrag()
    {
        if (_containRectTrans is null || _pages == 0 || _width <= 0f)
        {
            return;
        }

        var pulled = _containRectTrans.AnchoredPosition.X - _positions[Math.Clamp(_currentPage, 0, _pages - 1)].X;
        var page = (int)MathF.Round(-pulled / _width);
        if (page == 0 && MathF.Abs(pulled) >= TurnFraction * _width)
        {
            page = pulled < 0 ? 1 : -1;
        }

        _currentPage = Math.Clamp(_currentPage + page, 0, _pages - 1);
        SetPage();
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        // The wheel turns pages: towards the player is the next one, as in a list.
        var wheel = Runtime.Input.Wheel;
        if (wheel < 0)
        {
            NextClick();
        }
        else if (wheel > 0)
        {
            PreviousClick();
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        _scrollRect = GetComponent<ScrollView>();
        _containRectTrans = _scrollRect?.Content;
        if (_containRectTrans is null)
        {
            return;
        }

        _pages = _containRectTrans.Transform.ChildCount;
        _width = _pages == 0 ? 0f : _containRectTrans.Size.X / _pages;
        _positions.Clear();
        for (var i = 0; i < _pages; i++)
        {
            _positions.Add(new Vector2(-i * _width, 0f));
        }

        _scrollRect!.OnEndDragEvent.Add(OnEndDrag);
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        Previous?.SetActive(false);
        Next?.GetComponent<UiButton>()?.OnClick.Add(NextClick);
        Previous?.GetComponent<UiButton>()?.OnClick.Add(PreviousClick);
    }
}
