/*
 * Feeds gamepad states into the game and checks who steers: the pad, the keys or a finger. Most
 * tests use a StickRig, whose PadMoves list records the direction of each pad move, while Moves
 * and Ends count the joystick's own events. The last test skips the on-screen stick and hands a
 * GamepadStick straight to a tank.
 */
using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Game.Controls;
using Brickfire.Game.Player;
using Brickfire.Game.Tests.Player;

namespace Brickfire.Game.Tests.Controls;

public sealed class GamepadTests
{
    /// <summary>
    /// The dead zone goes by the length of the push, not by each axis: (0.2, 0.1) is about 0.22
    /// long and is ignored, while (-0.2, -0.2) is about 0.28 and steers. Exactly 0.25 is still
    /// ignored. Past the zone the value is passed on unscaled, so 0.3 stays 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, GamepadButtons.None, false, 0f, 0f)]
    [InlineData(0.2f, 0.1f, GamepadButtons.None, false, 0f, 0f)]
    [InlineData(0.25f, 0f, GamepadButtons.None, false, 0f, 0f)]
    [InlineData(0.3f, 0f, GamepadButtons.None, true, 0.3f, 0f)]
    [InlineData(-0.2f, -0.2f, GamepadButtons.None, true, -0.2f, -0.2f)]
    [InlineData(0.1f, 0f, GamepadButtons.DPadUp, true, 0f, 1f)]
    [InlineData(0.9f, 0f, GamepadButtons.DPadLeft, true, -1f, 0f)]
    [InlineData(0f, 0f, GamepadButtons.A, false, 0f, 0f)]
    public void The_pad_steers_only_past_the_dead_zone_with_the_d_pad_before_the_stick(
        float x, float y, GamepadButtons buttons, bool steers, float h, float v)
    {
        using var rig = StickRig.Start();
        rig.Game.Input.SetGamepad(0, new GamepadState(true, buttons, new Vector2(x, y)));
        rig.Frames(2);

        if (steers)
        {
            Assert.Equal(2, rig.PadMoves.Count);
            Assert.Equal(new Vector2(h, v), rig.PadMoves[^1]);
        }
        else
        {
            Assert.Empty(rig.PadMoves);
        }
    }

    [Fact]
    public void A_pushed_pad_steers_instead_of_the_arrow_keys_it_also_holds()
    {
        using var rig = StickRig.Start();
        rig.Key(Key.Up, true);
        rig.Game.Input.SetGamepad(1, new GamepadState(true, GamepadButtons.None, new Vector2(0.4f, 0.8f)));
        rig.Moves = 0;
        rig.Ends = 0;
        rig.Frames(3);

        // Each frame gives one pad move and no joystick event, although Up is held throughout.
        Assert.Equal(3, rig.PadMoves.Count);
        Assert.Equal(0, rig.Moves);
        Assert.Equal(0, rig.Ends);

        // The knob shows the stick.
        Assert.Equal(StickRig.Rest.X + 24f, rig.Knob.X, 0.01f);
        // The knob stands at the stick value times the radius of 60: 0.4 × 60 = 24 across and 0.8
        // × 60 = 48 up.
        Assert.Equal(StickRig.Rest.Y + 48f, rig.Knob.Y, 0.01f);
    }

    [Fact]
    public void A_resting_pad_leaves_the_keys_to_steer_and_a_finger_beats_the_pad()
    {
        using var rig = StickRig.Start(JoytickMode.Dynamic2);
        rig.Game.Input.SetGamepad(0, new GamepadState(true, GamepadButtons.None, Vector2.Zero));
        rig.Key(Key.Left, true);
        rig.Frames(1);
        Assert.Empty(rig.PadMoves);
        Assert.Equal(new Vector2(-1f, 0f), rig.Stick.Delta);

        rig.Game.Input.SetGamepad(0, new GamepadState(true, GamepadButtons.None, new Vector2(0f, 1f)));
        rig.Touch(350f, 250f, frames: 3);
        Assert.Empty(rig.PadMoves);
    }

    [Fact]
    public void A_stick_pushed_up_drives_the_tank_up()
    {
        using var w = TankWorld.Start();
        var stick = new GamepadStick();
        w.Input.SetGamepad(0, new GamepadState(true, GamepadButtons.None, new Vector2(0.1f, 0.7f)));
        w.Game.AdvanceFrames(1);
        // The pad is read once, after a frame has run; the loop then passes this same reading on
        // 30 times. Its slight lean of 0.1 to the right must not turn the tank.
        Assert.True(stick.Read(w.Input));

        var start = w.Tank.Transform.Position;
        for (var i = 0; i < 30; i++)
        {
            w.Tank.JoytickMove(stick);
            w.Game.AdvanceFrames(1);
        }

        Assert.Equal(MoveDirection.Up, w.Tank.CurrentDirection);
        Assert.Equal(MoveDirection.Up, w.Tank.JoytickDirection);
        Assert.True(w.Tank.Transform.Position.Y > start.Y + 0.2f, "the tank stepped up");
    }
}
