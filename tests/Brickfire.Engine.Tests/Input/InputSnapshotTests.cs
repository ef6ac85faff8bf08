/*
 * Checks how InputState turns raw changes, which can come at any moment, into readings that hold
 * for a whole frame. Each test sets raw keys, touches or pads, calls Frame to take them in, and
 * only then reads. Frames of 0.001 s are too short for a physics step, which keeps the per-frame
 * readings apart from the latch that waits for a step.
 */
using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Input;

public sealed class InputSnapshotTests
{
    // Per frame: H held, D went down, - neither. Frames run with no physics step unless asked.
    private static string Read(InputState input, Key key) =>
        input.WentDown(key) ? "D" : input.IsHeld(key) ? "H" : "-";

    public static TheoryData<string, string, string> KeyCases => new()
    {
        // name, raw changes before each frame (+ press, - release, . nothing, * tap within the frame,
        // ~ release and press again), expected reads
        { "a press goes down once, then is held until released", "+...-..", "DHHH---" },
        { "a tap shorter than a frame is held for one frame only", "*....", "D----" },
        { "two taps in a row go down in each frame", "**..", "DD--" },
        { "a release and press again between frames goes down again", "+.~..", "DHDHH" },
        { "a release then nothing leaves the key up for good", "+-...", "D----" },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void The_snapshot_of_a_key_follows_its_raw_changes_frame_by_frame(string name, string changes, string expected)
    {
        var runtime = new GameRuntime();
        var input = runtime.Input;
        var reads = "";
        // Follows the raw key only for the failure message; the assertion does not depend on it.
        var down = false;
        foreach (var change in changes)
        {
            switch (change)
            {
                case '+':
                    input.SetKey(Key.Up, true);
                    down = true;
                    break;
                case '-':
                    input.SetKey(Key.Up, false);
                    down = false;
                    break;
                // Both changes arrive before the frame, so the raw key is already up when it is
                // read. The press must still show as D once, and the next frame reads "-".
                case '*':
                    input.SetKey(Key.Up, true);
                    input.SetKey(Key.Up, false);
                    break;
                // Used on a held key: in "+.~.." the third frame reads D again instead of H,
                // although the key is down both before and after the change.
                case '~':
                    input.SetKey(Key.Up, false);
                    input.SetKey(Key.Up, true);
                    break;
            }

            // A frame too short for a physics step.
            runtime.Frame(0.001f);
            reads += Read(input, Key.Up);
        }

        Assert.True(expected == reads, $"{name}: {reads} (raw down: {down})");
    }

    /// <summary>
    /// Game code that reads keys in physics steps would miss a tap if the latch were cleared by
    /// each frame.
    /// </summary>
    [Fact]
    public void A_key_tapped_between_two_steps_stays_latched_until_a_step_has_run()
    {
        var runtime = new GameRuntime();
        var input = runtime.Input;
        input.SetKey(Key.Space, true);
        input.SetKey(Key.Space, false);

        runtime.Frame(0.001f);
        var beforeStep = input.WentDownSinceStep(Key.Space);
        runtime.Frame(0.001f);
        var stillBeforeStep = input.WentDownSinceStep(Key.Space);
        // 0.03 s is long enough for a step to run, and the latch is cleared once it has.
        runtime.Frame(0.03f);

        Assert.True(beforeStep);
        Assert.True(stillBeforeStep);
        Assert.False(input.WentDownSinceStep(Key.Space));
    }

    [Fact]
    public void Touches_and_gamepads_read_the_last_raw_state_and_a_pad_button_goes_down_once()
    {
        var runtime = new GameRuntime();
        var input = runtime.Input;
        input.SetTouch(new Vector2(10, 20));
        input.SetGamepad(0, new GamepadState(true, GamepadButtons.A, Vector2.Zero));

        runtime.Frame(0.001f);
        // The readings are copied into a tuple because the next frame changes what the input
        // reports.
        var first = (input.TouchCount, input.GamepadWentDown(0, GamepadButtons.A), input.GetGamepad(0).IsHeld(GamepadButtons.A));
        runtime.Frame(0.001f);
        // With no new raw state the touch and the button stay held, but the button no longer
        // counts as going down.
        var second = (input.TouchCount, input.GamepadWentDown(0, GamepadButtons.A), input.GetGamepad(0).IsHeld(GamepadButtons.A));
        // Null lifts the touch.
        input.SetTouch(null);
        input.SetGamepad(0, new GamepadState(true, GamepadButtons.None, Vector2.Zero));
        runtime.Frame(0.001f);
        runtime.Frame(0.001f);

        Assert.Equal((1, true, true), first);
        Assert.Equal((1, false, true), second);
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.GetGamepad(0).IsHeld(GamepadButtons.A));
        Assert.False(input.GamepadWentDown(0, GamepadButtons.A));
    }
}
