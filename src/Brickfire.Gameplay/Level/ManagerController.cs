using System.Diagnostics.CodeAnalysis;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Level;

/// <summary>
/// The level controller: the component that owns one level of the game scene from its creation
/// to its end. The work is done by its parts, each a class of its own: <see cref="Board"/> builds
/// the board, <see cref="Hud"/> shows the scores, lives and buttons, <see cref="Flow"/> runs the
/// level from the doors to its end, and <see cref="Partner"/> keeps the second player's tank. The
/// controller holds the templates and scene objects the parts share, and its long-standing field and
/// method names forward to the part that owns each.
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

    // Values the level's scene carries under their established names that no part of the level reads.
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

    /// <summary>Creates the level with its board, HUD, flow and second player's part.</summary>
    public ManagerController()
    {
        Board = new LevelBoard(this);
        Hud = new LevelHud(this);
        Flow = new LevelFlow(this);
        Partner = new PartnerPlay(this);
    }

    /// <summary>The running score of the game being stepped or built; survives scene loads. Setting it also shows it.</summary>
    public static int Score
    {
        get => GameSession.Current?.Score ?? 0;
        set => GameSession.Current?.Score = value;
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        Flow.Create();
        Runtime.Game.Level = this;
        Board.Measure();
        GamePopup?.HidePoupup();
        Hud.ChangeSoundImg();
        Hud.ShowScores();
    }

    /// <inheritdoc />
    protected internal override void OnStart() => Flow.Start();

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        Flow.MarkStageCleared();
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

    /// <summary>A cell of the board.</summary>
    public sealed record PosInfor(int Row, int Coll, int Id);
}
