/*
 * Plays back replays through the game process and judges it by exit code and error text. One test
 * records an autopilot run in this process, writes it to a file and expects the other process to
 * report the same state hash. The other hands over an incomplete replay and expects a refusal.
 */
using Brickfire.Game.Autopilot;
using Brickfire.Game.Replays;
using Brickfire.Tests.Shared;

namespace Brickfire.Desktop.Tests.EndToEnd;

public sealed class WindowReplayTests
{
    [WindowFact]
    public void A_replay_recorded_headless_reaches_the_same_state_hash_in_the_window()
    {
        var folder = Path.Combine(Path.GetTempPath(), "brickfire-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var run = HeadlessRun.Play(new HeadlessRunOptions { Level = 1, Seed = 4, Seconds = 5, Autopilot = true });
            var file = Path.Combine(folder, "run.bfreplay");
            File.WriteAllText(file, ReplayText.Write(run.Recording!));
            // Checks that the recording carries the run's own final hash before playback is
            // compared with it.
            Assert.Equal(run.StateHash, StateHash.Format(run.Recording!.Hash));

            var (code, error, _) = GameProcess.Run(["--replay", file, "--frames", "420", "--mute", "--data-dir", folder], window: true, TimeSpan.FromSeconds(180));

            Assert.Equal(0, code);
            // The exit code alone would not show that the comparison took place, so the hash and
            // frame count are matched too.
            Assert.Contains($"Replay check: the state hash {run.StateHash} matches after {run.Frames} frames", error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void A_damaged_replay_stops_the_window_at_start_with_a_message_saying_why()
    {
        var file = Path.Combine(Path.GetTempPath(), "brickfire-cut-" + Guid.NewGuid().ToString("N") + ".bfreplay");
        // Only the magic line and the level are written, so the text ends early.
        File.WriteAllText(file, ReplayText.Magic + "\nlevel 1\n");
        try
        {
            var (code, error, _) = GameProcess.Run(["--replay", file, "--mute"], window: true, TimeSpan.FromSeconds(180));

            Assert.Equal(1, code);
            Assert.Contains("cut short", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
