/*
 * Checks that a recorded level plays back to the state it was recorded in, and that a difference
 * is reported. Recordings come from headless autopilot runs or from a game driven by hand through
 * ReplayBook; HeadlessRun.Play then replays them and compares the final hash. Further tests cover
 * what the text format must preserve and how saved files are kept in their folder.
 */
using Brickfire.Engine.Input;
using Brickfire.Engine.Platform;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Replays;

namespace Brickfire.Game.Tests.Replays;

public sealed class ReplayPlaybackTests
{
    /// <summary>
    /// Also passed as the options of playbacks, even of recordings with another seed or length.
    /// Those are expected to match, so seed and length have to come from the replay and not from
    /// here.
    /// </summary>
    private static readonly HeadlessRunOptions AutopilotRun = new() { Level = 1, Seed = 5, Seconds = 25, Autopilot = true };

    [Fact]
    public void A_recorded_headless_run_plays_back_to_the_same_state_hash_through_the_file_text()
    {
        var recorded = Record(AutopilotRun, out var first);
        // Without key presses the playback would match without having replayed any input.
        Assert.True(recorded.Events.Count > 4, "the autopilot should have pressed keys");

        var text = ReplayText.Write(recorded);
        var again = HeadlessRun.Play(AutopilotRun, ReplayText.Parse(text, "test"));

        Assert.Equal("match", again.Replay);
        Assert.Equal(first.StateHash, again.StateHash);
        Assert.Equal(first.Frames, again.Frames);
        Assert.Equal(first.Score, again.Score);
    }

    [Fact]
    public void A_replay_whose_hash_differs_is_reported_as_a_mismatch_with_the_frame_count()
    {
        var recorded = Record(AutopilotRun with { Seconds = 8 }, out _);
        // Flipping the lowest bit makes the stored hash wrong whatever its value, while the input
        // stays as recorded.
        recorded.Hash ^= 1;

        var result = HeadlessRun.Play(AutopilotRun, recorded);

        Assert.Equal("mismatch", result.Replay);
        Assert.Contains($"after {recorded.Frames} frames", result.ReplayProblem, StringComparison.Ordinal);
    }

    [Fact]
    public void Changed_input_drifts_the_state_and_the_playback_says_so()
    {
        // A shot at the start changes bricks, bullets and enemies' fates; a replay without it must not match.
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = 9 });
        var book = ReplayBook.Of(game.Runtime);
        // Recording and seed are set before GameScene loads, so that they are in place when the
        // level begins.
        book.Recording = true;
        book.NextSeed = 9;
        game.Runtime.Store.SetInt("State", 1);
        game.LoadScene("GameScene");
        game.AdvanceSeconds(3);
        game.Input.SetKey(Key.Space, true);
        game.AdvanceFrames(3);
        game.Input.SetKey(Key.Space, false);
        game.AdvanceSeconds(3);
        book.FinishRecording();
        var recorded = book.LastRecorded!;
        // Only the values named here are copied. The hash thus belongs to a run with a shot that
        // this copy's playback never receives.
        var withoutShot = new Replay { Level = recorded.Level, Seed = recorded.Seed, Start = recorded.Start, Frames = recorded.Frames, Hash = recorded.Hash };

        // One event for pressing Space and one for letting it go.
        Assert.Equal(2, recorded.Events.Count);
        Assert.Equal("match", HeadlessRun.Play(AutopilotRun, recorded).Replay);
        Assert.Equal("mismatch", HeadlessRun.Play(AutopilotRun, withoutShot).Replay);
    }

    [Fact]
    public void Touches_frame_times_and_start_state_survive_the_file()
    {
        // The negative seed and a hash with its top bit set would be lost by a format that reads
        // the one as unsigned or the other as signed.
        var replay = new Replay { Level = 7, Seed = -3, Start = new ReplayStart { Score = 1200, Save = 1, Lives = 2, TankLevel = 3, HasGun = 1, Joytick = 0, ScreenWidth = 1920, ScreenHeight = 1080, CanShowAds = false }, Frames = 40, Hash = 0xfedcba9876543210 };
        replay.AddFrameTime(1, 1f / 60f);
        // Same time as frame 1, so no entry is expected for it: the list holds changes only.
        // Frames 2 to 29 use the entry of frame 1, and frame 31 uses that of frame 30.
        replay.AddFrameTime(2, 1f / 60f);
        replay.AddFrameTime(30, 0.0333f);
        replay.AddKey(3, Key.Left, true);
        replay.AddTouches(5, [new Touch(0, new(100.125f, 7.1f)), new Touch(4, new(0.1f, 1e-3f))]);
        // An empty list records that all fingers were lifted, and must survive as an entry of its
        // own.
        replay.AddTouches(6, []);
        replay.AddKey(6, Key.Left, false);

        var back = ReplayText.Parse(ReplayText.Write(replay), "test");

        Assert.Equal(replay.Start, back.Start);
        Assert.Equal((7, -3, 40, 0xfedcba9876543210UL), (back.Level, back.Seed, back.Frames, back.Hash));
        Assert.Equal(replay.Events, back.Events);
        Assert.Equal(replay.Touches, back.Touches);
        Assert.Equal([new ReplayFrameTime(1, 1f / 60f), new ReplayFrameTime(30, 0.0333f)], back.FrameTimes);
        Assert.Equal(0.0333f, back.FrameTimeOf(31));
    }

    [Fact]
    public void The_replay_folder_keeps_the_newest_twenty()
    {
        using var folder = new ReplayFolder();
        var log = new MemoryLog();
        // Saves 23 replays with no pause between them, so their order must hold even for files
        // written at almost the same moment. Levels 1 to 3 are dropped; the list runs from the
        // oldest, level 4, to the newest, level 23.
        for (var i = 1; i <= ReplayFiles.Keep + 3; i++)
        {
            ReplayFiles.Save(folder.Path, new Replay { Level = i, Seed = i, Frames = 1 }, log);
        }

        var files = ReplayFiles.List(folder.Path);
        Assert.Equal(ReplayFiles.Keep, files.Length);
        Assert.Equal(4, ReplayFiles.Load(files[0]).Level);
        Assert.Equal(ReplayFiles.Keep + 3, ReplayFiles.Load(files[^1]).Level);
    }

    [Fact]
    public void A_headless_run_with_a_data_folder_writes_its_replay_there()
    {
        using var folder = new ReplayFolder();
        var result = HeadlessRun.Play(AutopilotRun with { Seconds = 5, DataDirectory = folder.Path });

        var file = Assert.Single(ReplayFiles.List(Path.Combine(folder.Path, ReplayFiles.FolderName)));
        Assert.Equal(file, result.ReplayFile);
        Assert.Equal("match", HeadlessRun.Play(AutopilotRun, ReplayFiles.Load(file)).Replay);
    }

    private static Replay Record(HeadlessRunOptions options, out HeadlessRunResult result)
    {
        result = HeadlessRun.Play(options);
        return result.Recording ?? throw new InvalidOperationException("nothing was recorded");
    }
}
