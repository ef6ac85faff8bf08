using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;

namespace Brickfire.Game.Screens;

/// <summary>
/// When the tally board shows: with the game-over or victory popup, on the same screen. The popup
/// carries the choices and takes them from the moment it is up; the board, above it, counts the
/// level's tanks from the score the player brought into the level, and offers no choices itself.
/// </summary>
public sealed class TallyFlow : Component
{
    /// <summary>The live flow of the game scene being stepped or built, or null.</summary>
    public static TallyFlow? Instance
    {
        get => GameSession.Current?.Tally;
        set => GameSession.Current?.Tally = value;
    }

    /// <summary>The tally board (its object is hidden until it shows).</summary>
    public GameBoard? Board;

    private bool _started;

    /// <summary>True once the board has come up.</summary>
    public bool Started => _started;

    /// <summary>The popup of a finished level is up: the board comes up with it and counts, once.</summary>
    public void PopupShown()
    {
        var level = Runtime.Game.Level;
        if (_started || Board is null || level is not { Phase: LevelPhase.Won or LevelPhase.GameOver })
        {
            return;
        }

        _started = true;
        Board.PlayerScore = level.ScoreAtStart;
        Board.Count();
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => Runtime.Game.Tally = this;

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        if (Runtime.Game.Tally == this)
        {
            Runtime.Game.Tally = null;
        }
    }
}
