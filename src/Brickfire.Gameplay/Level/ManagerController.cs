using System.Diagnostics.CodeAnalysis;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Sequences;
using Brickfire.Engine.Tweens;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Level;

/// <summary>
/// The level controller: owns one level of the game scene from its creation to its end, holds the
/// board and the references the level's parts share, and keeps the score.
/// </summary>
public sealed partial class ManagerController : Component
{
    private const string FieldName = "The game's established field name.";

    /// <summary>While true the tank may offer the rewarded video when its last life is lost (the game being stepped or built).</summary>
    public static bool CanshowAds
    {
        get => GameSession.Current?.CanshowAds ?? true;
        set => GameSession.Current?.CanshowAds = value;
    }

    /// <summary>The popup layer.</summary>
    public GamePopup GamePopup = null!;

    /// <summary>The live controller of the game being stepped or built.</summary>
    public static ManagerController? Instance
    {
        get => GameSession.Current?.Level;
        set => GameSession.Current?.Level = value;
    }

    /// <summary>Board height in cells (the game being stepped or built).</summary>
    public static int NumRow
    {
        get => GameSession.Current?.NumRow ?? GameSession.DefaultBoardCells;
        set => GameSession.Current?.NumRow = value;
    }

    /// <summary>Board width in cells (the game being stepped or built).</summary>
    public static int NumCol
    {
        get => GameSession.Current?.NumCol ?? GameSession.DefaultBoardCells;
        set => GameSession.Current?.NumCol = value;
    }

    /// <summary>The scene's single gift object.</summary>
    public GameObject GiftPrefab = null!;

    public Template ScorePrefab = null!;

    public Template InitTankPrefab = null!;

    public Template BulletPrefab = null!;

    public Template BuzzEffect = null!;

    public Template BuzzEffect2 = null!;

    public GameObject GameOverAni = null!;

    /// <summary>Gift pictures by gift id.</summary>
    public List<string> ImgsGift = [];

    /// <summary>The player's tank.</summary>
    public Player.Player Player1 = null!;

    /// <summary>Per enemy type, the tanks the player has destroyed in this level: the tally board's rows.</summary>
    public int[] Scores = [0, 0, 0, 0];

    /// <summary>Where the level stands.</summary>
    public LevelPhase Phase;

    /// <summary>The phase as its number: −10 starting, 0 playing, 1 won, 2 game over.</summary>
    public int GameState
    {
        get => (int)Phase;
        set => Phase = (LevelPhase)value;
    }

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public List<int> arr = [23, 24, 9, 10];

    public List<PosInfor> RockPos = [];

    public string? PauseImg;

    public string? PlayImg;

    public UiLabel? PauseText;

    public GameObject? Stones;

    public Template? WaterPrefab;

    public GameObject? Background;

    public GameObject? BoardPause;

    public GameBoard? GameBoard;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public bool isPause;

    /// <summary>Seconds of game time from scene start to the door opening.</summary>
    public const float DoorDelay = 1.5f;

    /// <summary>Seconds the doors take to slide open.</summary>
    public const float DoorSeconds = 1f;

    /// <summary>Seconds from the end of a level to its popup.</summary>
    public const float PopupDelay = 3f;

    /// <summary>World height the bottom door slides to.</summary>
    public const float Door1OpenY = -6f;

    /// <summary>World height the top door slides to.</summary>
    public const float Door2OpenY = 4.7f;

    private readonly WaitSeconds _popupWait = new(PopupDelay);

    /// <summary>Creates the level with its board and the routines of its two ends made.</summary>
    public ManagerController()
    {
        Board = new LevelBoard(this);
        Hud = new LevelHud(this);
        _showGameover = DelayShowGameover();
        _showWin = DelayShowWin();
    }

    /// <summary>The running score of the game being stepped or built; survives scene loads. Setting it also shows it.</summary>
    public static int Score
    {
        get => GameSession.Current?.Score ?? 0;
        set => GameSession.Current?.Score = value;
    }

    /// <summary>The running score as this level began: where the tally board starts counting.</summary>
    public int ScoreAtStart { get; private set; }

    /// <summary>The level number being played (the stored "State", 0 played as 1).</summary>
    public int LevelNumber { get; private set; }

    /// <summary>Opens the doors and starts play.</summary>
    public void StartGame()
    {
        Runtime.Game.Sound?.PlayStartSound();
        Runtime.Game.Ads?.HideBanner();
        var door1 = Runtime.Find("Door1");
        var door2 = Runtime.Find("Door2");
        if (door1 is not null)
        {
            Runtime.Tweens.MoveY(door1, Door1OpenY, DoorSeconds).SetEase(Ease.Linear);
        }

        if (door2 is null)
        {
            DoorsOpen();
            return;
        }

        Runtime.Tweens.MoveY(door2, Door2OpenY, DoorSeconds).SetEase(Ease.Linear).OnComplete(DoorsOpen);
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        Phase = LevelPhase.Starting;
        Runtime.Clock.TimeScale = 1f;
        var game = Runtime.Game;
        game.Level = this;
        ScoreAtStart = game.Score;
        Board.Measure();
        GamePopup?.HidePoupup();
        Hud.ChangeSoundImg();
        Hud.ShowScores();
    }

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        var stored = Runtime.Store.GetInt(PrefKeys.State, 0);
        LevelNumber = stored == 0 ? 1 : stored;
        // The map is read and checked before anything is stored or built, so a bad map changes nothing.
        if (!Board.ReadMap(LevelNumber, allowCustom: true))
        {
            return;
        }

        // No banner while the board is on show: beside a full-height board there is no room for
        // one, so the banner a menu left up goes until the level's end screen brings it back.
        Runtime.Game.Ads?.HideBanner();
        TakeCarryOver();
        Hud.ShowLevelNumber(LevelNumber);
        Hud.ShowLives();

        Board.CreateMap(LevelNumber);
        Board.PrebuildEffects();
        if (Runtime.Game.Spawner is { } spawner)
        {
            spawner.Enabled = false;
        }

        Invoke(StartGame, DoorDelay);
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        MarkStageCleared();
        Board.HandBack();
        Runtime.Clock.Speed = 1f;
        if (Player2 is not null)
        {
            // Off the board the arrows and the pads are everyone's again.
            ControlBindings.Load(Runtime.Store).Apply(Runtime.Input);
        }

        if (Runtime.Game.Level == this)
        {
            Runtime.Game.Level = null;
        }
    }

    private void TakeCarryOver()
    {
        var store = Runtime.Store;
        var carried = store.GetInt(PrefKeys.Save, 0) == 1;
        TakeSecondCarryOver(carried);
        if (!carried || Player1 is null)
        {
            return;
        }

        store.SetInt(PrefKeys.Save, 0);
        Player1.Life = store.GetInt(PrefKeys.CurrentLift, 0);
        Player1.Level = store.GetInt(PrefKeys.CurrentLevel, 0);
        Player1.HasGun = store.GetInt(PrefKeys.HasGun, 0) == 1;
        Player1.ChangeAnimation();
        if (Player1.Level > 2)
        {
            Player1.MaxNumBullet = 2;
            Player1.NumBullet = 2;
        }
    }

    private void DoorsOpen()
    {
        Phase = LevelPhase.Playing;
        if (Runtime.Game.Spawner is { } spawner)
        {
            spawner.Enabled = true;
        }

        Hud.CloseTitle();
        Hud.ShowControls(true);

        // A tank that ended the last level out of lives starts this one out, waiting for a spare life.
        if (Player2 is not null)
        {
            if (Player2.Life <= 0)
            {
                PlayerOut(Player2);
            }
            else if (Player1.Life <= 0)
            {
                PlayerOut(Player1);
            }
        }
    }

    private static string Decimal(int value) => DecimalText.Of(value);

    /// <summary>A cell of the board.</summary>
    public sealed record PosInfor(int Row, int Coll, int Id);
}
