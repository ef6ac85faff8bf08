using Brickfire.Tests.Shared;

namespace Brickfire.Desktop.Tests.EndToEnd;

public sealed class GamepadWindowTests
{
    // SDL's game-controller order: a is button 0, the left stick's y is axis 1 (negative is up).
    private const int ButtonA = 0;
    private const int StickY = 1;

    private static void Press(WindowDriver window, int button)
    {
        window.Pad($"button {button} 1");

        // Held over a few frames, as a thumb would.
        Thread.Sleep(120);
        window.Pad($"button {button} 0");
    }

    // A screen that has just come up may not take a press yet: press again until it shows.
    private static void PressUntil(WindowDriver window, int button, string pattern)
    {
        for (var tries = 0; tries < 8 && !window.LogHas(pattern); tries++)
        {
            Press(window, button);
            Thread.Sleep(600);
        }
    }

    [WindowFact]
    public void A_pad_alone_starts_a_level_steers_and_an_unplug_pauses_until_it_is_plugged_back()
    {
        using var window = WindowDriver.Start(virtualPad: true);
        window.WaitForLog("^Trace: scene Home");
        window.Pad("plug");
        window.WaitForLog("^Gamepad [0-3] connected: Brickfire Virtual Pad");

        // A presses the focused play button, then the first level in the level select.
        Press(window, ButtonA);
        window.WaitForLog("^Trace: scene State");
        PressUntil(window, ButtonA, "^Trace: scene GameScene");
        window.WaitForLog("^Trace: scene GameScene");
        window.WaitForLog("^Trace: level state 0");

        window.Pad($"axis {StickY} -32767");
        window.WaitForLog("^Trace: tank at row 4[0-9] column 20 facing Up");
        window.Pad($"axis {StickY} 0");

        // Pulling the pad out in play pauses the level.
        window.Pad("unplug");
        window.WaitForLog("^Gamepad [0-3] disconnected");
        window.WaitForLog("^Trace: time scale 0");

        // Plugged back, the same pad closes whatever came up (an advertisement may) and resumes.
        window.Pad("plug");
        window.WaitForLog("^Gamepad [0-3] connected: Brickfire Virtual Pad");
        PressUntil(window, ButtonA, "^Trace: time scale 1");
        window.WaitForLog("^Trace: time scale 1", 5);
        window.Pad($"axis {StickY} -32767");
        window.WaitForLog("^Trace: tank at row [0-9]+ column 20 facing Up");
    }
}
