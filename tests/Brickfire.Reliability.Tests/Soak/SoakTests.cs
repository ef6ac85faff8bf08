using System.Globalization;
using Brickfire.Game;
using Xunit.Abstractions;

namespace Brickfire.Reliability.Tests.Soak;

/// <summary>
/// A long session: levels played in turn with the game's own seed, then the same levels again
/// with random seeds, in one game. By default levels 1 to 5 twice, with up to 60 s of game time
/// each; BRICKFIRE_SOAK_LEVELS and BRICKFIRE_SOAK_SECONDS make the long run (99 and 180).
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Levels_in_turn_leave_no_failing_hook_no_growing_pool_and_a_flat_heap()
    {
        var levels = Setting("BRICKFIRE_SOAK_LEVELS", 5);
        var seconds = Setting("BRICKFIRE_SOAK_SECONDS", 60);
        // What the test host itself holds (xunit's discovered cases among it) is no part of the game.
        var host = SoakRunner.Heap();
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = 7 });
        var runner = new SoakRunner(game, seconds);
        var seeds = new Random(20261223);
        var results = new List<SoakLevel>();
        for (var pass = 1; pass <= 2; pass++)
        {
            for (var level = 1; level <= levels; level++)
            {
                var result = runner.Play(pass, level, pass == 1 ? level : seeds.Next());
                output.WriteLine(result.ToString());
                results.Add(result);
            }
        }

        Assert.True(runner.Failures.Count == 0, string.Join(Environment.NewLine, runner.Failures.Take(5)));

        // Pass 1 met every map already: pass 2 must build no block, and keep no more objects.
        var firstPass = results[levels - 1];
        var last = results[^1];
        Assert.Equal(firstPass.BlocksBuilt, last.BlocksBuilt);
        Assert.True(last.PooledObjects <= firstPass.PooledObjects + PoolSlack, $"the pool grew from {firstPass.PooledObjects} to {last.PooledObjects}");

        var baseline = results[0].HeapBytes - host;
        var worst = results.Max(r => r.HeapBytes) - host;
        var drift = (worst - baseline) / (double)baseline;
        output.WriteLine($"Soak: {results.Count} levels, the game's heap {baseline / 1024} kB after level 1 (the host held {host / 1024} kB before it), at most {worst / 1024} kB ({drift:P1})");
        Assert.True(drift <= 0.05, $"the game's heap grew {drift:P1} over level 1's {baseline / 1024} kB");
    }

    /// <summary>Bullets and effects in use at once depend on play; a few more than in pass 1 are no leak.</summary>
    private const int PoolSlack = 8;

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
}
