using System.Globalization;
using Xunit.Abstractions;

namespace Brickfire.Reliability.Tests.Fuzz;

/// <summary>
/// Damaged maps never break the map reader. 100,000 cases by default (some 30 s); set BRICKFIRE_FUZZ_CASES (and
/// BRICKFIRE_FUZZ_SEED for other cases) for a longer run, as docs/reliability.md shows.
/// </summary>
public sealed class MapFuzzTests(ITestOutputHelper output)
{
    private const int DefaultCases = 100_000;
    private const int DefaultSeed = 20261223;

    [Fact]
    public void Every_damaged_map_gives_a_valid_board_or_a_clear_reason_and_none_throws_or_hangs()
    {
        var cases = Setting("BRICKFIRE_FUZZ_CASES", DefaultCases);
        var seed = Setting("BRICKFIRE_FUZZ_SEED", DefaultSeed);

        var report = MapFuzzer.Run(cases, seed, Math.Min(Environment.ProcessorCount, 8), TimeSpan.FromSeconds(10));

        output.WriteLine($"Map fuzz: {report.Total} cases (seed {seed}) in {report.Seconds:F1} s: {report.Accepted} boards, {report.Refused} refused with a reason");
        Assert.Equal(cases, report.Total);
        // Both outcomes must be reached, or the damage is too weak (or too strong) to test anything.
        Assert.InRange(report.Accepted, cases / 50, cases - cases / 50);
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
}
