using Brickfire.Game.Autopilot;

namespace Brickfire.Game.Tests.Autopilot;

/// <summary>A data folder carries progress into a headless run; a fresh run ignores it.</summary>
public sealed class FreshRunTests
{
    [Fact]
    public void A_fresh_run_in_a_used_folder_plays_as_a_run_with_no_folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brickfire-fresh-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = new HeadlessRunOptions { Level = 20, Seed = 7, Autopilot = true, Seconds = 120 };
            var clean = HeadlessRun.Play(run);
            _ = HeadlessRun.Play(run with { DataDirectory = dir });
            var carried = HeadlessRun.Play(run with { DataDirectory = dir });
            var fresh = HeadlessRun.Play(run with { DataDirectory = dir, Fresh = true });

            // The second run in the folder starts from what the first one saved.
            Assert.NotEqual(clean.StateHash, carried.StateHash);
            Assert.Equal((clean.Result, clean.Score, clean.Frames, clean.StateHash), (fresh.Result, fresh.Score, fresh.Frames, fresh.StateHash));
            Assert.NotNull(fresh.ReplayFile);
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
