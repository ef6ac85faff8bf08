using BenchmarkDotNet.Running;
using Brickfire.Bench.Game;

namespace Brickfire.Bench;

/// <summary>Runs the benchmarks: <c>dotnet run -c Release --project bench/Brickfire.Bench -- --filter '*'</c>.</summary>
public static class Program
{
    /// <summary>Entry point; <c>game-diag [frames]</c> runs the busy-level diagnostic instead of the benchmarks.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "game-diag")
        {
            GameDiagnostics.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10_000);
            return;
        }

        if (args.Length > 0 && args[0] == "game-soak")
        {
            GameDiagnostics.Soak(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20);
            return;
        }

        if (args.Length > 0 && args[0] == "game-playback")
        {
            PlaybackSoak.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20);
            return;
        }

        if (args.Length > 0 && args[0] == "autopilot-time")
        {
            AutopilotTiming.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
            return;
        }

        if (args.Length > 1 && args[0] == "physics-steps")
        {
            Physics.PhysicsSoak.Run(Console.Out, args[1], args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 10_000);
            return;
        }

        // Each iteration of the busy benchmarks loads a level, and the runtime takes every load's
        // new code for start-up and puts off optimizing the frame code for as long as loads keep
        // coming. In the game a level plays for minutes, long enough to get past that; the
        // processes BenchmarkDotNet starts inherit this so they get past it at once, as this one
        // does through its runtimeconfig.
        Environment.SetEnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0");
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
