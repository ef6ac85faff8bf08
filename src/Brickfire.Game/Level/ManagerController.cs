using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Level;

/// <summary>
/// The level controller: owns one level of the game scene from its creation to its end, holds the
/// board and the references the level's parts share, and keeps the score.
/// </summary>
public sealed class ManagerController : Component
{
    private const string FieldName = "The game's established field name.";

    /// <summary>While true the tank may offer the rewarded video when its last life is lost.</summary>
    public static bool CanshowAds = true;

    private static int _score;

    public UiLabel TxtScore = null!;

    public UiLabel TxtHighScore = null!;

    /// <summary>The popup layer.</summary>
    public GamePopup GamePopup = null!;

    /// <summary>The joystick control group; shown once the doors have opened.</summary>
    public GameObject ButtonJoytickObj = null!;

    /// <summary>The fire button; shown and hidden with <see cref="ButtonJoytickObj"/>.</summary>
    public GameObject ButtonFireObj = null!;

    /// <summary>The joystick hint image.</summary>
    public GameObject ImgJoystick = null!;

#pragma warning disable CS0169, CS0414, IDE0044
    // Contact-box size and offset of one-cell and two-by-two blocks, world units.
    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private readonly Vector2 BoxSize1 = new(0.12f, 0.12f);

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private readonly Vector2 BoxMargin1 = new(0f, 0f);

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private readonly Vector2 BoxSize2 = new(0.24f, 0.24f);

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private readonly Vector2 BoxMargin2 = new(0.05999999f, -0.05999999f);
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Atlas frames of the joystick hint toggle.</summary>
    public string? JoystickOn;

    public string? JoystickOff;

    /// <summary>Atlas frames of the sound button.</summary>
    public string? SoundOn;

    public string? SoundOff;

    /// <summary>The sound button; its picture shows the sound option.</summary>
    public GameObject ButtonSound = null!;

    /// <summary>The live controller.</summary>
    public static ManagerController? Instance;

    /// <summary>Board height in cells.</summary>
    public static int NumRow = 56;

    /// <summary>Board width in cells.</summary>
    public static int NumCol = 56;

    /// <summary>The block grid: entry [r, c] is the block whose top-left cell is (r, c).</summary>
    public Block?[,] Blocks = new Block?[NumRow, NumCol];

    public Template BlockPrefab = null!;

    /// <summary>The scene's single gift object.</summary>
    public GameObject GiftPrefab = null!;

    public Template ScorePrefab = null!;

    public Template InitTankPrefab = null!;

    public Template BulletPrefab = null!;

    public Template BuzzEffect = null!;

    public Template BuzzEffect2 = null!;

    public GameObject GameOverAni = null!;

    /// <summary>The board container: parent of blocks, tanks and effects.</summary>
    public GameObject GameMap = null!;

    /// <summary>Cell size in world units.</summary>
    public float BlockSize = 0.12f;

    /// <summary>Block pictures: tile id t is drawn with entry t − 1.</summary>
    public List<string> ImgsBlock = [];

    /// <summary>Gift pictures by gift id.</summary>
    public List<string> ImgsGift = [];

    /// <summary>The player's tank.</summary>
    public Player.Player Player1 = null!;

    /// <summary>The tank's start and revival point, world units.</summary>
    public Vector2 PlayerPos;

    /// <summary>Per enemy type, the counts the tally board shows.</summary>
    public int[] Scores = [12, 10, 10, 15];

    /// <summary>Phase of the level: −10 starting, 0 playing, 1 won, 2 game over.</summary>
    public int GameState;

    /// <summary>Level number on the title panel (the label's parent).</summary>
    public UiLabel TxtLevel = null!;

    /// <summary>Shows the tank's lives.</summary>
    public UiLabel LifeView = null!;

    /// <summary>Level number in the play-time display.</summary>
    public UiLabel StateView = null!;

#pragma warning disable CS0169, CS0414, IDE0044
    private Vector2 _pos;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Board offset: P(r, c) = (BlockSize·c − Margin.x, −BlockSize·r − Margin.y).</summary>
    public Vector2 Margin;

#pragma warning disable CS0169, CS0414, IDE0044
    private int _id;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    private BoxArea? box;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>The castle's fortification stones, in map order.</summary>
    public List<Block> RocksProtect = [];

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public List<int> arr = [23, 24, 9, 10];

    public List<PosInfor> RockPos = [];

    public string? PauseImg;

    public string? PlayImg;

    public UiLabel? PauseText;

    public GameObject? ButtonPause;

    public GameObject? Stones;

    public Template? WaterPrefab;

    public GameObject? Background;

    public GameObject? BoardPause;

    public GameBoard? GameBoard;

    [SuppressMessage("Style", "IDE1006", Justification = FieldName)]
    public bool isPause;

    /// <summary>The running score; survives scene loads.</summary>
    public static int Score
    {
        get => _score;
        set => _score = value;
    }

    /// <summary>Ends the level as lost, once, while it is being played.</summary>
    public void GameOver()
    {
    }

    /// <summary>Ends the level as won, once, while it is being played.</summary>
    public void LevelComplete()
    {
    }

    /// <summary>Stores <see cref="Score"/> as the best score when it beats it.</summary>
    public void CheckHighScore()
    {
    }

    /// <summary>The stored best score.</summary>
    public int GetHighScore() => 0;

    /// <summary>Stores <see cref="Score"/> as the best score.</summary>
    public void SetHighScore()
    {
    }

    /// <summary>A finger went down on the joystick: hides the hint.</summary>
    public void StartMove()
    {
    }

    /// <summary>The joystick is idle: shows the hint.</summary>
    public void EndMove()
    {
    }

    /// <summary>Opens the doors and starts play.</summary>
    public void StartGame()
    {
    }

    /// <summary>Refreshes the sound button's picture from the stored option.</summary>
    public void ChangeSoundImg()
    {
    }

    public void ButtonPauseClick(UiButton button)
    {
    }

    public void ButtonSoundClick(UiButton button)
    {
    }

    public void ButtonJoytickClick(UiButton button)
    {
    }

    public void ButtonMenuClick(UiButton button)
    {
    }

    /// <summary>Loads the game scene again.</summary>
    public void Reset()
    {
    }

    /// <summary>Ends the application.</summary>
    public void Quit()
    {
    }

    /// <summary>Shows the stored best score in <see cref="TxtScore"/>.</summary>
    public void ShowHighScore()
    {
    }

    /// <summary>Loads map <paramref name="map"/> into the grid, then places the tank.</summary>
    public void CreateMap(int map)
    {
    }

    /// <summary>Loads the "Terrain" layer's tile ids (row by row).</summary>
    public void CreateBrick(int[] brick)
    {
    }

    /// <summary>Loads the "Tree" layer's tile ids.</summary>
    public void CreateTree(int[] tree)
    {
    }

    /// <summary>Loads the "RockProtect" layer's tile ids (the fortification stones).</summary>
    public void CreateStone(int[] stone)
    {
    }

    /// <summary>Computes <see cref="PlayerPos"/> and moves the tank there.</summary>
    public void SetPlayerPos()
    {
    }

    /// <summary>Returns every grid block to the object pool.</summary>
    public void RecyleAll()
    {
    }

    /// <summary>Places and shows the gift with a newly drawn type.</summary>
    public void CreateGift()
    {
    }

    /// <summary>A random board point for the gift, world units.</summary>
    public Vector2 GetGiftPos() => default;

    /// <summary>Shows every fortification stone.</summary>
    public void RepairStone()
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

    private IEnumerator DelayShowGameover()
    {
        yield break;
    }

    private IEnumerator DelayShowWin()
    {
        yield break;
    }

    /// <summary>A cell of the board.</summary>
    public sealed record PosInfor(int Row, int Coll, int Id);
}
