using System.Diagnostics;
using System.Globalization;

namespace Brickfire.Bench.Game;

/// <summary>
/// <c>-- game-playback [levels]</c>: plays the recorded busy level back again and again, for a
/// profiler to watch, and prints the wall time and (on Linux) the thread's CPU time of each
/// level's busy frames. CPU time leaves out the time the thread waited for a core, so it stays
/// steadier than wall time on a loaded machine. A quick check; the figure to report is
/// <see cref="BusyLevelPlaybackBenchmark"/>'s.
/// </summary>
public static class PlaybackSoak
{
    /// <summary>Records the busy level once, then plays back <paramref name="levels"/> fresh copies of its busy frames.</summary>
    public static void Run(TextWriter output, int levels)
    {
        ArgumentNullException.ThrowIfNull(output);
        var replay = BusyLevel.Record();
        var wall = new List<double>();
        var cpu = new List<double>();
        for (var n = 0; n < levels; n++)
        {
            using var level = BusyLevel.OpenPlayback(replay);
            var cpuStart = ThreadClock.CpuSeconds();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < BusyLevel.BusyFrames; i++)
            {
                level.Frame();
            }

            var perFrame = watch.Elapsed.TotalMicroseconds / BusyLevel.BusyFrames;
            var cpuPerFrame = (ThreadClock.CpuSeconds() - cpuStart) * 1e6 / BusyLevel.BusyFrames;
            wall.Add(perFrame);
            cpu.Add(cpuPerFrame);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {n + 1}: {perFrame:F2} µs a frame, CPU {cpuPerFrame:F2} µs"));
        }

        // The first levels run before the hot paths are fully compiled.
        var warm = Math.Min(levels / 3, 10);
        wall.RemoveRange(0, warm);
        cpu.RemoveRange(0, warm);
        wall.Sort();
        cpu.Sort();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"after {warm} warm-up levels: wall best {wall[0]:F2} median {wall[wall.Count / 2]:F2} µs a frame; CPU best {cpu[0]:F2} median {cpu[cpu.Count / 2]:F2} µs"));
    }
}
