using System.Diagnostics;
using System.Globalization;
using Brickfire.Engine.Platform;

namespace Brickfire.Desktop;

/// <summary>
/// Measures the CPU time our code spends per window frame: the runtime's update, the draw
/// submission (collecting and handing sprites to the batch), the batch flushes into GL and the
/// buffer swap (where a software GL rasterizes what was drawn into the window), the last two
/// together being the frame's GL time. Switched on by the environment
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
    private readonly long[] _swap;
    private readonly long[] _gl;
    private readonly long[] _scratch;
    private readonly long _managedAtStart;
    private int _count;
    private int _window;
    private long _mark;
    private int _boardRedraws;

    // Managed bytes allocated on the game's thread this stretch: in all, in the game's update, in
    // the window's own update and draw; the rest is the framework's loop between them.
    private long _allocMark;
    private long _allocPartMark;
    private long _allocAll;
    private long _allocGame;
    private long _allocWindow;

    private FrameProfiler(int frames, int levels, ILog log)
    {
        _log = log;
        Levels = levels;
        _update = new long[frames];
        _submit = new long[frames];
        _flush = new long[frames];
        _swap = new long[frames];
        _gl = new long[frames];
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

    /// <summary>Call first thing in the window's update: counts what was allocated since the last call.</summary>
    public void BeginFrame()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (_allocMark != 0)
        {
            _allocAll += now - _allocMark;
        }

        _allocMark = now;
        _allocPartMark = now;
    }

    /// <summary>Closes a part of the window's own code that began at <see cref="BeginFrame"/> or the last part.</summary>
    public void EndWindowPart() => _allocWindow += NextPart();

    /// <summary>Closes the game's update, which began at <see cref="BeginFrame"/> or the last part.</summary>
    public void EndGamePart() => _allocGame += NextPart();

    /// <summary>Starts a part of the window's own code after something not counted as its own.</summary>
    public void BeginWindowPart() => _allocPartMark = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Starts timing one part of the frame.</summary>
    public void Start() => _mark = Stopwatch.GetTimestamp();

    /// <summary>Ends the update part.</summary>
    public void EndUpdate() => _update[_count] += Stopwatch.GetTimestamp() - _mark;

    /// <summary>Adds the time since <see cref="Start"/> to this frame's draw submission.</summary>
    public void AddSubmit() => _submit[_count] += Stopwatch.GetTimestamp() - _mark;

    /// <summary>Adds the time since <see cref="Start"/> to this frame's batch flushes (MonoGame's sort and GL calls).</summary>
    public void AddFlush() => _flush[_count] += Stopwatch.GetTimestamp() - _mark;

    /// <summary>Adds the time since <see cref="Start"/> to this frame's buffer swap.</summary>
    public void AddSwap() => _swap[_count] += Stopwatch.GetTimestamp() - _mark;

    /// <summary>Closes the frame; every N frames the figures are logged, a new stretch starts and this returns true.</summary>
    public bool EndFrame(int boardRedraws = 0)
    {
        if (++_count < _update.Length)
        {
            return false;
        }

        _window++;

        // The frame's GL time: its flushes and its swap, added frame by frame before the median.
        for (var i = 0; i < _count; i++)
        {
            _gl[i] = _flush[i] + _swap[i];
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - _managedAtStart;
        _log.Line(string.Create(
            CultureInfo.InvariantCulture,
            $"Frame profile {_window} ({_count} frames, µs): update avg {Average(_update):F1} median {Median(_update):F1}; " +
            $"draw submission avg {Average(_submit):F1} median {Median(_submit):F1}; " +
            $"batch flush avg {Average(_flush):F1} median {Median(_flush):F1}; " +
            $"swap avg {Average(_swap):F1} median {Median(_swap):F1}; GL (flushes and swap) avg {Average(_gl):F1} median {Median(_gl):F1}; board redraws {boardRedraws - _boardRedraws}; " +
            $"managed allocated since start {allocated} B, a frame {_allocAll / (double)_count:F1} B " +
            $"(the game's update {_allocGame / (double)_count:F1}, the window's own code {_allocWindow / (double)_count:F1}); working set {Environment.WorkingSet / 1048576} MB, " +
            $"peak {PeakWorkingSet() / 1048576} MB, managed heap {GC.GetTotalMemory(false) / 1048576} MB"));
        _count = 0;
        _boardRedraws = boardRedraws;
        _allocAll = 0;
        _allocGame = 0;
        _allocWindow = 0;

        // The log line above is the profiler's own, not the frame's.
        _allocMark = GC.GetAllocatedBytesForCurrentThread();
        Array.Clear(_update);
        Array.Clear(_submit);
        Array.Clear(_flush);
        Array.Clear(_swap);
        return true;
    }

    private long NextPart()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        var part = now - _allocPartMark;
        _allocPartMark = now;
        return part;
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
