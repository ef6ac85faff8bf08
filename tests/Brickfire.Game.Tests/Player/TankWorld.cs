using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Tank = Brickfire.Game.Player.Player;

namespace Brickfire.Game.Tests.Player;

/// <summary>
/// A bare board for the player's tank: a level controller and a spawner that hold references but
/// run no level, the tank at the origin (a cell corner), and helpers that lay labelled cells.
/// </summary>
internal sealed class TankWorld : IDisposable
{
    public const float Cell = 0.12f;

    private TankWorld(HeadlessOptions options)
    {
        Game = HeadlessGame.Start(options);
        var runtime = Game.Runtime;

        // The controller and spawner stay inactive: their own start-up would load a map.
        var holder = runtime.CreateObject("Controllers", active: false);
        Mc = holder.AddComponent<ManagerController>();
        Enemies = holder.AddComponent<EnemyManager>();
        ManagerController.Instance = Mc;
        EnemyManager.Instance = Enemies;
        Map = runtime.CreateObject("GameMap");
        Mc.GameMap = Map;
        Mc.PlayerPos = StartCell;

        // In play: the doors are open.
        Mc.GameState = 0;
        Mc.LifeView = runtime.CreateObject("LifeView", active: false).AddComponent<UiLabel>();
        Mc.GameOverAni = runtime.CreateObject("GameOverAni", active: false);
        Mc.BulletPrefab = BulletTemplate;
        Mc.ScorePrefab = MarkerTemplate("Score");
        Mc.BuzzEffect = MarkerTemplate("Buzz");
        Mc.BuzzEffect2 = MarkerTemplate("Buzz2");
        Mc.InitTankPrefab = MarkerTemplate("InitTank");

        Tank? tank = null;
        runtime.Batch(() => tank = PlayerTemplates.Build(runtime, Map));
        Tank = tank!;
        Tank.Transform.Position = Vector2.Zero;
        Mc.Player1 = Tank;
    }

    /// <summary>Where the tank comes back after a revival: two cells right and one up of the origin.</summary>
    public static Vector2 StartCell { get; } = new(2 * Cell, Cell);

    public HeadlessGame Game { get; }

    public GameRuntime Runtime => Game.Runtime;

    public ManagerController Mc { get; }

    public EnemyManager Enemies { get; }

    public GameObject Map { get; }

    public Tank Tank { get; }

    public InputState Input => Game.Input;

    /// <summary>A plain bullet: body, area and the bullet component, labelled by the shooter.</summary>
    public Template BulletTemplate { get; } = new("TestBullet", obj =>
    {
        obj.AddComponent<Body>();
        obj.AddComponent<BoxArea>().Size = new Vector2(0.06f, 0.06f);
        obj.AddComponent<Brickfire.Game.Projectiles.Bullet>();
    });

    public static TankWorld Start(bool developmentHost = false) =>
        new(new HeadlessOptions { Seed = 7, DevelopmentHost = developmentHost });

    /// <summary>Lays one cell labelled <paramref name="tag"/> with its centre at (x, y).</summary>
    public GameObject Lay(string tag, float x, float y, float size = Cell)
    {
        var obj = Runtime.CreateObject(tag, Map);
        obj.Tag = tag;
        obj.Transform.Position = new Vector2(x, y);
        obj.AddComponent<BoxArea>().Size = new Vector2(size, size);
        return obj;
    }

    /// <summary>Lays cells in a vertical run at column centre x, from centre y0 up to centre y1.</summary>
    public void LayColumn(string tag, float x, float y0, float y1)
    {
        for (var y = y0; y <= y1 + 1e-4f; y += Cell)
        {
            Lay(tag, x, y);
        }
    }

    /// <summary>Drops a gift of type <paramref name="id"/> on the tank; the next physics step picks it up.</summary>
    public GameObject DropGift(int id)
    {
        var obj = Runtime.CreateObject("Gift", Map, active: false);
        obj.Tag = "Gift";
        obj.Transform.Position = Tank.Transform.Position;
        obj.AddComponent<BoxArea>().Size = new Vector2(2 * Cell, 2 * Cell);
        obj.AddComponent<Gift>().IdGift = id;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(double seconds) => Game.AdvanceSeconds(seconds);

    /// <summary>Asks for a move every frame for <paramref name="seconds"/>, as a held stick does.</summary>
    public void Hold(MoveDirection direction, double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / HeadlessGame.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Tank.Move(direction);
            Game.AdvanceFrames(1);
        }
    }

    public void Dispose() => Game.Dispose();

    private static Template MarkerTemplate(string name) => new(name, _ => { });
}
