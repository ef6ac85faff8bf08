using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Player;

namespace Brickfire.Bench.Game;

/// <summary>
/// The autopilot's thinking on one real position: the busy level 20 (seed 7) some frames after
/// the opening, with enemies out. One board read (as it is, and after a brick was hit), one
/// route plan and one fire-lane choice from the player's corner, and the look for incoming shells.
/// </summary>
[MemoryDiagnoser]
public class AutopilotBenchmark
{
    /// <summary>Frames played past the opening before the position is taken.</summary>
    public const int FramesIn = 600;

    private const int MaxEnemies = 8;

    private readonly BoardView _board = new();
    private readonly RoutePlanner _planner = new();
    private readonly FireLanes _lanes = new();
    private readonly Vector2[] _boxes = new Vector2[MaxEnemies];
    private readonly MoveDirection[] _facing = new MoveDirection[MaxEnemies];
    private BusyLevel? _level;
    private ManagerController _manager = null!;
    private Block _brick = null!;
    private int _count;
    private int _row;
    private int _col;
    private int _step;
    private Vector2 _tank;

    [GlobalSetup]
    public void TakePosition()
    {
        _level = BusyLevel.Open();
        for (var i = 0; i < FramesIn; i++)
        {
            _level.Frame();
        }

        _manager = ManagerController.Instance!;
        _tank = _manager.Player1.Transform.Position;
        (_row, _col) = BoardView.CornerOf(_tank);
        var enemies = EnemyManager.Instance!.Enemys;
        for (var i = 0; i < enemies.Count && _count < MaxEnemies; i++)
        {
            if (enemies[i].GameObject.ActiveInHierarchy)
            {
                _boxes[_count] = BoardView.BoxOf(enemies[i].Transform.Position);
                _facing[_count++] = enemies[i].Direct;
            }
        }

        _brick = FirstBrick(_manager);
        _board.Read(_manager);
        _planner.Plan(_board, _row, _col, _boxes.AsSpan(0, _count), _facing.AsSpan(0, _count));
    }

    [GlobalCleanup]
    public void Close() => _level?.Dispose();

    /// <summary>Reads the board as it stands.</summary>
    [Benchmark(Description = "BoardView.Read")]
    public void Read() => _board.Read(_manager);

    /// <summary>Reads the board after a brick was shot away (and put back, so every call sees the same board).</summary>
    [Benchmark(Description = "BoardView.Read, after a brick hit")]
    public void ReadAfterHit()
    {
        _brick.GameObject.SetActive(false);
        _board.Read(_manager);
        _brick.GameObject.SetActive(true);
        _board.Read(_manager);
    }

    /// <summary>Plans routes to every corner, from the player's corner and the next one in turn (so every call plans anew).</summary>
    [Benchmark(Description = "RoutePlanner.Plan")]
    public void Plan()
    {
        _step ^= 1;
        _planner.Plan(_board, _row, _col + _step, _boxes.AsSpan(0, _count), _facing.AsSpan(0, _count));
    }

    /// <summary>Plans again from the same corner with nothing changed.</summary>
    [Benchmark(Description = "RoutePlanner.Plan, nothing changed")]
    public void PlanAgain() => _planner.Plan(_board, _row, _col, _boxes.AsSpan(0, _count), _facing.AsSpan(0, _count));

    /// <summary>Chooses the best firing spot on the last plan.</summary>
    [Benchmark(Description = "FireLanes.Best")]
    public FirePlan Best() => _lanes.Best(_board, _planner, _row, _col, _boxes.AsSpan(0, _count), _facing.AsSpan(0, _count));

    private readonly ShellThreats _shells = new();

    /// <summary>Looks for enemy shells flying at the player's tank.</summary>
    [Benchmark(Description = "ShellThreats.Incoming")]
    public bool Incoming() => _shells.Incoming(_level!.Runtime, _tank, out _, out _);

    private static Block FirstBrick(ManagerController manager)
    {
        foreach (var block in manager.Blocks)
        {
            if (block is not null && block.GameObject.ActiveSelf && block.GameObject.CompareTag("Brick"))
            {
                return block;
            }
        }

        throw new InvalidOperationException("The busy level has no brick left.");
    }
}
