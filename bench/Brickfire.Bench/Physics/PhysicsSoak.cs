using System.Diagnostics;
using System.Globalization;

namespace Brickfire.Bench.Physics;

/// <summary>
/// <c>-- physics-steps SCENE [steps]</c>: builds one of the physics benchmarks' scenes, warms it
/// up as the benchmark does, then runs <c>steps</c> steps (10,000 by default) for a profiler to
/// watch and prints the wall time and (on Linux) the thread's CPU time a step, and the bytes allocated. SCENE is <c>board</c> (the full board on the game's
/// physics), <c>aether</c> (the same at ten times the lengths on Aether), or <c>oneway:N</c> /
/// <c>crossing:N</c> (N bullets in flight; <c>oneway-spread:N</c> and <c>crossing-spread:N</c>
/// on a board grown to keep their density). Instruction counts of two runs with different step
/// counts give a step's own count, free of the set-up.
/// </summary>
public static class PhysicsSoak
{
    /// <summary>Runs the scene named by <paramref name="scene"/> for <paramref name="steps"/> steps.</summary>
    public static void Run(TextWriter output, string scene, int steps)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(scene);
        var step = Open(scene);
        for (var i = 0; i < 200; i++)
        {
            step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpuStart = ThreadClock.CpuSeconds();
        var watch = Stopwatch.StartNew();
        var sum = 0;
        for (var i = 0; i < steps; i++)
        {
            sum += step();
        }

        var perStep = watch.Elapsed.TotalMicroseconds / Math.Max(steps, 1);
        var cpuPerStep = (ThreadClock.CpuSeconds() - cpuStart) * 1e6 / Math.Max(steps, 1);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}: {steps} steps, {perStep:F2} µs a step, CPU {cpuPerStep:F2} µs, {allocated} B allocated (checksum {sum})"));
    }

    private static Func<int> Open(string scene)
    {
        if (scene == "board")
        {
            return new BrickfireBoard().Step;
        }

        if (scene == "aether")
        {
            return new AetherBoard(scale: 10f).Step;
        }

        var colon = scene.IndexOf(':', StringComparison.Ordinal);
        if (colon > 0 && int.TryParse(scene.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0)
        {
            var kind = scene[..colon];
            if (kind is "oneway" or "crossing" or "oneway-spread" or "crossing-spread")
            {
                var bench = new MovingAreasBenchmark { Bullets = count, Crossing = kind.StartsWith("crossing", StringComparison.Ordinal), Spread = kind.EndsWith("-spread", StringComparison.Ordinal) };
                bench.Setup();
                return bench.Step;
            }
        }

        throw new ArgumentException($"Unknown physics scene '{scene}': use board, aether, oneway:N, crossing:N, oneway-spread:N or crossing-spread:N.", nameof(scene));
    }
}
