/*
 * Checks the layer that maps physical inputs (keyboard positions, pad buttons and sticks) to game
 * keys. SetRoutes installs the table, SetScancode and SetGamepad report raw changes, and the next
 * Frame makes them readable as game keys. Several routes may feed one key, which is then held
 * while any of them is.
 */
using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Input;

public sealed class KeyRouteTests
{
    /// <summary>
    /// Up has three sources and Space one, so the tests can release one source while another still
    /// holds the key.
    /// </summary>
    private static readonly KeyRoute[] Routes =
    [
        new(Key.Up, InputBinding.Of(Scancode.W)),
        new(Key.Up, InputBinding.Of(Scancode.Up)),
        new(Key.Up, InputBinding.Of(PadStick.Up)),
        new(Key.Space, InputBinding.Of(GamepadButtons.A)),
    ];

    [Fact]
    public void A_game_key_is_down_while_any_of_its_sources_is_and_a_tap_between_frames_still_counts()
    {
        var runtime = new GameRuntime();
        var input = runtime.Input;
        input.SetRoutes(Routes);

        input.SetScancode(Scancode.W, true);
        input.SetScancode(Scancode.Up, true);
        // W comes up while the arrow is still down, so Up must not be released with it.
        input.SetScancode(Scancode.W, false);
        runtime.Frame(0.001f);
        Assert.True(input.IsHeld(Key.Up), "held while the second source is");
        input.SetScancode(Scancode.Up, false);
        runtime.Frame(0.001f);
        Assert.False(input.IsHeld(Key.Up));

        // An unrouted position moves no game key; a tap shorter than a frame goes down once.
        input.SetScancode(Scancode.Z, true);
        input.SetScancode(Scancode.W, true);
        input.SetScancode(Scancode.W, false);
        runtime.Frame(0.001f);
        Assert.True(input.WentDown(Key.Up));
        // Scancode.W is a position on the keyboard and Key.W a game key; the table sends the
        // position to Up only.
        Assert.False(input.WentDown(Key.W) || input.IsHeld(Key.Space));
    }

    [Fact]
    public void Any_connected_pad_drives_the_routes_and_unplugging_it_releases_them()
    {
        var runtime = new GameRuntime();
        var input = runtime.Input;
        input.SetRoutes(Routes);

        // Pad number 3 shows that the routes are not tied to the first pad. The stick at 0.9
        // counts as pushed up.
        input.SetGamepad(3, new GamepadState(true, GamepadButtons.A, new Vector2(0f, 0.9f)));
        runtime.Frame(0.001f);
        Assert.True(input.IsHeld(Key.Space) && input.IsHeld(Key.Up));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        Assert.Equal(InputBinding.Of(GamepadButtons.A), input.PhysicalPress);

        // Unplugging sends no button release, so the held keys have to be let go by the disconnect
        // itself.
        input.SetGamepad(3, GamepadState.Disconnected);
        runtime.Frame(0.001f);
        Assert.False(input.IsHeld(Key.Space) || input.IsHeld(Key.Up));
        Assert.True(input.PhysicalPress.IsNone);

        // Q has no route, yet it is still reported as the last device and physical press.
        input.SetScancode(Scancode.Q, true);
        runtime.Frame(0.001f);
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        Assert.Equal(InputBinding.Of(Scancode.Q), input.PhysicalPress);
    }

    [Fact]
    public void New_routes_release_what_the_old_ones_held_and_leave_scripted_keys_alone()
    {
        var runtime = new GameRuntime();
        var input = runtime.Input;
        input.SetRoutes(Routes);
        input.SetKey(Key.Enter, true);
        input.SetScancode(Scancode.W, true);
        runtime.Frame(0.001f);
        Assert.True(input.IsHeld(Key.Up));

        // W stays down across the change and is not reported again, so the new table must pick up
        // its present state: Up is let go and Down is pressed.
        input.SetRoutes([new KeyRoute(Key.Down, InputBinding.Of(Scancode.W))]);
        runtime.Frame(0.001f);
        Assert.False(input.IsHeld(Key.Up));
        // Enter was set directly with SetKey, so no table owns it and none may release it.
        Assert.True(input.IsHeld(Key.Down) && input.IsHeld(Key.Enter));
    }
}
