using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;

namespace Brickfire.Game.Enemies;

/// <summary>The four enemy tank templates, indexed 0 to 3 by a wave entry's type digit.</summary>
public static class EnemyTemplates
{
    /// <summary>Edge of the tank's square body area (world units): just under its 0.48 footprint, so neighbours flush against it do not touch.</summary>
    public const float BodyEdge = 0.46f;

    /// <summary>Front sensor width (world units): slightly narrower than the tank, so walls beside its path never block it.</summary>
    public const float SensorWidth = 0.44f;

    /// <summary>Front sensor depth (world units): the two cells the next step will cover, less a hair at each end.</summary>
    public const float SensorDepth = 0.22f;

    /// <summary>Forward offset of the sensor's centre (world units): the tank's half width plus one cell.</summary>
    public const float SensorOffset = 0.36f;

    /// <summary>Drawn over the ground blocks (0) and bullets (1), under the trees (2) that hide tanks.</summary>
    public const int DrawOrder = 1;

    /// <summary>Basic tank: roams at random, steady pace and fire. 100 points.</summary>
    public static readonly Template Tank1 = new("Enemy1", obj => Build<Enemy1>(obj, "Enemy1", new(0.3f, 2.2f, 1.8f, ScoreTable.BasicTank)));

    /// <summary>Fast tank: quick light steps, favours heading down towards the castle. 200 points.</summary>
    public static readonly Template Tank2 = new("Enemy2", obj => Build<Enemy2>(obj, "Enemy2", new(0.16f, 2.0f, 2.2f, ScoreTable.FastTank)));

    /// <summary>Quick-firing tank: ordinary pace, fires about twice as often with fast shots. 300 points.</summary>
    public static readonly Template Tank3 = new("Enemy3", obj => Build<Enemy3>(obj, "Enemy3", new(0.26f, 0.9f, 3.0f, ScoreTable.QuickFiringTank)));

    /// <summary>Heavy tank: slow and steady; its special tanks take four hits. 400 points.</summary>
    public static readonly Template Tank4 = new("Enemy4", obj => Build<Enemy4>(obj, Enemy.HeavyName, new(0.36f, 1.6f, 2.2f, ScoreTable.HeavyTank)));

    /// <summary>The four templates in type order, for the spawner's <see cref="EnemyManager.EnemysPrefab"/>.</summary>
    public static List<Template> All() => [Tank1, Tank2, Tank3, Tank4];

    private static void Build<T>(GameObject obj, string name, Settings settings)
        where T : Enemy, new()
    {
        obj.Tag = "Enemy";
        obj.AddComponent<Body>();
        obj.AddComponent<BoxArea>().Size = new Vector2(BodyEdge, BodyEdge);
        var picture = obj.AddComponent<Picture>();
        picture.Frame = name + "-1";
        picture.Order = DrawOrder;
        obj.AddComponent<SpriteAnimator>();
        var enemy = obj.AddComponent<T>();
        enemy.EnemyName = name;
        enemy.MoveSpeed = settings.MoveSpeed;
        enemy.AttackSpeed = settings.AttackSpeed;
        enemy.BulletSpeed = settings.BulletSpeed;
        enemy.EScore = settings.EScore;
        enemy.Score = settings.EScore;
        enemy.NameLooks();

        // Local +y is the facing: the sensor turns with the tank.
        var sensor = obj.Runtime.CreateObject("FrontSensor", obj);
        var area = sensor.AddComponent<BoxArea>();
        area.Size = new Vector2(SensorWidth, SensorDepth);
        area.Offset = new Vector2(0f, SensorOffset);
        sensor.AddComponent<EnemyCollition>();
    }

    // MoveSpeed: seconds per two-cell step (the player's tank covers two cells in 0.2 s);
    // AttackSpeed: seconds between shots; BulletSpeed: world units per second (player: 4 or 8).
    private readonly record struct Settings(float MoveSpeed, float AttackSpeed, float BulletSpeed, int EScore);
}
