using BenchmarkDotNet.Attributes;

namespace Brickfire.Bench.Physics;

/// <summary>
/// One physics step on a full board (3,136 one-cell areas, five tanks with front sensors, ten
/// bullets, eight probe sweeps), on the game's physics and on Aether.Physics2D side by side: Aether
/// at the game's lengths (its 0.1 box margin is 83 % of a cell there) and at ten times them, where
/// its margin is as small against a cell as it is meant to be: the fair comparison.
/// Run: <c>dotnet run -c Release --project bench/Brickfire.Bench -- --filter '*PhysicsStep*' --job short</c>.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private BrickfireBoard _brickfire = null!;
    private AetherBoard _aether = null!;
    private AetherBoard _aetherScaled = null!;

    [GlobalSetup]
    public void Setup()
    {
        _brickfire = new BrickfireBoard();
        _aether = new AetherBoard();
        _aetherScaled = new AetherBoard(scale: 10f);

        // Run both past their first contacts so the steady state is what gets measured.
        for (var i = 0; i < 200; i++)
        {
            _brickfire.Step();
            _aether.Step();
            _aetherScaled.Step();
        }
    }

    [Benchmark(Baseline = true, Description = "Aether.Physics2D step")]
    public int Aether() => _aether.Step();

    [Benchmark(Description = "Aether.Physics2D step, lengths x10")]
    public int AetherScaled() => _aetherScaled.Step();

    [Benchmark(Description = "Brickfire step")]
    public int Brickfire() => _brickfire.Step();
}
