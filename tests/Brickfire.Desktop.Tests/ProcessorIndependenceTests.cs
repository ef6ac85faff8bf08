using System.Text.Json;
using Brickfire.Tests.Shared;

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
        var environment = switchOff is null ? null : new Dictionary<string, string> { [switchOff] = "0" };
        var (code, error, output) = GameProcess.Run(["--headless", "--autopilot", "--level", $"{level}", "--seed", $"{seed}", "--seconds", "120"], window: false, TimeSpan.FromSeconds(120), environment: environment);

        Assert.True(code == 0, error);
        using var json = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        return json.RootElement.GetProperty("stateHash").GetString()!;
    }
}
