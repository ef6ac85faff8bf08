/*
 * Builds a running headless game cut down to what shots and tanks meet, so a test can place blocks
 * by grid cell and fire bullets with a chosen label, direction and speed. Create starts the game
 * with a seed and runs Build in one batch; only then are Map, Manager, Player and Gift set, which
 * is why the constructor is private. Blocks are children of Map and take their places from the
 * 0.12 cell size. Whoever creates a board must dispose it, which disposes the game.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Projectiles;

namespace Brickfire.Game.Tests.Projectiles;

/// <summary>
/// A bare 56 × 56 board for shots and tanks: the level controller's shared references, a border,
/// the player's tank, and helpers that lay blocks on cells and fire bullets.
/// </summary>
internal sealed class CombatBoard : IDisposable
{
    /// <summary>
    /// 56 cells of 0.12 make a board 6.72 wide, so its edges lie at ±3.36 and the outermost cell
    /// centres at ±3.3.
    /// </summary>
    public const float Cell = 0.12f;

    private CombatBoard(HeadlessGame game) => Game = game;

    /// <summary>
    /// The build action does nothing, here and in the three templates below, so effects spawned in
    /// play get no components from their template.
    /// </summary>
    public static Template SmallExplosion { get; } = new("TestSmallExplosion", _ => { });

    public static Template LargeExplosion { get; } = new("TestLargeExplosion", _ => { });

    public static Template ScoreLabel { get; } = new("TestScoreLabel", _ => { });

    public static Template SpawnFlash { get; } = new("TestSpawnFlash", _ => { });

    public HeadlessGame Game { get; }

    public GameRuntime Runtime => Game.Runtime;

    public ManagerController Manager { get; private set; } = null!;

    public GameObject Map { get; private set; } = null!;

    public Brickfire.Game.Player.Player Player { get; private set; } = null!;

    public GameObject Gift { get; private set; } = null!;

    public static CombatBoard Create(int seed = 7)
    {
        var board = new CombatBoard(HeadlessGame.Start(new HeadlessOptions { Seed = seed }));
        board.Runtime.Batch(board.Build);
        return board;
    }

    /// <summary>Centre of cell (row, column), rows counted downward from the top-left.</summary>
    public static Vector2 CellCentre(int row, int col) => new(Cell * col - 3.3f, 3.3f - Cell * row);

    /// <summary>The top-left corner of cell (row, column): where a tank covering rows row…row+3 would not be; a tank centre.</summary>
    public static Vector2 Corner(int row, int col) => CellCentre(row, col) + new Vector2(-Cell / 2, Cell / 2);

    /// <summary>
    /// Y grows upward while rows count downward. A value that is not up, down or left is taken as
    /// right.
    /// </summary>
    public static Vector2 Axis(MoveDirection d) => d switch
    {
        MoveDirection.Up => Vector2.UnitY,
        MoveDirection.Down => -Vector2.UnitY,
        MoveDirection.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    /// <summary>
    /// Degrees with up as zero, turning counter-clockwise, so left is 90 and right is -90.
    /// </summary>
    public static float Facing(MoveDirection d) => d switch
    {
        MoveDirection.Down => 180f,
        MoveDirection.Left => 90f,
        MoveDirection.Right => -90f,
        _ => 0f,
    };

    /// <summary>A one-cell block with a label and a contact area of the cell's size.</summary>
    public GameObject Block(string label, Vector2 centre, float edge = Cell)
    {
        var obj = Runtime.CreateObject(label, Map);
        obj.Tag = label;
        obj.Transform.Position = centre;
        obj.AddComponent<BoxArea>().Size = new Vector2(edge, edge);
        return obj;
    }

    public GameObject Brick(int row, int col) => Block("Brick", CellCentre(row, col));

    /// <summary>A two-by-two stone whose top-left cell is (row, column).</summary>
    public GameObject Stone(int row, int col) => Block("Stone", CellCentre(row, col) + new Vector2(Cell / 2, -Cell / 2), 2 * Cell);

    /// <summary>
    /// Sets up the flight itself, without a tank. Each call sets every one of these values,
    /// CanDestroyStone too, because a pooled bullet may have flown before.
    /// </summary>
    public Bullet Fire(string label, Vector2 at, MoveDirection d, float speed, bool canDestroyStone = false)
    {
        var obj = Runtime.Pool.Spawn(BulletTemplates.Bullet, at);
        var bullet = obj.GetComponent<Bullet>()!;
        bullet.Direct = d;
        bullet.CanDestroyStone = canDestroyStone;
        obj.GetComponent<Body>()!.Velocity = Axis(d) * speed;
        obj.Transform.Rotation = Facing(d);
        bullet.SetTag(label);
        return bullet;
    }

    /// <summary>
    /// Goes up when a bullet returns to the pool, so tests read it to see that a shot has ended.
    /// </summary>
    public int FreeBullets => Runtime.Pool.FreeCount(BulletTemplates.Bullet);

    public void Dispose() => Game.Dispose();

    private void Build()
    {
        // Map comes first because the manager refers to it and the gift, the border and the
        // player's tank are built under it.
        Map = Runtime.CreateObject("GameMap");
        var managerObject = Runtime.CreateObject("Level", active: false);
        Manager = managerObject.AddComponent<ManagerController>();
        ManagerController.Instance = Manager;
        Manager.GameMap = Map;
        Manager.BlockSize = Cell;
        // The negated centre of cell (0, 0), which CellCentre puts at (-3.3, 3.3).
        Manager.Margin = new Vector2(3.3f, -3.3f);
        Manager.BulletPrefab = BulletTemplates.Bullet;
        Manager.BuzzEffect = SmallExplosion;
        Manager.BuzzEffect2 = LargeExplosion;
        Manager.ScorePrefab = ScoreLabel;
        Manager.InitTankPrefab = SpawnFlash;
        Manager.GameOverAni = Runtime.CreateObject("GameOverAni", active: false);
        Manager.ButtonJoytickObj = Runtime.CreateObject("Joystick", active: false);
        Manager.ButtonFireObj = Runtime.CreateObject("Fire", active: false);
        Manager.ImgsGift = ["Gift0", "Gift1", "Gift2", "Gift3", "Gift4", "Gift5", "Gift6"];
        Manager.GameState = 0;

        Gift = Runtime.CreateObject("Gift", Map, active: false);
        Gift.Tag = "Gift";
        Gift.AddComponent<BoxArea>().Size = new Vector2(0.24f, 0.24f);
        Gift.AddComponent<Gift>();
        Manager.GiftPrefab = Gift;

        // The two-cell ring round the board.
        Block("Border", new Vector2(0f, 3.24f)).GetComponent<BoxArea>()!.Size = new Vector2(6.72f, 0.24f);
        Block("Border", new Vector2(0f, -3.24f)).GetComponent<BoxArea>()!.Size = new Vector2(6.72f, 0.24f);
        Block("Border", new Vector2(-3.24f, 0f)).GetComponent<BoxArea>()!.Size = new Vector2(0.24f, 6.72f);
        Block("Border", new Vector2(3.24f, 0f)).GetComponent<BoxArea>()!.Size = new Vector2(0.24f, 6.72f);

        Player = PlayerTemplates.Build(Runtime, Map);
        // This is Corner(52, 22): a tank four cells wide here reaches down to -2.88 - 0.24 =
        // -3.12, just where the border begins.
        Player.Transform.Position = new Vector2(-0.72f, -2.88f);
        Manager.Player1 = Player;
    }
}
