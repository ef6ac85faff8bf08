using System.Diagnostics;
using System.Text.Json;

namespace Brickfire.Desktop.Tests;

/// <summary>
/// A replay recorded on one machine must play back on another, so the simulation may not depend
/// on which vector instructions the processor has. The runtime is told to leave them out, and the
/// same runs must end in the same state.
/// </summary>
public sealed class ProcessorIndependenceTests
{
    public static TheoryData<string, string> InstructionSets() => new()
    {
        { "without AVX2 (no fused multiply-add in the framework's vectors)", "DOTNET_EnableAVX2" },
        { "without any vector instructions", "DOTNET_EnableHWIntrinsic" },
    };

    [Theory]
    [MemberData(nameof(InstructionSets))]
    public void Autopilot_runs_end_in_the_same_state_whatever_the_processor_offers(string name, string switchOff)
    {
        // Both runs once drifted without AVX2: their tanks' tweened steps landed a bit apart.
        foreach (var (level, seed) in new[] { (4, 2), (10, 7) })
        {
            var usual = StateHash(level, seed, null);
            var reduced = StateHash(level, seed, switchOff);

            Assert.True(usual == reduced, $"{name}: level {level} seed {seed} ended in {reduced}, not {usual}");
        }
    }

    private static string StateHash(int level, int seed, string? switchOff)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Brickfire.dll"), "--headless", "--autopilot", "--level", $"{level}", "--seed", $"{seed}", "--seconds", "120" })
        {
            info.ArgumentList.Add(a);
        }

        if (switchOff is not null)
        {
            info.Environment[switchOff] = "0";
        }

        using var process = Process.Start(info)!;
        _ = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the headless run did not exit");
        Assert.Equal(0, process.ExitCode);
        using var json = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        return json.RootElement.GetProperty("stateHash").GetString()!;
    }
}
