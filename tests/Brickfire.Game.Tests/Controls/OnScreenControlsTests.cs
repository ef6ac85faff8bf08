/*
 * Loads the game scene with a chosen option in the store, uses one input device and checks whether
 * the stick and the fire button are hidden. The option and the saved state must be stored before
 * the scene loads. Input follows three seconds later, so the device named in the row is the last
 * one used.
 */
using Brickfire.Engine.Input;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

namespace Brickfire.Game.Tests.Controls;

public sealed class OnScreenControlsTests
{
    /// <summary>
    /// The Shown and Hidden rows use the device for which Automatic gives the opposite answer,
    /// which proves that the option overrules the device.
    /// </summary>
    public static TheoryData<OnScreenControlsMode, string, bool> Cases => new()
    {
        { OnScreenControlsMode.Shown, "keys", true },
        { OnScreenControlsMode.Hidden, "a touch", false },
        { OnScreenControlsMode.Automatic, "keys", false },
        { OnScreenControlsMode.Automatic, "a pad", false },
        { OnScreenControlsMode.Automatic, "a touch", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stick_and_fire_button_show_as_the_option_and_the_device_used_last_say(OnScreenControlsMode mode, string used, bool shown)
    {
        using var game = HeadlessGame.Start();
        game.Store.SetInt(PrefKeys.State, 2);
        game.Store.SetInt(OnScreenControls.Key, (int)mode);
        game.LoadScene(SceneNames.GameScene);
        game.AdvanceSeconds(3);

        switch (used)
        {
            case "keys":
                game.Input.SetScancode(Scancode.K, true);
                break;
            case "a pad":
                game.Input.SetGamepad(0, new GamepadState(true, GamepadButtons.X, default));
                break;
            default:
                game.Input.SetTouch(new(5f, 700f));
                break;
        }

        // The input stays held through both frames.
        game.AdvanceFrames(2);

        var fire = game.Find("ButtonFire")!.GetComponent<Widget>()!;
        var stick = game.Find("Joytick")!.GetComponent<Widget>()!;
        Assert.Equal(!shown, fire.Hidden);
        Assert.Equal(!shown, stick.Hidden);
    }
}
