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

        if (args.Length > 0 && args[0] == "autopilot-time")
        {
            AutopilotTiming.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
