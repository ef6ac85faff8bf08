using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Brickfire.Engine.Pooling;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;

namespace Brickfire.Bench.Game;

/// <summary>
/// A plain run outside BenchmarkDotNet that shows what a busy level does frame by frame: the
/// wall time of each window of frames, and every frame that allocates with what happened in it.
/// Run with <c>-- game-diag [frames]</c>. A first level warms the code up; fresh ones are measured.
/// </summary>
public static class GameDiagnostics
{
    /// <summary>
    /// Runs the diagnostic over <paramref name="frames"/> busy frames, on fresh levels of
    /// <see cref="BusyLevel.BusyFrames"/> frames each, and writes its lines to <paramref name="output"/>.
    /// </summary>
    public static void Run(TextWriter output, int frames)
    {
        using (var warm = BusyLevel.Open())
        {
            for (var i = 0; i < BusyLevel.BusyFrames; i++)
            {
                warm.Frame();
            }
        }

        var allocating = 0;
        long total = 0;
        var done = 0;
        while (done < frames)
        {
            var count = Math.Min(BusyLevel.BusyFrames, frames - done);
            total += RunLevel(output, count, ref allocating);
            done += count;
        }

        output.WriteLine(Line($"{frames} frames: {total} B in {allocating} allocating frames"));
    }

    private static long RunLevel(TextWriter output, int frames, ref int allocating)
    {
        using var level = BusyLevel.Open();

        output.WriteLine(Line($"opened after {level.FramesRun} frames, enemies {BusyLevel.EnemiesAlive}"));
        var probe = new GrowthProbe(level.Runtime);
        const int window = 500;
        var stopwatch = new Stopwatch();
        long total = 0;
        for (var done = 0; done < frames; done += window)
        {
            long windowBytes = 0;
            stopwatch.Restart();
            for (var i = 0; i < window && done + i < frames; i++)
            {
                var released = EnemyManager.Instance?.Count ?? 0;
                var score = ManagerController.Score;
                var built = Built(level);
                probe.Mark();

                var before = GC.GetAllocatedBytesForCurrentThread();
                level.Frame();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes > 0)
                {
                    windowBytes += bytes;
                    if (allocating++ < 60)
                    {
                        output.WriteLine(Line(
                            $"  frame {level.FramesRun}: {bytes} B, released {released}->{EnemyManager.Instance?.Count}, score {score}->{ManagerController.Score}, alive {BusyLevel.EnemiesAlive}, built {built}->{Built(level)} {probe.Grown()}"));
                    }
                }
            }

            stopwatch.Stop();
            total += windowBytes;
            output.WriteLine(Line(
                $"frames {Math.Min(done + window, frames),6}: {windowBytes,8} B, {stopwatch.Elapsed.TotalMicroseconds / window,7:F2} µs/frame (probe included), alive {BusyLevel.EnemiesAlive}, released {EnemyManager.Instance?.Count}, state {ManagerController.Instance?.GameState}"));
        }

        foreach (var line in level.Game.Log.Lines)
        {
            output.WriteLine("  log: " + line);
        }

        if (ManagerController.Instance is { } manager)
        {
            var pool = level.Runtime.Pool;
            Template[] shown = [manager.BulletPrefab, manager.BuzzEffect, manager.BuzzEffect2, manager.ScorePrefab, manager.InitTankPrefab];
            foreach (var template in shown)
            {
                output.WriteLine(Line($"  built {template.Name}: {pool.BuiltCount(template)}"));
            }
        }

        return total;
    }

    /// <summary>Plays <paramref name="levels"/> fresh busy levels of <see cref="BusyLevel.BusyFrames"/> frames each, for a profiler to watch.</summary>
    public static void Soak(int levels)
    {
        for (var n = 0; n < levels; n++)
        {
            using var level = BusyLevel.Open();

            for (var i = 0; i < BusyLevelBenchmark.Frames; i++)
            {
                level.Frame();
            }
        }
    }

    // Objects the level's templates have built so far: a frame that builds one allocates.
    private static int Built(BusyLevel level)
    {
        var pool = level.Runtime.Pool;
        var total = 0;
        if (ManagerController.Instance is { } manager)
        {
            total += pool.BuiltCount(manager.BulletPrefab) + pool.BuiltCount(manager.BuzzEffect) + pool.BuiltCount(manager.BuzzEffect2)
                + pool.BuiltCount(manager.ScorePrefab) + pool.BuiltCount(manager.InitTankPrefab);
        }

        if (EnemyManager.Instance is { } spawner)
        {
            foreach (var template in spawner.EnemysPrefab)
            {
                total += pool.BuiltCount(template);
            }
        }

        return total;
    }

    private static string Line(ref DefaultInterpolatedStringHandler text) => string.Create(CultureInfo.InvariantCulture, ref text);
}
