using System.Diagnostics;
using System.Globalization;

namespace Brickfire.Bench.Game;

/// <summary>
/// <c>-- game-playback [levels]</c>: plays the recorded busy level back again and again, for a
/// profiler to watch, and prints the wall time of each level's busy frames (a quick check; the
/// figure to report is <see cref="BusyLevelPlaybackBenchmark"/>'s).
/// </summary>
public static class PlaybackSoak
{
    /// <summary>Records the busy level once, then plays back <paramref name="levels"/> fresh copies of its busy frames.</summary>
    public static void Run(TextWriter output, int levels)
    {
        ArgumentNullException.ThrowIfNull(output);
        var replay = BusyLevel.Record();
        var best = double.MaxValue;
        for (var n = 0; n < levels; n++)
        {
            using var level = BusyLevel.OpenPlayback(replay);
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < BusyLevel.BusyFrames; i++)
            {
                level.Frame();
            }

            var perFrame = watch.Elapsed.TotalMicroseconds / BusyLevel.BusyFrames;
            best = Math.Min(best, perFrame);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {n + 1}: {perFrame:F2} µs a frame"));
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"best: {best:F2} µs a frame over {levels} levels"));
    }
}
