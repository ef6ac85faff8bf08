/*
 * Checks what follows the end of a level: the board's count, the popup and its buttons, the
 * advertisement and the level played next. Timed tests end the level through LevelComplete or
 * GameOver and let the game clock run, while others step the board's Repeat by hand to check its
 * sums without waiting. The board takes its input from the level's Scores, a count per kind of
 * tank, and from the player's gift count, so the tests set both before the counting starts.
 */
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Promo;
using Brickfire.Game.Promo.Networks;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

public sealed class TallyBoardTests
{
    /// <summary>
    /// Tanks per board row, where a tank pays 100, 200, 300 or 400 points by row. The sum is 1200 +
    /// 2000 + 3000 + 6000 = 12200 points for 47 tanks.
    /// </summary>
    private static readonly int[] FixedCounts = [12, 10, 10, 15];

    /// <summary>
    /// Presses a popup button as a finger would: a touch at its centre for one frame, then a frame
    /// with the touch lifted. The button must be the topmost widget at that point, so one hidden
    /// under something else fails here by name instead of sending the touch elsewhere.
    /// </summary>
    private static void Click(HeadlessGame game, GameObject popup, string button)
    {
        var widget = popup.Transform.Find(button)!.GameObject.GetComponent<Widget>()!;
        var centre = widget.ScreenRect.Center;
        Assert.True(game.Runtime.Ui.TopmostAt(centre)?.Transform == widget.Transform, button + " is covered");
        game.Input.SetTouch(centre);
        game.AdvanceFrames(1);
        game.Input.SetTouch(null);
        game.AdvanceFrames(1);
    }

    /// <summary>
    /// A wait of 0.5 s lands while the board is still counting and 4 s lands after its total, so
    /// the buttons are tried in both states. Winning level 1 leads to level 2, and losing it plays
    /// level 1 again.
    /// </summary>
    [Theory]
    [InlineData("won, next mid-count", true, "ButtonNext", 0.5, 2)]
    [InlineData("won, next after the total", true, "ButtonNext", 4, 2)]
    [InlineData("lost, restart mid-count", false, "ButtonRestart", 0.5, 1)]
    [InlineData("lost, restart after the total", false, "ButtonRestart", 4, 1)]
    public void The_popup_and_the_board_come_up_together_3_s_after_the_end_and_its_choices_work_until_used(
        string name, bool won, string button, double wait, int nextLevel)
    {
        using var host = GameHost.Playing();
        if (won)
        {
            host.Level.LevelComplete();
        }
        else
        {
            host.Level.GameOver();
        }

        var popup = won ? host.Popup.WinPopup : host.Popup.GameoverPopup;
        // Stops just short of 3 s, to show that neither the popup nor the board comes early.
        host.Game.AdvanceSeconds(2.95);
        Assert.False(popup.ActiveInHierarchy, name);
        Assert.False(host.Board.GameObject.ActiveSelf);

        // With no network to show an advertisement, the popup follows within a quarter second.
        host.Until(() => popup.ActiveInHierarchy, 0.5, "the popup");
        Assert.True(host.Board.GameObject.ActiveSelf);
        Assert.Equal(won, host.Board.Win.ActiveSelf);
        Assert.Equal(!won, host.Board.GameOver.ActiveSelf);

        host.Game.AdvanceSeconds(wait);
        Assert.Equal(wait > 3.5, host.Board.TotalShown);
        // Taken before the click, so that one press is seen to cause exactly one scene load, even
        // while the board is still counting.
        var loads = host.Game.Runtime.Scenes.LoadCount;
        Click(host.Game, popup, button);

        Assert.Equal(loads + 1, host.Game.Runtime.Scenes.LoadCount);
        Assert.Equal(SceneNames.GameScene, host.Game.Runtime.Scenes.ActiveScene);
        host.Game.AdvanceFrames(1);
        Assert.Equal(nextLevel, host.Level.LevelNumber);
    }

    [Fact]
    public void The_board_counts_the_tanks_destroyed_in_the_level_by_kind_and_shows_the_best_score_the_sidebar_shows()
    {
        using var host = GameHost.Playing();
        host.Game.Store.SetInt(PrefKeys.HighScore, 150);
        // Tanks arrive over time, so the game runs for up to 10 s until two are present.
        Assert.True(host.Game.AdvanceUntil(() => EnemyManager.Instance!.Enemys.Count >= 2, 10));

        // Two tanks of level 1's weakest kinds destroyed, one gift picked up.
        var killed = new List<Enemy>(EnemyManager.Instance!.Enemys.Take(2));
        // The two tanks sit in a list of their own, so the loops here do not depend on what Enemys
        // holds once they are destroyed.
        foreach (var enemy in killed)
        {
            // One Kill may not be enough to destroy a tank, so it is repeated until the tank's
            // object is inactive.
            while (enemy.GameObject.ActiveSelf)
            {
                enemy.Kill();
            }
        }

        host.Level.Player1._numGiftCollect = 1;
        var rows = new int[4];
        var points = 0;
        foreach (var enemy in killed)
        {
            // A tank worth 100 points belongs to row 0 and one worth 400 to row 3. A value below
            // 100 or from 500 up would fall outside the four rows and throw.
            rows[enemy.EScore / 100 - 1]++;
            points += enemy.EScore;
        }

        host.Level.GameOver();
        host.Until(() => host.Board.TotalShown, 8, "the total");

        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(rows[i].ToString(System.Globalization.CultureInfo.InvariantCulture), host.Board.Tanks[i].Tank.Text);
        }

        // The one gift adds 500 points. Two tanks bring at least 200, so the score is 700 or more
        // and must replace the stored best of 150.
        var score = (points + 500).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("2", host.Board.Total.Text);
        Assert.Equal(score, host.Board.PScore.Text);
        Assert.Equal(points + 500, ManagerController.Score);
        Assert.Equal(points + 500, host.Game.Store.GetInt(PrefKeys.HighScore, 0));
        Assert.Equal(score, host.Board.HiScore.Text);
        Assert.Equal(score, host.Level.TxtHighScore.Text);
    }

    [Fact]
    public void A_board_of_12_10_10_15_tanks_counts_for_3_s_with_a_tick_on_every_second_tank()
    {
        using var host = GameHost.Playing();
        FixedCounts.CopyTo(host.Level.Scores, 0);
        host.Level.GameOver();
        host.Until(() => host.Board.GameObject.ActiveSelf, 4, "the board");
        var start = host.Game.Runtime.Clock.Time;
        // The sound may have played before this moment, so the ticks are counted from here.
        var ticks = host.Played.Count(c => c == "Effect9");

        host.Until(() => host.Board.IsInvoking(nameof(GameBoard.ShowTotal)), 4, "the last tick");
        Assert.InRange(host.Game.Runtime.Clock.Time - start, 3f - 0.02f, 3f + 0.02f);
        // A row ticks on its first tank and then on every second one, so an odd count rounds up:
        // 12, 10, 10 and 15 tanks give 6, 5, 5 and 8 ticks.
        Assert.Equal(6 + 5 + 5 + 8, host.Played.Count(c => c == "Effect9") - ticks);
        Assert.Equal("12200", host.Board.PScore.Text);
        // ShowTotal is scheduled but has not run yet, so the total is still blank although the
        // points are complete.
        Assert.Equal(string.Empty, host.Board.Total.Text);

        host.Until(() => host.Board.TotalShown, 0.6, "the total");
        Assert.Equal("47", host.Board.Total.Text);
        Assert.Equal(0f, host.Game.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData("won", true)]
    [InlineData("lost", false)]
    public void A_level_end_shows_one_advertisement(string name, bool won)
    {
        using var game = HeadlessGame.Start();
        // The advertisement host is built before the game scene loads, and its load delay is cut
        // to 0.1 s, so that a card can be ready when the level ends.
        PromoBootstrap.BuildAdsManager(game.Runtime, withHouseAds: true);
        var ads = game.Find("HouseAds")!.GetComponent<HouseAdHost>()!;
        ads.Settings.LoadDelay = 0.1f;
        game.LoadScene(SceneNames.GameScene);
        game.AdvanceSeconds(2.6);
        var level = ManagerController.Instance!;
        if (won)
        {
            level.LevelComplete();
        }
        else
        {
            level.GameOver();
        }

        var cards = 0;
        var up = false;
        for (var i = 0; i < 60 * 15; i++)
        {
            game.AdvanceFrames(1);
            // Counts the change from hidden to shown, so a card that stays up for many frames
            // counts once. The card is closed as soon as it allows it, which leaves the rest of
            // the 900 frames for the popup, the total and a possible second card.
            if (ads.IsShowingCard && !up)
            {
                cards++;
            }

            up = ads.IsShowingCard;
            if (ads.CanClose)
            {
                ads.Close();
            }
        }

        Assert.Equal(1, cards);
        Assert.True((won ? level.GamePopup.WinPopup : level.GamePopup.GameoverPopup).ActiveInHierarchy, name);
        Assert.True(level.GameBoard!.TotalShown);
    }

    /// <summary>
    /// Three gifts add 1500 points to 12200 and make 13700. A stored best of 13000 beats 12200 and
    /// has to stay.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 12200)]
    [InlineData(3, 0, 13700)]
    [InlineData(0, 13000, 13000)]
    public void The_board_pays_gifts_and_keeps_the_best_total(int gifts, int storedBest, int best)
    {
        using var host = GameHost.Playing();
        FixedCounts.CopyTo(host.Level.Scores, 0);
        host.Game.Store.SetInt(PrefKeys.HiScore, storedBest);
        host.Level.Player1._numGiftCollect = gifts;
        var board = host.Board;

        // Each Repeat moves the count on, and index becomes 4 once the last row is done. The level
        // has not ended here, so the test drives the count itself.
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
        FixedCounts.CopyTo(host.Level.Scores, 0);
        var board = host.Board;
        // Starting at the last row leaves the other three uncounted, so PlayerScore holds 15 times
        // 400 points and nothing else.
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

    /// <summary>
    /// The stored level rises from 98 to 99 but not past it: winning level 99 keeps 99 and goes to
    /// the State scene. A lost level keeps its number and is played again.
    /// </summary>
    [Theory]
    [InlineData("won 98", 98, true, 99, SceneNames.GameScene)]
    [InlineData("won 99", 99, true, 99, SceneNames.State)]
    [InlineData("lost 5 plays 5 again", 5, false, 5, SceneNames.GameScene)]
    public void The_board_next_button_goes_on_after_a_won_level_only(string name, int before, bool won, int after, string scene)
    {
        using var host = GameHost.Playing(before);
        if (won)
        {
            host.Level.LevelComplete();
        }
        else
        {
            host.Level.GameOver();
        }

        host.Board.ButtonNext();
        host.Game.AdvanceFrames(1);

        Assert.Equal(after, host.Game.Store.GetInt(PrefKeys.State, 0));
        Assert.True(scene == host.Game.Runtime.Scenes.ActiveScene, name);
        Assert.Contains("Effect10", host.Played);
        // The level number is compared when the game scene is active, which is not so after
        // winning level 99.
        if (scene == SceneNames.GameScene)
        {
            Assert.Equal(after, host.Level.LevelNumber);
        }
    }

    [Fact]
    public void The_popup_next_button_after_level_99_starts_level_1_again()
    {
        using var host = GameHost.Playing(99);
        // Calls the popup's handler directly, without ending the level first. Unlike the board's
        // button, which keeps 99, this one stores 0 and starts level 1.
        host.Popup.OnButtonNextClick();
        host.Game.AdvanceSeconds(0.1);

        Assert.Equal(0, host.Game.Store.GetInt(PrefKeys.State, 0));
        Assert.Equal(1, host.Level.LevelNumber);
    }
}
