using Brickfire.Game.Level;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

public sealed class TallyBoardTests
{
    [Fact]
    public void A_won_level_shows_the_board_counting_then_the_total_then_the_win_popup()
    {
        using var host = GameHost.Playing(4);
        host.Game.Store.SetInt(PrefKeys.HiScore, 10000);
        host.Level.LevelComplete();

        host.Game.AdvanceSeconds(2.9);
        Assert.False(host.Board.GameObject.ActiveSelf);
        host.Game.AdvanceSeconds(0.2);
        Assert.True(host.Board.GameObject.ActiveSelf);
        Assert.True(host.Board.Win.ActiveSelf);
        Assert.False(host.Board.GameOver.ActiveSelf);
        Assert.Equal("STATE 4", host.Board.State.Text);
        Assert.Equal("10000", host.Board.HiScore.Text);

        // The level asked for its popup at 3 s; it waits while the board counts.
        host.Game.AdvanceSeconds(1.5);
        Assert.False(host.Popup.GameObject.ActiveSelf);
        Assert.InRange(host.Board.PlayerScore, 100, 12100);

        host.Until(() => host.Game.Runtime.Clock.TimeScale == 0f, 3, "the closing step");
        Assert.Equal("12200", host.Board.PScore.Text);
        Assert.Equal(12200, host.Game.Store.GetInt(PrefKeys.HiScore, 0));
        Assert.Equal("12200", host.Board.HiScore.Text);
        Assert.Equal(string.Empty, host.Board.Total.Text);

        host.Until(() => host.Board.TotalShown, 1, "the total");
        Assert.Equal("47", host.Board.Total.Text);
        Assert.False(host.Popup.GameObject.ActiveSelf);

        host.Until(() => host.Popup.WinPopup.ActiveInHierarchy, TallyFlow.TotalReadSeconds + 1, "the win popup");
        Assert.False(host.Board.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_lost_level_shows_the_board_with_the_game_over_title_then_the_game_over_popup()
    {
        using var host = GameHost.Playing();
        host.Level.GameOver();

        host.Until(() => host.Board.GameObject.ActiveSelf, 3.5, "the board");
        Assert.True(host.Board.GameOver.ActiveSelf);
        Assert.False(host.Level.GameOverAni.ActiveSelf);

        host.Until(() => host.Popup.GameoverPopup.ActiveInHierarchy, 10, "the game-over popup");
        Assert.True(host.Board.TotalShown);
        Assert.False(host.Board.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, 12200)]
    [InlineData(3, 0, 13700)]
    [InlineData(0, 13000, 13000)]
    public void The_board_pays_gifts_and_keeps_the_best_total(int gifts, int storedBest, int best)
    {
        using var host = GameHost.Playing();
        host.Game.Store.SetInt(PrefKeys.HiScore, storedBest);
        host.Level.Player1._numGiftCollect = gifts;
        var board = host.Board;

        while (board.index < 4)
        {
            board.Repeat();
        }

        Assert.Equal(12200 + gifts * 500, board.PlayerScore);
        Assert.Equal(best, host.Game.Store.GetInt(PrefKeys.HiScore, 0));
        Assert.Equal(47, board.total);
        Assert.True(board.IsInvoking(nameof(GameBoard.ShowTotal)));
    }

    [Fact]
    public void The_last_row_counts_15_tanks_to_6000_with_the_tick_on_8_of_them()
    {
        using var host = GameHost.Playing();
        var board = host.Board;
        board.index = 3;
        var before = host.Played.Count;

        for (var i = 0; i < 15; i++)
        {
            board.Repeat();
        }

        Assert.Equal(8, host.Played.Skip(before).Count(c => c == "Effect9"));
        Assert.Equal("15", board.Tanks[3].Tank.Text);
        Assert.Equal("6000", board.Tanks[3].Score.Text);
        Assert.Equal(6000, board.PlayerScore);
    }

    [Theory]
    [InlineData(98, 99, SceneNames.GameScene)]
    [InlineData(99, 99, SceneNames.State)]
    public void The_board_next_button_goes_on_or_back_to_level_select_after_the_last_level(int before, int after, string scene)
    {
        using var host = GameHost.Playing(before);
        host.Board.ButtonNext();
        host.Game.AdvanceFrames(1);

        Assert.Equal(after, host.Game.Store.GetInt(PrefKeys.State, 0));
        Assert.Equal(scene, host.Game.Runtime.Scenes.ActiveScene);
        Assert.Contains("Effect10", host.Played);
    }

    [Fact]
    public void The_popup_next_button_after_level_99_starts_level_1_again()
    {
        using var host = GameHost.Playing(99);
        host.Popup.OnButtonNextClick();
        host.Game.AdvanceSeconds(0.1);

        Assert.Equal(0, host.Game.Store.GetInt(PrefKeys.State, 0));
        Assert.Equal(1, host.Level.LevelNumber);
    }
}
