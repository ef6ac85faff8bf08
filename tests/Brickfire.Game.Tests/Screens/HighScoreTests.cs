/*
 * Checks the high score table by itself and through the screens that fill and show it. The first
 * test loads, fills and saves a table in a memory store. The next two play a level through
 * GameHost, end it with a score and go through the initials entry, then read back what was stored.
 * The last stores a line before the home scene loads and opens the board from its button.
 */
using Brickfire.Engine.Input;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Storage;
using Brickfire.Engine.Ui;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

public sealed class HighScoreTests
{
    [Fact]
    public void The_table_keeps_the_ten_best_in_order_and_drops_lines_that_do_not_read_back()
    {
        var store = new MemoryStore(new NullLog());
        // Fields are score, level, date, initials and speed. A negative level, a date in another
        // format, lower-case initials and a speed of 40 each drop their line, while "-" for the
        // date, two initials and a speed of 70 are accepted. The two survivors come out sorted by
        // score, not in stored order.
        store.SetString(HighScoreTable.StoreKey, string.Join('\n',
            "500|3|2026-12-01|ABC|100",
            "garbage",
            "900|-1|2026-12-01|ABC|100",
            "700|2|31.12.2026|ABC|100",
            "800|4|-|abc|100",
            "600|5|-|XY|70",
            "650|5|-|XYZ|40"));
        var table = HighScoreTable.Load(store);
        Assert.Equal([600, 500], table.Entries.Select(e => e.Score));

        for (var s = 100; s <= 1000; s += 100)
        {
            table.Insert(new HighScoreEntry(s, 1, "-", "AAA", 100));
        }

        Assert.Equal(HighScoreTable.Size, table.Entries.Count);
        Assert.Equal(1000, table.Entries[0].Score);
        // Ten inserts join 600 and 500, making twelve, so 100 and 200 fall off and 300 is the
        // lowest left. A score of 200 is therefore refused and 301 gets in.
        Assert.False(table.Qualifies(200));
        Assert.True(table.Qualifies(301));
        // Insert returns -1 for an entry that does not make the table.
        Assert.Equal(-1, table.Insert(new HighScoreEntry(0, 1, "-", "AAA", 100)));

        table.Save(store);
        Assert.Equal(table.Entries, HighScoreTable.Load(store).Entries);
    }

    [Fact]
    public void A_game_over_that_makes_the_table_takes_initials_from_keys_or_pad_and_the_date_from_the_host()
    {
        using var host = GameHost.Playing();
        // Set before the game ends, because the entry is stamped with the platform's date.
        host.Game.Platform.LocalDate = new DateOnly(2026, 12, 25);
        host.Game.Runtime.Game.Score = 4200;
        host.Level.GameOver();
        var entry = host.Game.Find("InitialsEntry")!.GetComponent<InitialsEntry>()!;
        host.Until(() => entry.GameObject.ActiveSelf, 10, "the initials entry");

        // Up twice (C), right, down once (Z), pad A to the last letter, fire keeps it.
        Tap(host.Game, Key.Up);
        Tap(host.Game, Key.Up);
        Tap(host.Game, Key.Right);
        Tap(host.Game, Key.Down);
        // The button is pressed and released over separate frames so that it counts as one press,
        // moving from the second letter to the third.
        host.Game.Input.SetGamepad(0, new GamepadState(true, GamepadButtons.A, default));
        host.Game.AdvanceFrames(1);
        host.Game.Input.SetGamepad(0, new GamepadState(true, GamepadButtons.None, default));
        host.Game.AdvanceFrames(1);
        Assert.Equal(2, entry.Slot);

        // The mouse's + on the last letter, then OK.
        host.Game.Find("Letter2Up")!.GetComponent<UiButton>()!.Click();
        // The letters start at AAA: two ups give C, one down from A wraps round to Z, and one +
        // gives B.
        Assert.Equal("CZB", entry.Initials);
        Tap(host.Game, Key.Space);

        var run = HighScoreTable.Load(host.Game.Store).Entries.Single();
        Assert.Equal(new HighScoreEntry(4200, 1, "2026-12-25", "CZB", 100), run);
        var board = host.Game.Find("HighScoreBoard")!.GetComponent<HighScoreBoard>()!;
        Assert.True(board.GameObject.ActiveSelf);
        Assert.Equal(0, board.Highlight);
        Assert.StartsWith(" 1.  CZB    4200  LV  1  2026-12-25", board.Rows[0].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_on_a_stored_level_0_enters_the_table_as_level_1_the_level_it_played()
    {
        using var host = GameHost.Playing(0);
        host.Game.Runtime.Game.Score = 900;
        host.Level.GameOver();
        var entry = host.Game.Find("InitialsEntry")!.GetComponent<InitialsEntry>()!;
        host.Until(() => entry.GameObject.ActiveSelf, 10, "the initials entry");
        // Leaving with Escape still stores the run, so the single entry can be read back without
        // choosing any letters.
        Tap(host.Game, Key.Escape);

        Assert.Equal(1, HighScoreTable.Load(host.Game.Store).Entries.Single().Level);
    }

    [Fact]
    public void The_home_screen_shows_the_table()
    {
        using var game = HeadlessGame.Start();
        // The last field, 60, is the speed the run was played at, which the row shows as "SLOWED
        // 60%".
        game.Store.SetString(HighScoreTable.StoreKey, "300|7|-|ZED|60");
        game.LoadScene(Scenes.SceneNames.Home);
        game.AdvanceFrames(2);
        game.Find("ButtonHighScores")!.GetComponent<UiButton>()!.Click();
        game.AdvanceFrames(1);
        var board = game.Find("HighScoreBoard")!.GetComponent<HighScoreBoard>()!;
        Assert.True(board.GameObject.ActiveSelf);
        Assert.Contains("ZED", board.Rows[0].Text, StringComparison.Ordinal);
        Assert.Contains("SLOWED 60%", board.Rows[0].Text, StringComparison.Ordinal);
        // Places without an entry are still drawn, as a numbered row of dashes.
        Assert.Equal(" 2.   ---", board.Rows[1].Text);
    }

    private static void Tap(HeadlessGame game, Key key) => KeyLayerTests.Tap(game, key);
}
