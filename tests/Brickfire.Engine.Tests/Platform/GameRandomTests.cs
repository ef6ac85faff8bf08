/*
 * Checks the seeded random source: a seed fixes its sequence of draws, and its integer and float
 * ranges take in the lower bound and leave out the upper.
 */
using Brickfire.Engine.Platform;

namespace Brickfire.Engine.Tests.Platform;

public sealed class GameRandomTests
{
    /// <summary>
    /// Fifty draws from a thousand values make two seeds agreeing by chance as good as impossible.
    /// </summary>
    private static int[] Draws(int seed)
    {
        var random = new GameRandom(seed);
        var draws = new int[50];
        for (var i = 0; i < draws.Length; i++)
        {
            draws[i] = random.Range(0, 1000);
        }

        return draws;
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_others()
    {
        Assert.Equal(Draws(3), Draws(3));
        Assert.NotEqual(Draws(3), Draws(4));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    public void Whole_numbers_come_from_the_half_open_range_and_cover_it(int min, int max)
    {
        var random = new GameRandom(1);
        var seen = new HashSet<int>();

        for (var i = 0; i < 2_000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // For (-3, 3) that is six distinct values, -3 to 2; the fixed seed makes the outcome
        // repeatable.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Floats_stay_inside_their_range()
    {
        var random = new GameRandom(9);

        for (var i = 0; i < 2_000; i++)
        {
            var v = random.Range(-1f, 2f);
            Assert.True(v >= -1f && v < 2f, v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
