/*
 * Covers the direction pad, the general button and the fire button, from the press to what the
 * tank or the picture does. The pad tests call the tank's DpadDown and DpadUp directly, and a
 * DPadSteering component turns the held state into steps each frame. The button tests use real
 * touches and note the button's look at the moment each event arrives. Helpers at the end build a
 * bare pad and a bare button, so only the fire button needs the full ControlsRig.
 */
using System.Numerics;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;
using Brickfire.Game.Player;
using Brickfire.Game.Tests.Player;

namespace Brickfire.Game.Tests.Controls;

public sealed class PadAndButtonTests
{
    /// <summary>
    /// Differs from white, so the tint checks can tell a pressed button from a resting one.
    /// </summary>
    private static readonly Rgba Pressed = new(0.5f, 0.5f, 1f);

    [Fact]
    public void Two_arrows_one_after_the_other_hide_the_first_and_either_release_hides_the_second()
    {
        using var w = TankWorld.Start();
        var (pad, up, right) = Pad(w);

        // Nothing was shown before: the first press only shows.
        w.Tank.DpadDown((int)MoveDirection.Up);
        Assert.True(up.ActiveSelf);
        Assert.True(w.Tank._isDown);

        // The first arrow gets no release of its own; the new press has to hide its highlight and
        // take over the direction.
        w.Tank.DpadDown((int)MoveDirection.Right);
        Assert.False(up.ActiveSelf);
        Assert.True(right.ActiveSelf);
        Assert.Equal(MoveDirection.Right, w.Tank._tempDirect);

        w.Tank.DpadUp();
        Assert.False(right.ActiveSelf);
        Assert.False(up.ActiveSelf);
        Assert.False(w.Tank._isDown);
        // A release hides the highlight but leaves Current pointing at it, so Current alone does
        // not mean that an arrow is held.
        Assert.Same(right, pad.Current);
    }

    [Fact]
    public void A_held_pad_arrow_steps_the_tank_each_frame_until_released()
    {
        using var w = TankWorld.Start();
        Pad(w);
        var steering = w.Runtime.CreateObject("Steering").AddComponent<DPadSteering>();
        steering.Player = w.Tank;
        var start = w.Tank.Transform.Position;

        w.Tank.DpadDown((int)MoveDirection.Right);
        w.Game.AdvanceSeconds(0.5);
        var moved = w.Tank.Transform.Position.X - start.X;
        Assert.Equal(MoveDirection.Right, w.Tank.CurrentDirection);
        // The range is wide on purpose of the check: it proves steady steps over half a second,
        // not an exact speed.
        Assert.InRange(moved, 0.36f, 0.72f);

        w.Tank.DpadUp();
        // The tank gets 0.2 s to come to rest before its place is noted; from then on the position
        // must stay exactly equal.
        w.Game.AdvanceSeconds(0.2);
        var stopped = w.Tank.Transform.Position.X;
        w.Game.AdvanceSeconds(0.5);
        Assert.Equal(stopped, w.Tank.Transform.Position.X);
    }

    [Fact]
    public void A_pad_hidden_while_an_arrow_is_held_lets_the_tank_stop()
    {
        using var w = TankWorld.Start();
        Pad(w);
        var steering = w.Runtime.CreateObject("Steering").AddComponent<DPadSteering>();
        steering.Player = w.Tank;
        w.Tank.DpadDown((int)MoveDirection.Up);

        // No DpadUp is sent. Switching the steering off has to clear the held state by itself, or
        // the tank would drive on once the pad is back. No frame runs in between, so the tank has
        // not left Y 0.
        steering.GameObject.SetActive(false);
        steering.GameObject.SetActive(true);
        w.Game.AdvanceSeconds(0.5);

        Assert.False(w.Tank._isDown);
        Assert.Equal(0f, w.Tank.Transform.Position.Y, 0.001f);
    }

    [Theory]
    [InlineData(true, 0.9f)]
    [InlineData(false, 1f)]
    public void A_press_shows_the_pressed_look_before_its_event_and_a_release_the_rest_look(bool scaleWhenPress, float pressedScale)
    {
        using var game = HeadlessGame.Start();
        var (button, image) = Button(game, scaleWhenPress);
        var seen = new List<string>();
        // Frame and scale are read inside the handler, so each entry shows the look at the time of
        // the event and not after the frame.
        void Record(string name) => seen.Add($"{name} {image.Frame} {button.Transform.LocalScale.X:0.0}");
        button.OnEnterEvent.Add(() => Record("enter"));
        button.OnPointerDownEvent.Add(() => Record("down"));
        button.OnPointerUpEvent.Add(() => Record("up"));
        button.OnClickEvent.Add(() => Record("click"));
        button.OnExitEvent.Add(() => Record("exit"));
        game.AdvanceFrames(1);
        Assert.Equal("Normal", image.Frame);

        game.Input.SetTouch(new Vector2(640f, 360f));
        game.AdvanceFrames(1);
        Assert.Equal(Pressed, image.Tint);
        game.Input.SetTouch(null);
        game.AdvanceFrames(1);

        var p = pressedScale.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        // The list fixes the order as well: enter comes before down, and a release gives up, click
        // and exit. The look has already changed when the first event of each group arrives.
        Assert.Equal(["enter Press " + p, "down Press " + p, "up Normal 1.0", "click Normal 1.0", "exit Normal 1.0"], seen);
        Assert.Equal(Rgba.White, image.Tint);
    }

    [Fact]
    public void A_press_that_slides_off_returns_to_rest_and_still_hears_the_release()
    {
        using var game = HeadlessGame.Start();
        var (button, image) = Button(game, scaleWhenPress: true);
        var seen = new List<string>();
        button.OnExitEvent.Add(() => seen.Add("exit " + image.Frame));
        button.OnPointerUpEvent.Add(() => seen.Add("up " + image.Frame));
        button.OnClickEvent.Add(() => seen.Add("click"));
        game.AdvanceFrames(1);

        game.Input.SetTouch(new Vector2(640f, 360f));
        game.AdvanceFrames(1);
        // The button is 100 wide around X 640, so its edge is at 690. The finger is inside at 650
        // and 675 and outside from 700 on; the later steps must not raise a second exit.
        for (var x = 650f; x <= 900f; x += 25f)
        {
            game.Input.SetTouch(new Vector2(x, 360f));
            game.AdvanceFrames(1);
        }

        Assert.Equal(["exit Normal"], seen);
        Assert.Equal(1f, button.Transform.LocalScale.X);
        game.Input.SetTouch(null);
        game.AdvanceFrames(1);
        // The release outside still reaches the button that was pressed, but it makes no click.
        Assert.Equal(["exit Normal", "up Normal"], seen);
    }

    [Fact]
    public void The_fire_button_fires_on_press_and_repeats_while_held()
    {
        using var rig = ControlsRig.Start();
        var tank = rig.World.Tank;
        // Ten bullets are enough that the count can only stop falling because the button is
        // released, not because the tank runs dry.
        tank.MaxNumBullet = 10;
        tank.NumBullet = 10;
        rig.Fire.SetActive(true);

        rig.Press(ControlsRig.CentreOf(rig.Fire));
        Assert.Equal(9, tank.NumBullet);

        // Every 0.4 s of holding is one more shot.
        rig.Press(ControlsRig.CentreOf(rig.Fire), frames: 59);
        // With the first press the finger has been down for 60 frames, one second. Repeats fall at
        // 0.4 s and 0.8 s, so 9 goes down to 7.
        Assert.Equal(7, tank.NumBullet);

        rig.Release(frames: 60);
        Assert.Equal(7, tank.NumBullet);
    }

    private static (DPadControl Pad, Engine.Scenes.GameObject Up, Engine.Scenes.GameObject Right) Pad(TankWorld w)
    {
        // Builds four hidden highlights, which are looked up by the number of a MoveDirection, so
        // their order in Directs matters. DpadDown is handed no pad, hence the check that this one
        // is the shared Instance.
        var pad = w.Runtime.CreateObject("DPad").AddComponent<DPadControl>();
        for (var i = 0; i < 4; i++)
        {
            pad.Directs.Add(w.Runtime.CreateObject("Highlight" + i, pad.GameObject, active: false));
        }

        Assert.Same(pad, DPadControl.Instance);
        return (pad, pad.Directs[(int)MoveDirection.Up], pad.Directs[(int)MoveDirection.Right]);
    }

    private static (ButtonControl Button, UiImage Image) Button(HeadlessGame game, bool scaleWhenPress)
    {
        var runtime = game.Runtime;
        // Both are filled inside the callback, so Batch must have run it by the time it returns
        // for the non-null results below to hold.
        ButtonControl? button = null;
        UiImage? image = null;
        runtime.Batch(() =>
        {
            var canvas = runtime.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            var obj = runtime.CreateObject("Button", canvas);
            obj.AddComponent<Widget>().Size = new Vector2(100f, 100f);
            // The picture sits on a child with the name ButtonControl expects, apart from the
            // object that takes the touch and carries the scale.
            var look = runtime.CreateObject(ButtonControl.AnimationChild, obj);
            look.AddComponent<Widget>().Size = new Vector2(100f, 100f);
            image = look.AddComponent<UiImage>();
            button = obj.AddComponent<ButtonControl>();
            button.NormalSprite = "Normal";
            button.PressSprite = "Press";
            button.PressColor = Pressed;
            button.ScaleWhenPress = scaleWhenPress;
        });
        return (button!, image!);
    }
}
