/*
 * Plays levels with two tanks and checks what they share and what each keeps for itself: recording
 * and replay, starting places, stuns, lives and the tally board. The replay test goes through
 * HeadlessRun, which plays a whole run from its options. The others use StartPair, which returns a
 * game with both tanks placed and the doors open, and then change the tanks directly and advance
 * time by hand.
 */
using System.Globalization;
using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Controls;
using Brickfire.Game.Level;
using Brickfire.Game.Replays;

namespace Brickfire.Game.Tests.Level;

public sealed class TwoPlayerTests
{
    /// <summary>
    /// Shared by the recorded run and its replay, because the hashes can only be compared when
    /// level, seed and length are the same.
    /// </summary>
    private static readonly HeadlessRunOptions PairRun = new() { Level = 1, Seed = 3, Seconds = 25, Autopilot = true, PartnerAutopilot = true };

    [Fact]
    public void A_two_autopilot_run_records_both_tanks_and_plays_back_to_its_hash()
    {
        var first = HeadlessRun.Play(PairRun);
        var recorded = first.Recording!;
        Assert.Equal(2, recorded.Start.Players);
        // A fire key of the second player among the events shows that its autopilot's presses are
        // recorded too.
        Assert.Contains(recorded.Events, e => !e.IsTouch && e.Key == Key.P2Fire);

        // The recording goes through its text form and back, so anything lost in writing or
        // parsing would show up as a different hash.
        var text = ReplayText.Write(recorded);
        Assert.Contains("\nplayers 2 ", text, StringComparison.Ordinal);
        var again = HeadlessRun.Play(PairRun, ReplayText.Parse(text, "test"));
        Assert.Equal("match", again.Replay);
        Assert.Equal(first.StateHash, again.StateHash);
        Assert.Equal(first.Score2, again.Score2);

        // The second tank is in the hash: the same run with it standing still ends elsewhere.
        var idle = HeadlessRun.Play(PairRun with { PartnerAutopilot = false, Players = 2 });
        // Players = 2 keeps the second tank in the run although its autopilot is off, so the two
        // runs differ in what that tank does, not in whether it exists.
        Assert.NotEqual(first.StateHash, idle.StateHash);
    }

    [Fact]
    public void The_second_tank_starts_mirrored_across_the_castle_with_its_own_lives()
    {
        using var game = StartPair();
        var level = game.Runtime.Game.Level!;
        Assert.NotNull(level.Player2);
        // Mirrored means the same height and the opposite sign of X, compared to four decimals.
        Assert.Equal(-level.Player1.Transform.Position.X, level.Player2.Transform.Position.X, 4);
        Assert.Equal(level.Player1.Transform.Position.Y, level.Player2.Transform.Position.Y, 4);
        Assert.Equal(3, level.Player2.Life);
    }

    [Fact]
    public void A_partners_shot_stuns_for_a_moment_and_costs_no_life()
    {
        using var game = StartPair();
        var level = game.Runtime.Game.Level!;
        var (p1, p2) = (level.Player1, level.Player2!);
        // Start protection is taken off both tanks so that it cannot affect the result of the
        // shot.
        p1.DisableProtect();
        p2.DisableProtect();
        // Player 2 is put 0.48 units from player 1 along Y, close enough for the shot to land
        // within the 0.3 seconds allowed below.
        p2.Transform.Position = p1.Transform.Position + new Vector2(0f, 0.48f);
        game.Input.SetKey(Key.Space, true);
        game.AdvanceFrames(2);
        game.Input.SetKey(Key.Space, false);
        game.AdvanceSeconds(0.3);

        Assert.True(p2.Stunned);
        Assert.Equal(3, p2.Life);
        // A stunned tank refuses to move, which Move reports by returning false.
        Assert.False(p2.Move(Game.Player.MoveDirection.Left));
        // The stun began at some point before this wait, so one more full StunSeconds is sure to
        // outlast it.
        game.AdvanceSeconds(Game.Player.Player.StunSeconds);
        Assert.False(p2.Stunned);
    }

    [Fact]
    public void A_tank_out_of_lives_comes_back_on_a_spare_life_and_the_level_is_lost_only_when_both_are_out()
    {
        using var game = StartPair();
        var level = game.Runtime.Game.Level!;
        var (p1, p2) = (level.Player1, level.Player2!);
        p1.Life = 1;
        p1.DisableProtect();
        // KillPlayer returns a sequence that the level has to run, so frames must pass before its
        // effect can be checked.
        level.StartSequence(p1.KillPlayer());
        game.AdvanceFrames(3);
        Assert.False(p1.GameObject.ActiveSelf);
        // State 0 means the level is still being played; the end of this test expects 2 once both
        // tanks are out.
        Assert.Equal(0, level.GameState);

        game.AdvanceSeconds(ManagerController.RejoinSeconds + 0.2);
        Assert.True(p1.GameObject.ActiveSelf);
        // The life is moved, not created: player 2 drops from 3 to 2 and player 1 returns with 1.
        Assert.Equal(1, p1.Life);
        Assert.Equal(2, p2.Life);

        // Without a spare life to take, the out tank stays out, and the partner's last life ends the level.
        p1.DisableProtect();
        p1.Life = 1;
        p2.Life = 1;
        level.StartSequence(p1.KillPlayer());
        game.AdvanceFrames(3);
        // The same wait as before, so the tank stays out for want of a spare life and not for want
        // of time.
        game.AdvanceSeconds(ManagerController.RejoinSeconds + 0.2);
        Assert.False(p1.GameObject.ActiveSelf);
        Assert.Equal(0, level.GameState);

        game.Runtime.Game.CanshowAds = false;
        p2.DisableProtect();
        level.StartSequence(p2.KillPlayer());
        game.AdvanceFrames(3);
        Assert.Equal(2, level.GameState);
    }

    [Fact]
    public void The_tally_board_counts_each_players_kills_and_ends_on_each_players_score()
    {
        using var game = StartPair();
        game.Runtime.CreateObject("Autopilot").AddComponent<TankAutopilot>();
        game.Runtime.CreateObject("PartnerAutopilot").AddComponent<TankAutopilot>().Slot = PlayerSlot.Two;
        var level = game.Runtime.Game.Level!;
        // The autopilots play the level to its end, and the wait lasts until the board has shown
        // its total, since its texts are not complete before that.
        Assert.True(game.AdvanceUntil(() => level.GameBoard?.TotalShown == true, 400), "the board should have counted the level");

        var board = level.GameBoard!;
        // Both sides need kills first; otherwise the rows below could match with nothing but
        // zeros.
        Assert.True(level.Scores2.Sum() > 0 && level.Scores.Sum() > 0, "both autopilots should have destroyed tanks");
        for (var row = 0; row < 4; row++)
        {
            Assert.Equal(level.Scores[row].ToString(CultureInfo.InvariantCulture), board.Tanks[row].Tank.Text);
            Assert.Equal(level.Scores2[row].ToString(CultureInfo.InvariantCulture), board.Tanks[row].Tank2!.Text);
        }

        Assert.Equal(game.Runtime.Game.Score, board.PlayerScore);
        Assert.Equal(game.Runtime.Game.Score2, board.PlayerScore2);
        // The total joins both players' kills: 12 and 8 would show as "20".
        Assert.Equal((level.Scores.Sum() + level.Scores2.Sum()).ToString(CultureInfo.InvariantCulture), board.Total.Text);
    }

    /// <summary>
    /// The player count and the level are stored before the scene is loaded, so that they are in
    /// place when the level starts.
    /// </summary>
    private static HeadlessGame StartPair()
    {
        var game = HeadlessGame.Start(new HeadlessOptions { Seed = 4 });
        PlayerCount.Set(game.Runtime.Store, 2);
        game.Runtime.Store.SetInt(PrefKeys.State, 1);
        game.LoadScene("GameScene");
        // Waits out the door's delay and its opening, plus a tenth of a second so that no test
        // starts on the very edge of that moment.
        game.AdvanceSeconds(ManagerController.DoorDelay + ManagerController.DoorSeconds + 0.1);
        return game;
    }
}
