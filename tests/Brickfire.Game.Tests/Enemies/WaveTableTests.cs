/*
 * Checks the enemy wave table in two stages. First the raw text from EnemyManager.MapConfig is
 * parsed without a board and its shape is pinned. Then a spawner is put on a combat board with a
 * stored level number, and a frame is advanced so that it picks its row and marks five special
 * entries. The tests read the outcome from the spawner's State and LevelsState and from the game
 * log.
 */
using Brickfire.Game.Enemies;
using Brickfire.Game.Tests.Projectiles;

namespace Brickfire.Game.Tests.Enemies;

public sealed class WaveTableTests
{
    [Fact]
    public void The_table_text_is_100_rows_of_20_type_level_entries_ending_in_3_4()
    {
        var text = EnemyManager.MapConfig();
        var rows = EnemyManager.ParseTable(text);

        // 100 rows of 20 three-character entries make 6000 characters; 19 commas in each row add
        // 1900 and 99 semicolons between the rows add 99, so 7999 leaves no room for a trailing
        // separator or a line break.
        Assert.Equal(7999, text.Length);
        // A second call must return the very same string instance, not merely an equal one.
        Assert.Same(text, EnemyManager.MapConfig());
        Assert.Equal(100, rows.Count);
        Assert.All(rows, row => Assert.Equal(20, row.Count));
        Assert.All(rows.SelectMany(r => r), e =>
        {
            Assert.Contains(e.Tank, new[] { "0", "1", "2", "3" });
            Assert.Contains(e.Level, new[] { "1", "2", "3", "4" });
            // Parsing alone marks nothing; the special flags appear only once a spawner plays a
            // row.
            Assert.False(e.IsSpecial);
        });
        Assert.EndsWith(";0-1,1-1,3-2,0-4,2-2,0-1,0-2,1-3,2-3,1-4,1-1,1-1,0-3,3-2,3-3,3-4,2-4,1-3,2-4,3-4", text, StringComparison.Ordinal);
        Assert.Equal(("3", "4"), (rows[99][19].Tank, rows[99][19].Level));
        Assert.Equal("0-1,0-2,0-3,0-4", string.Join(',', rows[55].Take(4).Select(e => e.Tank + "-" + e.Level)));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(50, 50)]
    [InlineData(99, 99)]
    public void The_stored_level_number_is_the_row_played(int? stored, int row)
    {
        using var board = CombatBoard.Create();
        var spawner = SpawnerBoard.Add(board, stored);
        board.Game.AdvanceFrames(1);

        Assert.Equal(row, spawner.State);
        Assert.Equal(100, spawner.LevelsState.Count);
        Assert.DoesNotContain(board.Game.Log.Lines, l => l.Contains("outside", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(100, 99)]
    [InlineData(12345, 99)]
    [InlineData(-1, 0)]
    public void A_stored_level_outside_the_table_plays_the_nearest_row_and_says_so_once(int stored, int row)
    {
        using var board = CombatBoard.Create();
        var spawner = SpawnerBoard.Add(board, stored);
        // Three seconds cover many frames, so a warning repeated on each frame would fail the
        // single-line check below.
        board.Game.AdvanceSeconds(3);

        Assert.Equal(row, spawner.State);
        Assert.Equal(1, spawner.Count);
        var line = Assert.Single(board.Game.Log.Lines, l => l.Contains("outside", StringComparison.Ordinal));
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(50)]
    [InlineData(52)]
    [InlineData(54)]
    [InlineData(99)]
    public void Five_distinct_entries_of_the_played_row_are_special_and_no_other_row_is_touched(int level)
    {
        using var board = CombatBoard.Create();
        var spawner = SpawnerBoard.Add(board, level);
        board.Game.AdvanceFrames(1);

        Assert.Equal(5, spawner.LevelsState[level].Count(e => e.IsSpecial));
        for (var r = 0; r < spawner.LevelsState.Count; r++)
        {
            if (r != level)
            {
                Assert.DoesNotContain(spawner.LevelsState[r], e => e.IsSpecial);
            }
        }
    }

    [Fact]
    public void A_drawn_entry_that_is_already_special_is_drawn_again_without_counting()
    {
        using var board = CombatBoard.Create();
        // Of these eight draws the second and third 3 and the second 8 are repeats, so exactly
        // five distinct indexes remain: 3, 8, 0, 19 and 11.
        var random = new ScriptedRandom(3, 3, 3, 8, 0, 8, 19, 11);
        board.Runtime.Random = random;
        var spawner = SpawnerBoard.Add(board, 50);
        board.Game.AdvanceFrames(1);

        int[] specials = [.. Enumerable.Range(0, 20).Where(i => spawner.LevelsState[50][i].IsSpecial)];
        Assert.Equal([0, 3, 8, 11, 19], specials);
        // Repeats are drawn from the same full range, 0 up to but not including 20, so all eight
        // calls look alike. Later calls are not checked.
        Assert.All(random.Calls.Take(8), c => Assert.Equal((0, 20), c));
    }

    [Fact]
    public void Replaying_a_level_draws_a_new_set_of_specials()
    {
        using var board = CombatBoard.Create();
        var first = SpawnerBoard.Add(board, 50);
        board.Game.AdvanceFrames(1);
        var second = SpawnerBoard.Add(board, 50);
        board.Game.AdvanceFrames(1);

        static int[] Specials(EnemyManager s) => [.. Enumerable.Range(0, 20).Where(i => s.LevelsState[50][i].IsSpecial)];
        Assert.NotEqual(Specials(first), Specials(second));
        // The count of 5 also proves that the second spawner did not add its marks to a table
        // already marked by the first.
        Assert.Equal(5, Specials(second).Length);
    }
}
