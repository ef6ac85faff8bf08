using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;

namespace Brickfire.Game.Enemies;

/// <summary>
/// The enemy spawner: releases the level's twenty tanks from three spawn points, at most four
/// alive at once, and reports the level complete when all are gone.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The game's established member names.")]
public sealed class EnemyManager : Component
{
    /// <summary>Seconds between the spawn flash and the tank's entry.</summary>
    public const float SpawnDelay = 1.5f;

    /// <summary>Special tanks (they drop a gift when first hit) marked in every level's row.</summary>
    public const int SpecialCount = 5;

    private const float DefaultCell = 0.12f;

    // A spawn starts only while this many tanks or fewer are alive, so at most four are on the field.
    private const int SpawnWhileAliveAtMost = 3;

    /// <summary>Freeze flag: while set every enemy tank pauses each move it starts.</summary>
    public bool Look;

    /// <summary>The one spawner of the game being stepped or built.</summary>
    public static EnemyManager? Instance
    {
        get => GameSession.Current?.Spawner;
        set => GameSession.Current?.Spawner = value;
    }

    /// <summary>Four enemy templates, by the type digit of a wave entry.</summary>
    public List<Template> EnemysPrefab = [];

    public Vector2 LeftPos;

    public Vector2 CenterPos;

    public Vector2 RightPos;

    /// <summary>The enemy tanks alive, in the order they appeared.</summary>
    public List<Enemy> Enemys = [];

    /// <summary>The spawn points in draw order: left, right, centre.</summary>
    public List<Vector2> Pos = [];

    private bool _canSpawn = true;
    private Action? _init;

    /// <summary>Tanks released so far; also the index of the next wave entry.</summary>
    public int Count;

    private readonly int _max = 20;

    /// <summary>The twenty remaining-enemy icons, index 0 to 19.</summary>
    public List<GameObject> EnemysView = [];

    /// <summary>The wave table: 100 rows of 20 entries.</summary>
    public List<List<TankInfor>> LevelsState = [];

    /// <summary>Row index of the current level.</summary>
    public int State = 1;

    /// <summary>The spawn point chosen for the pending tank.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's established field name.")]
    public Vector2 pos;

    /// <summary>True while no spawn is pending.</summary>
    public bool CanSpawn => _canSpawn;

    /// <summary>Tanks per level.</summary>
    public int Max => _max;

    /// <summary>The wave table text.</summary>
    public static string MapConfig() => WaveTable.Text;

    /// <summary>Starts one spawn: the flash now, the tank 1.5 s later.</summary>
    public void Spawn()
    {
        pos = Pos[Runtime.Random.Range(0, Pos.Count)];
        if (Runtime.Game.Level is { } manager)
        {
            Runtime.Pool.Spawn(manager.InitTankPrefab, pos);
            SoundCaptions.Cue(Runtime, pos.X < -0.5f ? SoundCue.EnemyArrivingLeft : pos.X > 0.5f ? SoundCue.EnemyArrivingRight : SoundCue.EnemyArrivingTop);
        }

        // The call is kept, so a spawn does not make a new delegate.
        _init ??= Init;
        Invoke(_init, SpawnDelay);
    }

    /// <summary>Finishes the pending spawn (the delayed call "Init").</summary>
    public void Init()
    {
        var icon = _max - 1 - Count;
        if (icon >= 0 && icon < EnemysView.Count)
        {
            EnemysView[icon].SetActive(false);
        }

        var entry = LevelsState[State][Count];
        var template = EnemysPrefab[int.Parse(entry.Tank, CultureInfo.InvariantCulture)];
        var enemy = Runtime.Pool.Spawn(template, pos).GetComponent<Enemy>()!;
        enemy.InitEnemy(int.Parse(entry.Level, CultureInfo.InvariantCulture), entry.IsSpecial);
        Count++;
        Enemys.Add(enemy);
        _canSpawn = true;
    }

    /// <summary>Completes the level when all twenty tanks were released and none is alive.</summary>
    public void CheckLevelComplete()
    {
        if (Count >= _max && Enemys.Count == 0)
        {
            Runtime.Game.Level?.LevelComplete();
        }
    }

    /// <summary>Splits the wave table text into rows of entries, in order.</summary>
    public static List<List<TankInfor>> ParseTable(string text)
    {
        var rows = new List<List<TankInfor>>();
        foreach (var part in text.Split(';'))
        {
            var row = new List<TankInfor>();
            foreach (var piece in part.Split(','))
            {
                var digits = piece.Split('-');
                row.Add(new TankInfor(digits[0], digits[1]));
            }

            rows.Add(row);
        }

        return rows;
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => Runtime.Game.Spawner = this;

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        var stored = Runtime.Game.Progress.Level;
        LevelsState.Clear();
        LevelsState.AddRange(ParseTable(MapConfig()));
        State = PlayableRow(stored);
        ComputeSpawnPoints();
        MarkSpecials(LevelsState[State]);
        PrebuildTanks(LevelsState[State]);
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (Enemys.Count <= SpawnWhileAliveAtMost && _canSpawn && Count < _max)
        {
            _canSpawn = false;
            Spawn();
        }
    }

    // A hand-edited store can hold any number; past either end of the table the nearest row plays.
    private int PlayableRow(int stored)
    {
        var last = LevelsState.Count - 1;
        var row = Math.Clamp(stored, 0, last);
        if (row != stored)
        {
            Runtime.Log.Line(string.Create(
                CultureInfo.InvariantCulture,
                $"Stored level {stored} is outside 0 to {last}; the enemy waves of level {row} play."));
        }

        return row;
    }

    private void ComputeSpawnPoints()
    {
        var manager = Runtime.Game.Level;
        var b = manager?.BlockSize ?? DefaultCell;
        var m = manager?.Margin ?? Vector2.Zero;

        // Board point (c, r) is (c·B − M.x, −r·B − M.y); each tank is centred on the corner that
        // lies half a cell up-left of (c, 4), on the rows 2 to 5 just under the border.
        LeftPos = new Vector2(3.5f * b - m.X, -3.5f * b - m.Y);
        RightPos = new Vector2(51.5f * b - m.X, -3.5f * b - m.Y);
        CenterPos = new Vector2(27.5f * b - m.X, -3.5f * b - m.Y);
        Pos.Clear();
        Pos.Add(LeftPos);
        Pos.Add(RightPos);
        Pos.Add(CenterPos);
    }

    // The level's tanks are built now, so a release in the middle of play builds none. A killed
    // tank is never reused in its level, so the row needs one object per entry.
    private void PrebuildTanks(List<TankInfor> row)
    {
        Span<int> perType = stackalloc int[EnemysPrefab.Count];
        for (var i = 0; i < row.Count; i++)
        {
            if (int.TryParse(row[i].Tank, NumberStyles.None, CultureInfo.InvariantCulture, out var type) && type < perType.Length)
            {
                perType[type]++;
            }
        }

        for (var type = 0; type < perType.Length; type++)
        {
            // Tanks a past level prebuilt and never sent are let go beyond this row's need.
            Runtime.Pool.Trim(EnemysPrefab[type], perType[type]);
            Runtime.Pool.Prebuild(EnemysPrefab[type], perType[type]);
        }
    }

    private void MarkSpecials(List<TankInfor> row)
    {
        var marked = 0;
        while (marked < SpecialCount && marked < row.Count)
        {
            var i = Runtime.Random.Range(0, row.Count);
            if (row[i].IsSpecial)
            {
                continue;
            }

            row[i].IsSpecial = true;
            marked++;
        }
    }
}
