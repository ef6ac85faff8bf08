using System.Collections;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Sequences;

namespace Brickfire.Game.Screens;

/// <summary>
/// When the tally board shows: the moment a level ends, won or lost, it starts the board's
/// showing sequence (so the board's 3 s wait runs beside the level's own 3 s wait). The win or
/// game-over popup that the level asks for meanwhile is held until the board has counted up and
/// shown its total, then the board steps aside and the popup comes up. Board and popup never
/// share the screen.
/// </summary>
public sealed class TallyFlow : Component
{
    /// <summary>Real seconds the finished board stays readable before the held popup replaces it.</summary>
    public const float TotalReadSeconds = 2f;

    /// <summary>The live flow of the game scene, or null.</summary>
    /// <summary>The live flow of the game being stepped or built.</summary>
    public static TallyFlow? Instance
    {
        get => GameSession.Current?.Tally;
        set => GameSession.Current?.Tally = value;
    }

    /// <summary>The tally board (its object is hidden until it shows).</summary>
    public GameBoard? Board;

    private readonly WaitRealSeconds _readWait = new(TotalReadSeconds);
    // The board's showing and the popup's release, made with the flow so the level's end builds
    // no routine; a second call (none is expected) makes its own.
    private IEnumerator? _boardShow;
    private IEnumerator? _release;
    private bool _started;
    private bool _released;
    private bool _heldWin;
    private bool _heldGameover;

    /// <summary>True from the level's end until the board has finished and stepped aside.</summary>
    public bool HoldsPopups => _started && !_released;

    /// <summary>True once the board's showing sequence has started.</summary>
    public bool Started => _started;

    /// <summary>Keeps the win popup back until the board is done.</summary>
    public void HoldWin() => _heldWin = true;

    /// <summary>Keeps the game-over popup back until the board is done.</summary>
    public void HoldGameover() => _heldGameover = true;

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        Runtime.Game.Tally = this;
        Board?.OnTotalShown.Add(BoardDone);
        _boardShow = Board?.Show();
        _release = ReleasePopup();
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        if (Runtime.Game.Tally == this)
        {
            Runtime.Game.Tally = null;
        }
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (_started || Board is null)
        {
            return;
        }

        if (Runtime.Game.Level is { GameState: 1 or 2 })
        {
            _started = true;
            StartSequence(Take(ref _boardShow) ?? Board.Show());
        }
    }

    private static IEnumerator? Take(ref IEnumerator? made)
    {
        var routine = made;
        made = null;
        return routine;
    }

    private void BoardDone() => StartSequence(Take(ref _release) ?? ReleasePopup());

    private IEnumerator ReleasePopup()
    {
        // The game clock is stopped by now, so the pause is counted in real time.
        yield return _readWait;
        _released = true;
        var popup = Runtime.Game.Level?.GamePopup;
        if (!_heldWin && !_heldGameover)
        {
            yield break;
        }

        Board?.GameObject.SetActive(false);
        if (_heldWin)
        {
            popup?.ShowWin();
        }
        else
        {
            popup?.ShowGameover();
        }
    }
}
