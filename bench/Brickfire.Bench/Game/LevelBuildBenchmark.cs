using BenchmarkDotNet.Attributes;
using Brickfire.Game;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Bench.Game;

/// <summary>
/// Building level 20: the game scene's load, <c>CreateMap</c> of the full map and the scene's
/// first frame, where the level starts. Cold is the first build in a fresh game, whose pool holds
/// no blocks yet; warm is a later build, which takes every block back from the pool (goal: below
/// 2 ms, and no new block object).
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmark
{
    private HeadlessGame? _cold;
    private HeadlessGame? _warm;
    private int _blocksBuilt;

    [GlobalSetup(Target = nameof(Warm))]
    public void WarmSetup()
    {
        _warm = Open();
        Build(_warm);
        _warm.AdvanceFrames(10);
        _blocksBuilt = _warm.Runtime.Pool.BuiltCount(LevelTemplates.Block);
        Build(_warm);
        if (_warm.Runtime.Pool.BuiltCount(LevelTemplates.Block) != _blocksBuilt)
        {
            throw new InvalidOperationException("A second build of level 20 made new block objects.");
        }
    }

    [GlobalCleanup(Target = nameof(Warm))]
    public void WarmCleanup()
    {
        if (_warm is not null && _warm.Runtime.Pool.BuiltCount(LevelTemplates.Block) != _blocksBuilt)
        {
            throw new InvalidOperationException("Later builds of level 20 made new block objects.");
        }

        _warm?.Dispose();
    }

    [IterationSetup(Target = nameof(Cold))]
    public void ColdSetup()
    {
        _cold?.Dispose();
        _cold = Open();
    }

    [GlobalCleanup(Target = nameof(Cold))]
    public void ColdCleanup() => _cold?.Dispose();

    /// <summary>The first build in a fresh game: every block object is made.</summary>
    [Benchmark(Description = "Level 20 build, cold (empty pool)")]
    [InvocationCount(1)]
    public int Cold() => Build(_cold!);

    /// <summary>A later build: the previous level's blocks come back from the pool.</summary>
    [Benchmark(Description = "Level 20 build, warm")]
    public int Warm() => Build(_warm!);

    private static HeadlessGame Open()
    {
        var game = HeadlessGame.Start(new HeadlessOptions { Seed = 7 });
        game.Store.SetInt(PrefKeys.State, BusyLevel.Level);
        return game;
    }

    private static int Build(HeadlessGame game)
    {
        game.LoadScene(SceneNames.GameScene);
        game.AdvanceFrames(1);
        return ManagerController.Instance!.Blocks.Length;
    }
}
