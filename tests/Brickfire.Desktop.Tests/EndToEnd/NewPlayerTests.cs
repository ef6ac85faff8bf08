using Brickfire.Tests.Shared;

namespace Brickfire.Desktop.Tests.EndToEnd;

public sealed class NewPlayerTests
{
    [WindowFact]
    public void A_new_player_clicks_through_to_level_one_plays_pauses_resumes_goes_back_and_quits()
    {
        using var window = WindowDriver.Start();

        // Home: the dark screen with the green play button.
        window.WaitForLog("^Trace: scene Home");
        var play = window.WaitForButton("ButtonPlay");
        window.WaitForPicture(s => s.AnyNear(play.X, play.Y, 4, Screenshot.Green) && s.AnyNear(20, 360, 0, Screenshot.Dark), "the home screen");
        window.Click(play);

        // Level select: pick level 1.
        window.WaitForLog("^Trace: scene State");
        var level1 = window.WaitForButton("Level#1");
        window.Click(level1);

        // The doors open on the board: bricks, the steel frame, the red fire button.
        window.WaitForLog("^Trace: scene GameScene");
        window.WaitForLog("^Trace: tank at row 50 column 20");
        window.WaitForLog("^Trace: level state 0");
        window.WaitForPicture(s => s.AnyNear(400, 200, 3, Screenshot.Brick) && s.AnyNear(315, 300, 3, Screenshot.Grey) && s.AnyNear(1128, 670, 4, c => c.R > 180 && c.G < 110), "the open board");

        // Steer up two cells with the arrow key, then fire.
        window.KeyDown("Up");
        window.WaitForLog("^Trace: tank at row 48 column 20 facing Up");
        window.KeyUp("Up");
        window.Tap("space");
        window.WaitForLog("^Trace: tank bullets 0");

        // Escape pauses: game time stops, an advertisement may come first (closed with its
        // cross), then the popup's gold frame shows over the board.
        window.Tap("Escape");
        window.WaitForLog("^Trace: time scale 0");
        CloseAdvertisement(window);
        var resume = window.WaitForButton("ButtonResume");
        window.WaitForPicture(s => s.AnyNear(640, 183, 3, Screenshot.Gold) && s.AnyNear(resume.X, resume.Y - 10, 6, Screenshot.Green), "the pause popup");
        window.Click(resume);
        window.WaitForLog("^Trace: time scale 1");
        window.WaitForPicture(s => s.AnyNear(640, 183, 3, c => !Screenshot.Gold(c)), "the popup gone");

        // Pause again and take the menu back to level select.
        window.Tap("Escape");
        window.WaitForLog("^Trace: time scale 0");
        CloseAdvertisement(window);
        var levels = window.WaitForButton("ButtonSelect");
        window.WaitForPicture(s => s.AnyNear(640, 183, 3, Screenshot.Gold) && s.AnyNear(levels.X, levels.Y - 10, 6, c => c.B > 150 && c.B > c.R + 60), "the pause popup again");
        window.Click(levels);
        window.WaitForLog("^Trace: scene State");
        window.WaitForButton("Level#1");

        // Escape on level select quits the game.
        window.Tap("Escape");
        Assert.True(window.WaitForExit(20), "Escape on level select should quit");
        Assert.Equal(0, window.ExitCode);
    }

    private static void CloseAdvertisement(WindowDriver window)
    {
        if (window.SeesAdvertisement())
        {
            window.WaitForLog("^Trace: ad close shown", 30);
            window.Click(window.WaitForButton("HouseCardClose"));
            window.WaitForLog("^Trace: ad close gone");
        }
    }
}
