/*
 * Checks how a won level's mark and best points reach the store and how the level select shows
 * them. The first test wins level 3 in a playing host and follows the mark into the store. The
 * second writes marks straight into a headless game's store and reads the buttons. Both call
 * LoadScene and advance a frame before they read the outcome.
 */
using Brickfire.Engine.Ui;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

public sealed class StageMarkTests
{
    [Fact]
    public void A_won_level_is_marked_cleared_with_its_points_and_a_worse_win_keeps_the_best()
    {
        using var host = GameHost.Playing(3);
        host.Game.Runtime.Game.Score += 700;
        host.Level.LevelComplete();
        var store = host.Game.Store;

        // Marked as the won level is left.
        Assert.False(StageMarks.IsCleared(store, 3));
        host.Game.LoadScene(SceneNames.State);
        host.Game.AdvanceFrames(1);
        Assert.True(StageMarks.IsCleared(store, 3));
        Assert.False(StageMarks.IsCleared(store, 2));
        var best = StageMarks.Best(store, 3);
        // A lower bound, because 700 was added to whatever the score already held.
        Assert.True(best >= 700, $"best {best}");

        // Ten points are fewer than the stored best, so this win must leave it alone.
        StageMarks.RecordClear(store, 3, 10);
        Assert.Equal(best, StageMarks.Best(store, 3));
    }

    [Theory]
    [InlineData("all open (the default)", 0, new[] { true, true, true, true })]
    [InlineData("in turn", 1, new[] { true, true, true, false })]
    public void The_level_select_shows_marks_and_opens_levels_as_chosen(string name, int inTurn, bool[] open)
    {
        using var game = HeadlessGame.Start();
        game.Store.SetInt(StageMarks.InTurnKey, inTurn);
        // With levels 1 and 2 cleared, playing in turn opens levels 1 to 3 and leaves level 4
        // locked.
        StageMarks.RecordClear(game.Store, 1, 1200);
        StageMarks.RecordClear(game.Store, 2, 300);
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(1);
        var buttons = LevelSelectTests.Buttons(game);

        Assert.Equal("1200", buttons[0].TxtMark!.Text);
        Assert.Equal("300", buttons[1].TxtMark!.Text);
        for (var i = 0; i < open.Length; i++)
        {
            Assert.True(open[i] == buttons[i].GetComponent<UiButton>()!.Interactable, $"{name}: level {i + 1}");
        }

        Assert.Equal(open[3] ? "" : "LOCKED", buttons[3].TxtMark!.Text);

        // A locked level does not start, even when asked directly.
        buttons[3].LevelClick();
        game.AdvanceFrames(2);
        Assert.Equal(open[3] ? SceneNames.GameScene : SceneNames.State, game.Runtime.Scenes.ActiveScene);
    }
}
