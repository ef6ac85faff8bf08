using Brickfire.Engine.Scenes;
using Brickfire.Game.Audio;
using Brickfire.Game.Controls;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Replays;
using Brickfire.Game.Screens;

namespace Brickfire.Game;

/// <summary>
/// Everything one game owns, hung off the runtime that plays it: the running score and the
/// values that live as long as the game, the live level's parts, and the kept buffers. Two games
/// in one process each have their own; nothing of a game is kept in statics.
/// </summary>
public sealed class GameSession
{
    /// <summary>Board height and width in cells before a map says otherwise.</summary>
    public const int DefaultBoardCells = 56;

    private int _score;
    private int _score2;

    private GameSession(GameRuntime runtime)
    {
        Runtime = runtime;
        Progress = new LevelProgress(this);
    }

    /// <summary>The runtime this game runs in.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>
    /// The game this thread built or stepped last, or null before any: what the static names
    /// such as <c>ManagerController.Instance</c> reach.
    /// </summary>
    public static GameSession? Current => GameRuntime.Current is { } runtime ? Of(runtime) : null;

    /// <summary>The live level controller.</summary>
    public ManagerController? Level;

    /// <summary>The live enemy spawner.</summary>
    public EnemyManager? Spawner;

    /// <summary>The sound controller (survives scene loads).</summary>
    public SoundController? Sound;

    /// <summary>The advertisement manager (survives scene loads), when the game has one.</summary>
    public IAdvertising? Ads;

    /// <summary>The live more-games panel, when the game has one.</summary>
    public Component? MoreGamesPanel;

    /// <summary>The live direction pad.</summary>
    public DPadControl? DPad;

    /// <summary>The live popup driver.</summary>
    public PopupDriver? Popups;

    /// <summary>The live tally flow.</summary>
    public TallyFlow? Tally;

    /// <summary>Started muted (--mute): no sound this run, whatever is stored, until sound is turned on.</summary>
    public bool MutedThisRun;

    /// <summary>While true the tank may offer the rewarded video when its last life is lost.</summary>
    public bool CanshowAds = true;

    /// <summary>The second player's running score; survives scene loads. Setting it also shows it.</summary>
    public int Score2
    {
        get => _score2;
        set
        {
            _score2 = value;
            if (Level is { TxtScore2: not null } live)
            {
                live.TxtScore2.Text = DecimalText.Of(value);
            }
        }
    }

    /// <summary>Board height in cells.</summary>
    public int NumRow = DefaultBoardCells;

    /// <summary>Board width in cells.</summary>
    public int NumCol = DefaultBoardCells;

    /// <summary>Set once the pool's bootstrap object has been kept.</summary>
    public bool PoolKept;

    /// <summary>The slowest game speed (percent) the run behind <see cref="Score"/> was played at; a score made below 100 is marked.</summary>
    public int SlowestSpeed = 100;

    /// <summary>The running score; survives scene loads. Setting it also shows it.</summary>
    public int Score
    {
        get => _score;
        set
        {
            if (value == 0)
            {
                // A new run.
                SlowestSpeed = 100;
                _score2 = 0;
            }

            _score = value;
            if (Level is { TxtScore: not null } live)
            {
                live.TxtScore.Text = DecimalText.Of(value);
            }
        }
    }

    /// <summary>The parts given to the game from outside (advertisements, more-games panel, idle demo).</summary>
    public GameExtensions Extensions { get; set; } = GameExtensions.None;

    /// <summary>The level to play next and the tanks carried over, handed from scene to scene.</summary>
    public LevelProgress Progress { get; }

    /// <summary>Where level maps are read into; its buffers stay warm from level to level.</summary>
    public MapSource Maps { get; } = new();

    /// <summary>The replay settings and results.</summary>
    public ReplayBook Replays { get; } = new();

    /// <summary>The map file played as a one-off level, when there is one.</summary>
    internal CustomLevelSlot Custom { get; } = new();

    /// <summary>Block object names made so far.</summary>
    internal BlockNames BlockNames { get; } = new();

    /// <summary>The menus on screen, opened last at the end; room for every menu a screen stacks, so opening one in play allocates nothing.</summary>
    internal List<MenuFocus> OpenMenus { get; } = new(8);

    /// <summary>True once a key has moved or used a menu focus, until the mouse is pressed.</summary>
    internal bool MenuKeyboardMode { get; set; }

    /// <summary>Blocks shown, hidden or set up so far, and the last of them (see <see cref="Block"/>).</summary>
    public BlockChangeLog BlockChanges { get; } = new();

    /// <summary>The game of <paramref name="runtime"/>, made on first use.</summary>
    public static GameSession Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Session is GameSession session)
        {
            return session;
        }

        session = new GameSession(runtime);
        runtime.Session = session;
        return session;
    }
}
