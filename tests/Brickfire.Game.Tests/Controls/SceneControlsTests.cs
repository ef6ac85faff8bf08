/*
 * Plays the real level scene headlessly with simulated touches and keys, then checks what the
 * tank, the joystick hint and the control picker do. Each test takes its host from OpenLevel,
 * which returns only after the doors have opened, and disposes it on leaving. Input set on
 * host.Game.Input holds until it is set again, so a test sets it, advances frames or seconds to
 * let the scene react, and only then asserts.
 */
using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;
using Brickfire.Game.Player;
using Brickfire.Game.Tests.Level;

namespace Brickfire.Game.Tests.Controls;

/// <summary>The controls in the real game scene, on an empty map, once the doors have opened.</summary>
public sealed class SceneControlsTests
{
    [Fact]
    public void Dragging_the_joystick_with_the_mouse_drives_the_tank_and_hides_the_hint()
    {
        using var host = OpenLevel(out var tank);
        var hint = host.Controller.ImgJoystick;
        var startY = tank.Transform.Position.Y;
        Assert.True(hint.ActiveSelf);

        var at = ControlsRig.CentreOf(host.Game.Find("Joytick")!);
        // The touch starts at the stick's centre, so the hint must go on the press alone, before
        // there is any drag.
        host.Game.Input.SetTouch(at);
        host.Game.AdvanceFrames(1);
        Assert.False(hint.ActiveSelf);
        // Nine steps of 10 pixels with a frame after each, so the stick sees a finger travelling
        // up to 90 rather than one jump.
        for (var dy = 10f; dy <= 90f; dy += 10f)
        {
            host.Game.Input.SetTouch(at + new Vector2(0f, dy));
            host.Game.AdvanceFrames(1);
        }

        host.Game.AdvanceSeconds(0.5);
        Assert.Equal(MoveDirection.Up, tank.CurrentDirection);
        Assert.True(tank.Transform.Position.Y > startY + 0.36f, "the tank drove up");

        host.Game.Input.SetTouch(null);
        host.Game.AdvanceFrames(1);
        Assert.True(hint.ActiveSelf);
    }

    /// <summary>
    /// A letter and an arrow key are tried for each direction. Both the facing and the distance are
    /// checked, because a tank can turn without getting anywhere.
    /// </summary>
    [Theory]
    [InlineData(Key.W, MoveDirection.Up)]
    [InlineData(Key.Up, MoveDirection.Up)]
    [InlineData(Key.A, MoveDirection.Left)]
    [InlineData(Key.Left, MoveDirection.Left)]
    public void The_keyboard_drives_the_tank(Key key, MoveDirection direction)
    {
        using var host = OpenLevel(out var tank);
        var start = tank.Transform.Position;

        host.Game.Input.SetKey(key, true);
        host.Game.AdvanceSeconds(0.5);

        Assert.Equal(direction, tank.CurrentDirection);
        Assert.True(Vector2.Distance(start, tank.Transform.Position) > 0.36f, "the tank moved");
    }

    [Fact]
    public void Holding_the_fire_button_repeats_the_shots()
    {
        using var host = OpenLevel(out var tank);
        // Ten bullets leave plenty in hand, so the count below is limited by the firing rhythm and
        // not by running out.
        tank.MaxNumBullet = 10;
        tank.NumBullet = 10;
        var fire = host.Game.Find("ButtonFire")!;
        Assert.True(fire.ActiveInHierarchy);

        // Shots at 0, 0.4 and 0.8 s; the first bullet reaches the far border only after 1.5 s.
        host.Game.Input.SetTouch(ControlsRig.CentreOf(fire));
        host.Game.AdvanceSeconds(1.0);
        // Three shots in the first second leave 10 - 3 = 7.
        Assert.Equal(7, tank.NumBullet);

        host.Game.Input.SetTouch(null);
        // With the button still held a fourth shot would come at 1.2 s. Waiting until 1.3 s covers
        // that moment, yet ends before the first bullet lands at 1.5 s.
        host.Game.AdvanceSeconds(0.3);
        Assert.Equal(7, tank.NumBullet);
    }

    [Fact]
    public void The_mode_picker_is_on_screen_during_play_and_changes_the_mode()
    {
        using var host = OpenLevel(out _);
        var stick = host.Game.Find("Joytick")!.GetComponent<JoytickControl>()!;
        var row = host.Game.Find("Mode0")!;
        Assert.True(row.ActiveInHierarchy);
        Assert.Equal(JoytickMode.Dynamic2, stick.JoytickMode);

        // The press and the release each get a frame of their own, so the row sees a complete tap.
        host.Game.Input.SetTouch(ControlsRig.CentreOf(row));
        host.Game.AdvanceFrames(1);
        host.Game.Input.SetTouch(null);
        host.Game.AdvanceFrames(1);

        Assert.Equal(JoytickMode.Static, stick.JoytickMode);
        // The selection marker must have moved to the height of the chosen row.
        Assert.Equal(row.GetComponent<Widget>()!.AnchoredPosition.Y, host.Game.Find("SelectObject")!.GetComponent<Widget>()!.AnchoredPosition.Y);
    }

    [Fact]
    public void The_drag_hint_goes_while_the_pad_is_chosen_and_comes_back_with_the_joystick()
    {
        using var host = OpenLevel(out _);
        var hint = host.Controller.ImgJoystick;
        Assert.True(hint.ActiveSelf);

        Tap(host, host.Game.Find("ModePad")!);
        // The wait gives the idle joystick time to bring the hint back wrongly, which a check
        // right after the tap could miss.
        host.Game.AdvanceSeconds(0.5);
        Assert.True(host.Game.Find("DPad")!.ActiveInHierarchy);
        Assert.False(hint.ActiveSelf);

        // Keyboard steering still runs through the idle joystick while the pad is shown.
        host.Game.Input.SetKey(Key.Up, true);
        host.Game.AdvanceSeconds(0.2);
        host.Game.Input.SetKey(Key.Up, false);
        host.Game.AdvanceSeconds(0.2);
        Assert.False(hint.ActiveSelf);

        Tap(host, host.Game.Find("Mode2")!);
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void The_hint_toggle_keeps_the_hint_hidden_while_the_joystick_idles()
    {
        using var host = OpenLevel(out _);
        var hint = host.Controller.ImgJoystick;
        var toggle = host.Game.Find("ButtonJoytick")!;

        Tap(host, toggle);
        // Idle frames pass here so that the hint is shown to stay hidden, not just to vanish for a
        // moment.
        host.Game.AdvanceSeconds(0.5);
        Assert.False(hint.ActiveSelf);

        Tap(host, toggle);
        Assert.True(hint.ActiveSelf);
    }

    /// <summary>
    /// Holds the touch for one frame and runs two more after lifting it, so callers can assert on
    /// the result at once.
    /// </summary>
    private static void Tap(LevelHost host, Engine.Scenes.GameObject target)
    {
        host.Game.Input.SetTouch(ControlsRig.CentreOf(target));
        host.Game.AdvanceFrames(1);
        host.Game.Input.SetTouch(null);
        host.Game.AdvanceFrames(2);
    }

    /// <summary>
    /// Starts an empty map and waits for GameState 0. Asserting before that would test a tank
    /// behind closed doors. The caller owns the returned host and must dispose it.
    /// </summary>
    private static LevelHost OpenLevel(out Game.Player.Player tank)
    {
        var host = LevelHost.Create(new MapFixture());
        var controller = host.StartLevel();
        Assert.True(host.Game.AdvanceUntil(() => controller.GameState == 0, 5), "the doors opened");
        host.Game.AdvanceFrames(1);
        tank = controller.Player1;
        return host;
    }
}
