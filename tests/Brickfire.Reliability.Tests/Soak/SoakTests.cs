using System.Globalization;
using Brickfire.Game;
using Xunit.Abstractions;

namespace Brickfire.Reliability.Tests.Soak;

/// <summary>
/// A long session: levels played in turn with the game's own seed, then the same levels again
/// with random seeds, in one game: all 99 levels twice, with up to 180 s of game time each, which
/// takes some 12 s. BRICKFIRE_SOAK_LEVELS and BRICKFIRE_SOAK_SECONDS make a shorter run.
/// </summary>
[Collection(ProcessHeapCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Levels_in_turn_leave_no_failing_hook_no_growing_pool_and_a_flat_heap()
    {
        var levels = Setting("BRICKFIRE_SOAK_LEVELS", 99);
        var seconds = Setting("BRICKFIRE_SOAK_SECONDS", 180);
        // What the test process holds before the game starts is no part of the game.
        var host = SoakRunner.Heap();
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = 7 });
        var runner = new SoakRunner(game, seconds);
        var seeds = new Random(20261223);
        var results = new List<SoakLevel>();
        for (var pass = 1; pass <= 2; pass++)
        {
            for (var level = 1; level <= levels; level++)
            {
                results.Add(runner.Play(pass, level, pass == 1 ? level : seeds.Next()));
            }
        }

        // Written once every level is measured: the test output is held in memory until the test
        // ends, and line by line it would grow the heap being measured.
        foreach (var result in results)
        {
            output.WriteLine(result.ToString());
        }

        output.WriteLine($"The autopilot fired {runner.Shots} shots");
        Assert.True(runner.Shots > 0, "the autopilot never fired");
        Assert.True(runner.Failures.Count == 0, string.Join(Environment.NewLine, runner.Failures.Take(5)));

        // Pass 1 met every map already: pass 2 must build no block. The pool keeps the bullets and
        // effects that came back to it, more after a busy level and fewer after a quiet one (those
        // in flight when a level is left go with its scene and are built again later, so the built
        // count is churn). Something kept per level would lift pass 2's average well past pass 1's;
        // random seeds alone lift it some 15 %.
        var firstPass = results[levels - 1];
        var last = results[^1];
        Assert.Equal(firstPass.BlocksBuilt, last.BlocksBuilt);
        var firstPool = results.Take(levels).Average(r => r.EffectsFree);
        var secondPool = results.Skip(levels).Average(r => r.EffectsFree);
        output.WriteLine($"Pool: {firstPool:F1} bullets and effects kept on average after a level of pass 1, {secondPool:F1} in pass 2; {last.EffectsBuilt} built in all");
        Assert.True(secondPool <= firstPool * PoolSlack, $"the pool kept {firstPool:F1} bullets and effects on average in pass 1 but {secondPool:F1} in pass 2");

        // Two figures: the process's managed heap over level 1's, and the part the game itself holds
        // (the heap less what the test process held before the game started), which that ~16 MB
        // would otherwise hide. The game's part grows in pass 1 as maps, names and component types
        // are met for the first time; pass 2 has met them all and must not go past pass 1's peak.
        var level1 = results[0].HeapBytes;
        var worst = results.Max(r => r.HeapBytes);
        var drift = (worst - level1) / (double)level1;
        var game1 = level1 - host;
        var gameDrift = (worst - level1) / (double)game1;
        var firstPeak = results.Take(levels).Max(r => r.HeapBytes);
        var secondPeak = results.Skip(levels).Max(r => r.HeapBytes);
        var afterPeak = (secondPeak - firstPeak) / (double)game1;
        output.WriteLine($"Soak: {results.Count} levels. Heap {level1 / 1024} kB after level 1, at most {worst / 1024} kB ({drift:P1}). "
            + $"The game's part (host {host / 1024} kB): {game1 / 1024} kB after level 1, at most {(worst - host) / 1024} kB ({gameDrift:P1}); "
            + $"pass 2's peak {(secondPeak - firstPeak) / 1024} kB over pass 1's ({afterPeak:P1} of the game's part)");
        Assert.True(drift <= 0.05, $"the heap grew {drift:P1} over level 1's {level1 / 1024} kB");
        // The game's own part is a few MB, so in a short run sharing its process with other tests
        // a stray allocation elsewhere swings it by tens of percent; the check on it belongs to the
        // long run, where pass 1 has met every map, enemy and gift.
        if (levels >= 20)
        {
            Assert.True(afterPeak <= 0.05, $"pass 2 went {afterPeak:P1} of the game's heap past pass 1's peak: something grows with every level played");
        }
    }

    /// <summary>How much more pass 2 may keep on average than pass 1: play and seeds differ.</summary>
    private const double PoolSlack = 1.5;

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
}
