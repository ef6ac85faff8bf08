using BenchmarkDotNet.Attributes;

namespace Brickfire.Bench.Game;

/// <summary>
/// 10,000 frames (166.7 simulated seconds) of level 20 with four enemy tanks out and bullets in
/// flight, each iteration on a freshly opened level. The mean divided by 10,000 is the cost of a
/// 1/60 s frame (goal: 3.3 µs, 5,000× real time); the allocated column is the bytes of all
/// 10,000 frames together (goal: 0).
/// </summary>
[MemoryDiagnoser]
public class BusyLevelBenchmark
{
    /// <summary>Frames in one operation.</summary>
    public const int Frames = 10_000;

    private BusyLevel? _level;

    [IterationSetup]
    public void OpenLevel()
    {
        _level?.Dispose();
        _level = BusyLevel.Open();
    }

    [GlobalCleanup]
    public void Close() => _level?.Dispose();

    /// <summary>Plays 10,000 scripted frames.</summary>
    [Benchmark(Description = "Level 20, 10,000 busy frames")]
    [InvocationCount(1)]
    public int TenThousandFrames()
    {
        var level = _level!;
        for (var i = 0; i < Frames; i++)
        {
            level.Frame();
        }

        return BusyLevel.EnemiesAlive;
    }
}
