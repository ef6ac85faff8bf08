using System.Runtime.InteropServices;

namespace Brickfire.Bench;

/// <summary>
/// The calling thread's CPU time. It leaves out the time the thread waited for a core, so it
/// stays steadier than wall time on a loaded machine.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuClock = 3;

    /// <summary>Seconds of CPU the thread has used (Linux only; NaN elsewhere).</summary>
    public static double CpuSeconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0)
        {
            return double.NaN;
        }

        return t.Seconds + t.Nanoseconds * 1e-9;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
