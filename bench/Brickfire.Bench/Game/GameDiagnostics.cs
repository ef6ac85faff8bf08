using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Brickfire.Engine.Pooling;
using Brickfire.Game;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;

namespace Brickfire.Bench.Game;

/// <summary>
/// A plain run outside BenchmarkDotNet that shows what a busy level does frame by frame: the
/// wall time of each window of frames, and every frame that allocates with what happened in it.
/// After its busy frames each level is ended, won by the autopilot or lost with its castle in
/// turn, and the end-of-level screens (tally board, interstitial, popup) are watched as well.
/// Run with <c>-- game-diag [frames]</c>. A first level warms the code up; fresh ones are measured.
/// </summary>
public static class GameDiagnostics
{
    /// <summary>Frames watched on the end-of-level screens once a level has ended (20 s).</summary>
    public const int EndFrames = 1_200;

    // Seconds of play the autopilot is given to clear the board after the busy frames.
    private const double WinSeconds = 120;

    // Allocating frames listed per phase of a level; the rest are only counted.
    private const int Shown = 30;

    private const int Window = 500;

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

            End(warm, win: true);
            for (var i = 0; i < EndFrames; i++)
            {
                warm.Frame();
            }
        }

        var busy = new Tally();
        var ending = new Tally();
        var screens = new Tally();
        var done = 0;
        for (var n = 0; done < frames; n++)
        {
            var count = Math.Min(BusyLevel.BusyFrames, frames - done);
            RunLevel(output, count, win: n % 2 == 0, busy, ending, screens);
            done += count;
        }

        output.WriteLine(Line($"{busy.Frames} busy frames: {busy.Bytes} B in {busy.Allocating} allocating frames"));
        output.WriteLine(Line($"{ending.Frames} frames from the busy ones to the level's end: {ending.Bytes} B in {ending.Allocating} allocating frames"));
        output.WriteLine(Line($"{screens.Frames} frames on the end-of-level screens: {screens.Bytes} B in {screens.Allocating} allocating frames"));
    }

    private static void RunLevel(TextWriter output, int frames, bool win, Tally busy, Tally ending, Tally screens)
    {
        using var level = BusyLevel.Open();

        output.WriteLine(Line($"opened after {level.FramesRun} frames, enemies {BusyLevel.EnemiesAlive}"));
        var probe = new GrowthProbe(level.Runtime);
        var stopwatch = new Stopwatch();
        var shown = 0;
        for (var done = 0; done < frames; done += Window)
        {
            var phase = new Tally();
            stopwatch.Restart();
            for (var i = 0; i < Window && done + i < frames; i++)
            {
                Measure(output, level, probe, phase, ref shown);
            }

            stopwatch.Stop();
            busy.Add(phase);
            output.WriteLine(Line(
                $"frames {Math.Min(done + Window, frames),6}: {phase.Bytes,8} B, {stopwatch.Elapsed.TotalMicroseconds / Window,7:F2} µs/frame (probe included), alive {BusyLevel.EnemiesAlive}, released {EnemyManager.Instance?.Count}, state {ManagerController.Instance?.GameState}"));
        }

        // To the level's end: the autopilot plays on to clear the board, or the castle falls now.
        var toEnd = new Tally();
        shown = 0;
        var endedAt = End(level, win, output, probe, toEnd, ref shown);
        ending.Add(toEnd);
        output.WriteLine(Line(
            $"level {(win ? "won" : "lost")} at frame {endedAt}: {toEnd.Bytes} B in {toEnd.Frames} frames to the end, state {ManagerController.Instance?.GameState}"));

        shown = 0;
        for (var done = 0; done < EndFrames; done += Window)
        {
            var phase = new Tally();
            for (var i = 0; i < Window && done + i < EndFrames; i++)
            {
                Measure(output, level, probe, phase, ref shown);
            }

            screens.Add(phase);
            output.WriteLine(Line(
                $"end-of-level frames {Math.Min(done + Window, EndFrames),5}: {phase.Bytes,8} B in {phase.Allocating} allocating frames, time scale {level.Runtime.Clock.TimeScale}"));
        }

        foreach (var line in level.Game.Log.Lines)
        {
            output.WriteLine("  log: " + line);
        }

        if (ManagerController.Instance is { } manager)
        {
            var pool = level.Runtime.Pool;
            Template[] shownTemplates = [manager.BulletPrefab, manager.BuzzEffect, manager.BuzzEffect2, manager.ScorePrefab, manager.InitTankPrefab];
            foreach (var template in shownTemplates)
            {
                output.WriteLine(Line($"  built {template.Name}: {pool.BuiltCount(template)}"));
            }
        }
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

    // Ends the level without measuring (the warm-up level).
    private static void End(BusyLevel level, bool win)
    {
        var shown = Shown;
        End(level, win, TextWriter.Null, null, new Tally(), ref shown);
    }

    // Won: frames until the autopilot has cleared the board. Lost: the castle falls as it does
    // under an enemy shell. Returns the frame the level ended at.
    private static int End(BusyLevel level, bool win, TextWriter output, GrowthProbe? probe, Tally tally, ref int shown)
    {
        if (!win)
        {
            level.Runtime.Find("Castle")?.GetComponent<Castle>()?.Gameover();
            return level.FramesRun;
        }

        var limit = (int)(WinSeconds / HeadlessGame.FrameTime);
        for (var i = 0; i < limit && BusyLevel.Playing; i++)
        {
            if (probe is null)
            {
                level.Frame();
            }
            else
            {
                Measure(output, level, probe, tally, ref shown);
            }
        }

        return level.FramesRun;
    }

    // One frame, its allocation counted; an allocating frame is listed with what happened in it.
    private static void Measure(TextWriter output, BusyLevel level, GrowthProbe probe, Tally tally, ref int shown)
    {
        var released = EnemyManager.Instance?.Count ?? 0;
        var score = ManagerController.Score;
        var built = Built(level);
        probe.Mark();

        var before = GC.GetAllocatedBytesForCurrentThread();
        level.Frame();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        tally.Frames++;
        if (bytes <= 0)
        {
            return;
        }

        tally.Bytes += bytes;
        tally.Allocating++;
        if (shown++ < Shown)
        {
            output.WriteLine(Line(
                $"  frame {level.FramesRun}: {bytes} B, released {released}->{EnemyManager.Instance?.Count}, score {score}->{ManagerController.Score}, alive {BusyLevel.EnemiesAlive}, state {ManagerController.Instance?.GameState}, built {built}->{Built(level)} {probe.Grown()}"));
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

    // Frames, bytes and allocating frames of one stretch of play.
    private sealed class Tally
    {
        public int Frames;
        public long Bytes;
        public int Allocating;

        public void Add(Tally other)
        {
            Frames += other.Frames;
            Bytes += other.Bytes;
            Allocating += other.Allocating;
        }
    }
}
