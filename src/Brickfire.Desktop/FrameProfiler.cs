using System.Diagnostics;
using System.Globalization;
using Brickfire.Engine.Platform;

namespace Brickfire.Desktop;

/// <summary>
/// Measures the CPU time our code spends per window frame: the runtime's update, and the draw
/// submission (collecting and handing sprites to the batch). Switched on by the environment
/// variable BRICKFIRE_PROFILE_FRAMES=N, it logs the average and median of each over every N
/// frames. With BRICKFIRE_PROFILE_LEVELS=K as well, each such stretch plays the next level and
/// the window closes after K of them, logging the peak working set. Measurement only: nothing in
/// the game reads it.
/// </summary>
internal sealed class FrameProfiler
{
    /// <summary>The environment variable that switches profiling on.</summary>
    public const string Variable = "BRICKFIRE_PROFILE_FRAMES";

    /// <summary>The environment variable that asks for a walk through that many levels.</summary>
    public const string LevelsVariable = "BRICKFIRE_PROFILE_LEVELS";

    private readonly ILog _log;
    private readonly long[] _update;
    private readonly long[] _submit;
    private readonly long[] _flush;
    private readonly long[] _scratch;
    private readonly long _managedAtStart;
    private int _count;
    private int _window;
    private long _mark;
    private int _boardRedraws;

    private FrameProfiler(int frames, int levels, ILog log)
    {
        _log = log;
        Levels = levels;
        _update = new long[frames];
        _submit = new long[frames];
        _flush = new long[frames];
        _scratch = new long[frames];
        _managedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The profiler the environment asks for, or null; a bad value is logged and ignored.</summary>
    public static FrameProfiler? FromEnvironment(ILog log)
    {
        var frames = Read(Variable, 1_000_000, log);
        return frames > 0 ? new FrameProfiler(frames, Read(LevelsVariable, 99, log), log) : null;
    }

    /// <summary>Levels to walk through, one per stretch of frames; 0 to stay on the level being played.</summary>
    public int Levels { get; }

    /// <summary>Stretches of frames measured so far.</summary>
    public int Windows => _window;

    /// <summary>Starts timing one part of the frame.</summary>
    public void Start() => _mark = Stopwatch.GetTimestamp();

    /// <summary>Ends the update part.</summary>
    public void EndUpdate() => _update[_count] += Stopwatch.GetTimestamp() - _mark;

    /// <summary>Adds the time since <see cref="Start"/> to this frame's draw submission.</summary>
    public void AddSubmit() => _submit[_count] += Stopwatch.GetTimestamp() - _mark;

    /// <summary>Adds the time since <see cref="Start"/> to this frame's batch flushes (MonoGame's sort and GL calls).</summary>
    public void AddFlush() => _flush[_count] += Stopwatch.GetTimestamp() - _mark;

    /// <summary>Closes the frame; every N frames the figures are logged, a new stretch starts and this returns true.</summary>
    public bool EndFrame(int boardRedraws = 0)
    {
        if (++_count < _update.Length)
        {
            return false;
        }

        _window++;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _managedAtStart;
        _log.Line(string.Create(
            CultureInfo.InvariantCulture,
            $"Frame profile {_window} ({_count} frames, µs): update avg {Average(_update):F1} median {Median(_update):F1}; " +
            $"draw submission avg {Average(_submit):F1} median {Median(_submit):F1}; " +
            $"batch flush avg {Average(_flush):F1} median {Median(_flush):F1}; board redraws {boardRedraws - _boardRedraws}; " +
            $"managed allocated since start {allocated} B; working set {Environment.WorkingSet / 1048576} MB, " +
            $"peak {PeakWorkingSet() / 1048576} MB, managed heap {GC.GetTotalMemory(false) / 1048576} MB"));
        _count = 0;
        _boardRedraws = boardRedraws;
        Array.Clear(_update);
        Array.Clear(_submit);
        Array.Clear(_flush);
        return true;
    }

    private static long PeakWorkingSet()
    {
        using var process = Process.GetCurrentProcess();
        return process.PeakWorkingSet64;
    }

    private static int Read(string variable, int most, ILog log)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > most)
        {
            log.Line($"{variable}='{text}' is not a count from 1 to {most}; it is ignored.");
            return 0;
        }

        return n;
    }

    private static double Micro(double ticks) => ticks * 1_000_000d / Stopwatch.Frequency;

    private static double Average(long[] ticks)
    {
        long sum = 0;
        foreach (var t in ticks)
        {
            sum += t;
        }

        return Micro(sum / (double)ticks.Length);
    }

    private double Median(long[] ticks)
    {
        ticks.CopyTo(_scratch, 0);
        Array.Sort(_scratch);
        var n = _scratch.Length;
        return Micro(n % 2 == 1 ? _scratch[n / 2] : (_scratch[(n / 2) - 1] + _scratch[n / 2]) / 2d);
    }
}
