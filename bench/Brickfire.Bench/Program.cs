using BenchmarkDotNet.Running;

namespace Brickfire.Bench;

/// <summary>Runs the benchmarks: <c>dotnet run -c Release --project bench/Brickfire.Bench -- --filter '*'</c>.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
