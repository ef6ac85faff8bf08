using BenchmarkDotNet.Attributes;

namespace Brickfire.Bench.Game;

/// <summary>
/// The busy stretch of level 20 played by the autopilot: 2,000 frames (33.3 simulated seconds)
/// with up to four enemy tanks out and bullets in flight, each iteration on a freshly opened
/// level. The mean divided by 2,000 is the cost of a 1/60 s frame (goal: 3.3 µs, 5,000× real
/// time); the allocated column is the bytes of those 2,000 frames (goal: 0; five of them make the
/// 10,000 frames that <c>-- game-diag</c> walks through frame by frame).
/// </summary>
[MemoryDiagnoser]
public class BusyLevelBenchmark
{
    /// <summary>Frames in one operation.</summary>
    public const int Frames = BusyLevel.BusyFrames;

    private BusyLevel? _level;

    [IterationSetup]
    public void OpenLevel()
    {
        _level?.Dispose();
        _level = BusyLevel.Open();
    }

    [GlobalCleanup]
    public void Close() => _level?.Dispose();

    /// <summary>Plays the 2,000 busy frames.</summary>
    [Benchmark(Description = "Level 20, autopilot, 2,000 busy frames")]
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
