using Brickfire.Game.Autopilot;
using Brickfire.Game.Replays;
using Brickfire.Tests.Shared;

namespace Brickfire.Desktop.Tests.EndToEnd;

public sealed class EndOfLevelTests
{
    private static bool Red((int R, int G, int B) c) => c.R > 200 && c.G < 120 && c.B < 120;

    private static bool Orange((int R, int G, int B) c) => c.R > 200 && c.G is > 90 and < 180 && c.B < 80;

    [WindowFact]
    public void A_lost_level_shows_one_advertisement_then_one_board_with_choices_that_work_until_used()
    {
        // The autopilot loses level 2 with seed 10 in under half a minute; the window plays it back.
        var folder = Path.Combine(Path.GetTempPath(), "brickfire-end-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var run = HeadlessRun.Play(new HeadlessRunOptions { Level = 2, Seed = 10, Autopilot = true, Seconds = 60 });
            Assert.Equal("lost", run.Result);
            var file = Path.Combine(folder, "lost.bfreplay");
            File.WriteAllText(file, ReplayText.Write(run.Recording!));
            using var window = WindowDriver.Start("--replay", file);

            window.WaitForLog("^Trace: level state 2", 90);

            // One full-screen card 3 s later; its PLAY button takes the player straight on.
            window.WaitForLog("^Trace: ad close shown", 15);
            window.Click(window.WaitForButton("HouseCardPlay"));
            window.WaitForLog("^Trace: ad close gone");

            // The board's red title over the popup's orange restart button, on one screen.
            var restart = window.WaitForButton("ButtonRestart", 5);
            window.WaitForPicture(s => s.AnyNear(540, 47, 10, Red) && s.AnyNear(restart.X, restart.Y - 10, 6, Orange), "the board over the game-over popup");

            // The board ends with its total and stops the clock; no second card, no second popup.
            window.WaitForLog("^Trace: time scale 0", 10);
            Assert.Equal(1, window.CountLog("^Trace: ad close shown"));
            Assert.Equal(0, window.CountLog(@"^Trace: buttons .*\bButtonNext@"));
            window.Click(restart);
            window.WaitForLog("^Trace: scene GameScene");
            window.WaitForLog("^Trace: level state 0", 10);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
