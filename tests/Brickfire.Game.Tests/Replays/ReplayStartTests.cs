/*
 * Checks that a replay holds enough of the starting conditions to reproduce a level, however that
 * level was entered and however its recording ended. Each test records through the ReplayBook of a
 * game, or takes a recording from a headless run, and then plays it back in a fresh game. The
 * recording must be switched on before the level opens. A match of the final hash is the proof;
 * the event counts guard against a recording with missing or surplus input.
 */
using Brickfire.Engine.Ui;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;
using Brickfire.Game.Replays;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Replays;

/// <summary>A level recorded the ways a window starts one plays back to its hash.</summary>
public sealed class ReplayStartTests
{
    /// <summary>
    /// These texts choose the case in the test's switch. The last one is handled by the default
    /// branch, so a new entry without a case of its own would run as a win.
    /// </summary>
    public static TheoryData<string> Starts => ["from the menus", "straight in, first frame of no time", "next after a win"];

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_level_recorded_after_this_start_plays_back_to_its_hash(string start)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = 3 });
        var book = ReplayBook.Of(game.Runtime);
        book.Recording = true;
        switch (start)
        {
            case "from the menus":
                // Frames of 1/60 s leave part of a 0.02 s physics step behind on every screen.
                game.LoadScene("Home");
                // The frame counts are chosen to leave a remainder: 101 frames last about 1.683 s,
                // which is 84 physics steps and about 0.003 s over.
                game.AdvanceFrames(101);
                game.LoadScene("State");
                game.AdvanceFrames(40);
                Assert.True(LevelLauncher.OpenLevel(game.Runtime, 1));
                break;
            case "straight in, first frame of no time":
                Assert.True(LevelLauncher.OpenLevel(game.Runtime, 1));
                // A frame of zero length still counts as a frame, so the replay has to keep both
                // the frame and its time of 0.
                game.Runtime.Frame(0f);
                break;
            default:
                Assert.True(LevelLauncher.OpenLevel(game.Runtime, 1));
                game.AdvanceFrames(200);
                // Ends the level directly instead of playing it to a win; the tally board then
                // takes some time to show its button.
                ManagerController.Instance!.LevelComplete();
                Assert.True(game.AdvanceUntil(() => game.Runtime.Find("ButtonNext") is { ActiveInHierarchy: true }, 30), "the tally board's Next");
                game.AdvanceFrames(7);
                game.Runtime.Find("ButtonNext")!.GetComponent<UiButton>()!.Click();
                game.AdvanceFrames(1);
                Assert.Equal(2, ManagerController.Instance!.LevelNumber);
                break;
        }

        // Added only once the level is open, so the pilot's keys fall into the recording. The
        // playback has no pilot and gets these keys from the replay alone.
        game.Runtime.CreateObject("Pilot").AddComponent<TankAutopilot>();
        game.AdvanceSeconds(8);
        book.FinishRecording();
        var recorded = ReplayText.Parse(ReplayText.Write(book.LastRecorded!), "test");

        // The level is read from the recording because the third start ends up in level 2, not 1.
        var played = HeadlessRun.Play(new HeadlessRunOptions { Level = recorded.Level }, recorded);

        Assert.True(recorded.Events.Count > 2, "the autopilot should have pressed keys");
        Assert.Equal("match", played.Replay);
    }

    [Theory]
    [InlineData("a key")]
    [InlineData("a touch")]
    public void Input_given_as_the_recording_ends_is_left_out_and_the_replay_still_plays_back(string input)
    {
        // Escape in the window pauses the level, and the pause's advertisement ends the
        // recording within that frame: the key was stamped for a frame that never ran.
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = 4 });
        var book = ReplayBook.Of(game.Runtime);
        book.Recording = true;
        Assert.True(LevelLauncher.OpenLevel(game.Runtime, 1));
        game.AdvanceFrames(150);
        // Set after 150 frames and followed by one more, so this press belongs to frame 151, the
        // last that runs. The input given next would belong to frame 152, which never comes; hence
        // 151 frames and a single event below.
        game.Input.SetKey(Brickfire.Engine.Input.Key.Space, true);
        game.AdvanceFrames(1);
        if (input == "a key")
        {
            game.Input.SetKey(Brickfire.Engine.Input.Key.Escape, true);
        }
        else
        {
            game.Input.SetTouch(new System.Numerics.Vector2(100, 100));
        }

        book.FinishRecording();
        var recorded = ReplayText.Parse(ReplayText.Write(book.LastRecorded!), "test");
        var played = HeadlessRun.Play(new HeadlessRunOptions { Level = recorded.Level }, recorded);

        Assert.Equal(151, recorded.Frames);
        Assert.Single(recorded.Events);
        Assert.Equal("match", played.Replay);
    }

    [Fact]
    public void A_playback_plays_on_through_a_focus_loss_of_the_window()
    {
        var recorded = HeadlessRun.Play(new HeadlessRunOptions { Level = 1, Seed = 2, Seconds = 6, Autopilot = true }).Recording!;
        using var game = HeadlessGame.Start();
        var book = ReplayBook.Of(game.Runtime);
        book.Play(game.Runtime, recorded);
        // Stops about halfway through the six recorded seconds, so that the focus loss hits a
        // playback still in progress.
        game.AdvanceSeconds(3);

        PopupDriver.WindowFocusLost();

        // LastCheck stays null until the playback has compared its hash, so waiting for it is
        // waiting for the end.
        Assert.True(game.AdvanceUntil(() => book.LastCheck is not null, 10), "the playback should reach its end");
        Assert.True(book.LastCheck!.Matched, book.LastCheck.Describe());
    }
}
