using System.Diagnostics;
using System.Globalization;
using Brickfire.Engine.Audio;
using Brickfire.Engine.Scenes;
using Brickfire.Game;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Bench.Game;

/// <summary>
/// A plain timed run of the busy level (<c>-- autopilot-time [levels]</c>): the wall time of the
/// busy frames and, inside them, of the autopilot's late update alone, timed by two components
/// whose late hooks run just before and just after it.
/// </summary>
public static class AutopilotTiming
{
    private static long _started;
    private static long _thinking;

    // Each busy frame's least autopilot time over the levels played: the same seed plays the same
    // frames, so the least of each is that frame's cost with the other programs' interference mostly left out.
    private static readonly long[] Least = new long[BusyLevel.BusyFrames];
    private static int _frame = -1;

    /// <summary>Plays a warm-up level, then <paramref name="levels"/> fresh ones, and writes the figures.</summary>
    public static void Run(TextWriter output, int levels)
    {
        ArgumentNullException.ThrowIfNull(output);
        Play(out _, out _);
        Array.Fill(Least, long.MaxValue);
        long frameTicks = 0;
        long thinkTicks = 0;
        long lateFrameTicks = 0;
        long lateThinkTicks = 0;
        for (var n = 0; n < levels; n++)
        {
            Play(out var frames, out var thinking);
            frameTicks += frames;
            thinkTicks += thinking;
            if (n >= levels / 2)
            {
                lateFrameTicks += frames;
                lateThinkTicks += thinking;
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {n + 1}: {Micros(frames) / BusyLevel.BusyFrames:F2} µs a frame, autopilot late update {Micros(thinking) / BusyLevel.BusyFrames:F2} µs a frame"));
        }

        // The later half runs fully optimised code: the figure to compare.
        var late = (double)(levels - (levels / 2)) * BusyLevel.BusyFrames;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"last {levels - (levels / 2)} levels: {Micros(lateFrameTicks) / late:F3} µs a frame, of which the autopilot's late update {Micros(lateThinkTicks) / late:F3} µs"));
        long least = 0;
        for (var i = 0; i < Least.Length; i++)
        {
            least += Least[i];
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"least of each busy frame over the {levels} levels: autopilot's late update {Micros(least) / BusyLevel.BusyFrames:F3} µs a frame"));
        var count = (double)levels * BusyLevel.BusyFrames;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{levels} × {BusyLevel.BusyFrames} frames: {Micros(frameTicks) / count:F2} µs a frame, of which the autopilot's late update {Micros(thinkTicks) / count:F2} µs ({Micros(thinkTicks) / 1000:F0} of {Micros(frameTicks) / 1000:F0} ms)"));
    }

    private static void Play(out long frameTicks, out long thinkTicks)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = 7 });
        if (game.Runtime.Audio is SilentAudioOutput audio)
        {
            audio.Recording = false;
        }

        game.Store.SetInt(PrefKeys.State, BusyLevel.Level);
        game.LoadScene(SceneNames.GameScene);

        // Late hooks run in the order their components were added.
        game.Runtime.CreateObject("AutopilotTimerStart").AddComponent<TimerStart>();
        game.Runtime.CreateObject("Autopilot").AddComponent<TankAutopilot>();
        game.Runtime.CreateObject("AutopilotTimerStop").AddComponent<TimerStop>();
        for (var i = 0; i < 30 * 60 && EnemyManager.Instance is not { Enemys.Count: >= 4 }; i++)
        {
            game.Runtime.Frame(HeadlessGame.FrameTime);
        }

        _thinking = 0;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < BusyLevel.BusyFrames; i++)
        {
            _frame = i;
            game.Runtime.Frame(HeadlessGame.FrameTime);
        }

        _frame = -1;
        frameTicks = Stopwatch.GetTimestamp() - start;
        thinkTicks = _thinking;
    }

    private static double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    private sealed class TimerStart : Component
    {
        protected override void OnLateUpdate() => _started = Stopwatch.GetTimestamp();
    }

    private sealed class TimerStop : Component
    {
        protected override void OnLateUpdate()
        {
            var ticks = Stopwatch.GetTimestamp() - _started;
            _thinking += ticks;
            if (_frame >= 0 && ticks < Least[_frame])
            {
                Least[_frame] = ticks;
            }
        }
    }
}
