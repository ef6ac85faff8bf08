/*
 * Checks the panel that picks the joystick mode and the marker that shows the choice. Each test
 * builds a ControlsRig, picks an entry by a real click or by calling ModeClick, then compares the
 * stick's mode with the marker's height. An entry's index in ListModes is the number of its mode,
 * and the pad entry stands apart from that list.
 */
using System.Numerics;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Tests.Controls;

public sealed class ModePickerTests
{
    [Fact]
    public void The_third_button_picks_dynamic2_and_the_marker_pops_from_half_to_full_size_in_a_fifth_of_a_second()
    {
        using var rig = ControlsRig.Start();
        var picker = rig.ModePicker;
        // The marker starts on the third entry, so it is first sent elsewhere, and half a second
        // lets that pop finish before the measured one.
        picker.ModeClick(picker.ListModes[0]);
        rig.World.Game.AdvanceSeconds(0.5);

        var third = picker.ListModes[2];
        rig.Click(third.GameObject);

        Assert.Equal(JoytickMode.Dynamic2, rig.Stick.JoytickMode);
        Assert.Equal(third.AnchoredPosition.Y, picker.SelectObject.AnchoredPosition.Y);
        var scales = new List<float>();
        // Fifteen frames are a quarter of a second, a little more than the pop's 12 frames, so the
        // list covers the overshoot and the marker is at rest afterwards.
        for (var i = 0; i < 15; i++)
        {
            scales.Add(picker.SelectObject.Transform.LocalScale.X);
            rig.World.Game.AdvanceFrames(1);
        }

        Assert.InRange(scales[0], 0.5f, 0.7f);
        Assert.True(scales.Max() > 1f, "the back easing overshoots before it settles");
        Assert.Equal(Vector2.One, picker.SelectObject.Transform.LocalScale);
    }

    [Fact]
    public void A_button_outside_the_list_sets_minus_1_and_still_moves_the_marker()
    {
        using var rig = ControlsRig.Start();
        var stray = rig.World.Runtime.CreateObject("Stray", rig.Picker).AddComponent<Widget>();
        stray.AnchoredPosition = new Vector2(0f, 12f);

        // The widget is missing from ListModes, so its index, and with it the mode, is −1. The
        // marker takes its height from the widget itself and needs no index.
        rig.ModePicker.ModeClick(stray);

        Assert.Equal((JoytickMode)(-1), rig.Stick.JoytickMode);
        Assert.Equal(12f, rig.ModePicker.SelectObject.AnchoredPosition.Y);
    }

    [Fact]
    public void The_marker_starts_on_the_stored_mode_and_the_picker_writes_nothing()
    {
        using var rig = ControlsRig.Start();
        var picker = rig.ModePicker;
        Assert.Equal(picker.ListModes[2].AnchoredPosition.Y, picker.SelectObject.AnchoredPosition.Y);

        picker.ModeClick(picker.ListModes[1]);

        Assert.Equal(JoytickMode.Dynamic1, rig.Stick.JoytickMode);
        // The fallback of −99 coming back shows that nothing is stored under the key, even after a
        // pick.
        Assert.Equal(-99, rig.World.Game.Store.GetInt("Joytick", -99));
    }

    [Fact]
    public void The_pad_entry_swaps_the_joystick_for_the_pad_and_a_mode_brings_it_back()
    {
        using var rig = ControlsRig.Start();
        var padRow = rig.World.Game.Find("ModePad")!;
        var baseRing = rig.Stick.Joytick.GameObject;

        rig.Click(padRow);
        Assert.True(rig.Pad.ActiveSelf);
        Assert.False(baseRing.ActiveSelf);
        Assert.Equal(padRow.GetComponent<Widget>()!.AnchoredPosition.Y, rig.ModePicker.SelectObject.AnchoredPosition.Y);

        // A press on the pad's right arrow steers right; one between the arrows starts no joystick move.
        var starts = 0;
        // The counter is added before both presses, so the final 0 covers the arrow as well as the
        // gap at the pad's centre.
        rig.Stick.OnStartMove.Add(() => starts++);
        rig.Press(ControlsRig.CentreOf(rig.World.Game.Find("Right")!), frames: 20);
        Assert.Equal(Brickfire.Game.Player.MoveDirection.Right, rig.World.Tank.CurrentDirection);
        Assert.True(rig.World.Tank.Transform.Position.X > 0.2f, "the tank drove right");
        rig.Release();
        rig.Press(ControlsRig.CentreOf(rig.Pad));
        rig.Release();
        Assert.Equal(0, starts);

        rig.ModePicker.ModeClick(rig.ModePicker.ListModes[3]);
        Assert.False(rig.Pad.ActiveSelf);
        Assert.True(baseRing.ActiveSelf);
        Assert.Equal(JoytickMode.Dynamic3, rig.Stick.JoytickMode);
    }
}
