using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Enemies;

/// <summary>
/// The enemy spawner: releases the level's twenty tanks from three spawn points, at most four
/// alive at once, and reports the level complete when all are gone.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The game's established member names.")]
public sealed class EnemyManager : Component
{
    /// <summary>Freeze flag: while set every enemy tank pauses each move it starts.</summary>
    public bool Look;

    /// <summary>The one spawner.</summary>
    public static EnemyManager? Instance;

    /// <summary>Four enemy templates, by the type digit of a wave entry.</summary>
    public List<Template> EnemysPrefab = [];

    public Vector2 LeftPos;

    public Vector2 CenterPos;

    public Vector2 RightPos;

    /// <summary>The enemy tanks alive, in the order they appeared.</summary>
    public List<Enemy> Enemys = [];

    /// <summary>The spawn points in draw order: left, right, centre.</summary>
    public List<Vector2> Pos = [];

#pragma warning disable CS0169, CS0414, IDE0044
    private bool _canSpawn = true;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>Tanks released so far; also the index of the next wave entry.</summary>
    public int Count;

#pragma warning disable CS0169, CS0414, IDE0044
    private readonly int _max = 20;
#pragma warning restore CS0169, CS0414, IDE0044

    /// <summary>The twenty remaining-enemy icons, index 0 to 19.</summary>
    public List<GameObject> EnemysView = [];

    /// <summary>The wave table: 100 rows of 20 entries.</summary>
    public List<List<TankInfor>> LevelsState = [];

    /// <summary>Row index of the current level.</summary>
    public int State = 1;

    /// <summary>The spawn point chosen for the pending tank.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's established field name.")]
    public Vector2 pos;

    /// <summary>The wave table text.</summary>
    public static string MapConfig() => WaveTable.Text;

    /// <summary>Starts one spawn: the flash now, the tank 1.5 s later.</summary>
    public void Spawn()
    {
    }

    /// <summary>Finishes the pending spawn (the delayed call "Init").</summary>
    public void Init()
    {
    }

    /// <summary>Completes the level when all twenty tanks were released and none is alive.</summary>
    public void CheckLevelComplete()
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

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
    }
}
