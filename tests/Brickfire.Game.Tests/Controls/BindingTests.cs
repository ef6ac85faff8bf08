/*
 * Exercises ControlBindings, which holds the input sources of each player's actions in numbered
 * slots, turns them into key routes and keeps them in a store. The tests go from the defaults
 * through saving, loading and applying to a running game, then to damaged stored text, moved
 * sources and clashes. In the four-slot lines used here, slots 0 and 1 take keyboard keys and
 * slots 2 and 3 take pad buttons or stick directions. A MemoryStore stands in for saved settings,
 * so a second Load shows what really went through the text form.
 */
using Brickfire.Engine.Input;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Storage;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Tests.Controls;

public sealed class BindingTests
{
    private const PlayerSlot One = PlayerSlot.One;

    [Fact]
    public void The_defaults_route_the_keys_and_buttons_the_game_always_had()
    {
        var routes = ControlBindings.Defaults().Routes();
        (Key, InputBinding)[] expected =
        [
            (Key.Up, InputBinding.Of(Scancode.W)), (Key.Up, InputBinding.Of(Scancode.Up)),
            (Key.Up, InputBinding.Of(GamepadButtons.DPadUp)), (Key.Up, InputBinding.Of(PadStick.Up)),
            (Key.Left, InputBinding.Of(Scancode.A)), (Key.Right, InputBinding.Of(Scancode.D)), (Key.Down, InputBinding.Of(Scancode.S)),
            (Key.Space, InputBinding.Of(Scancode.Space)), (Key.Space, InputBinding.Of(GamepadButtons.A)),
            (Key.P, InputBinding.Of(Scancode.P)), (Key.P, InputBinding.Of(GamepadButtons.Start)),
            (Key.Enter, InputBinding.Of(Scancode.Enter)),
            (Key.Escape, InputBinding.Of(Scancode.Escape)), (Key.Escape, InputBinding.Of(GamepadButtons.B)),
            (Key.M, InputBinding.Of(Scancode.M)), (Key.F11, InputBinding.Of(Scancode.F11)),
        ];
        // Only membership is checked, so the order of the routes is free and further routes may
        // exist.
        foreach (var (key, source) in expected)
        {
            Assert.Contains(new KeyRoute(key, source), routes);
        }

        // The second player has no keys of its own yet, so none of its defaults route.
        Assert.DoesNotContain(routes, r => r.Target == Key.Space && r.Source == InputBinding.Of(Scancode.RightCtrl));
    }

    [Fact]
    public void Bindings_survive_the_store_and_a_rebound_key_drives_the_action_by_position()
    {
        var store = new MemoryStore(new NullLog());
        var b = ControlBindings.Load(store);
        // Null from Assign means that no other action lost this source. J goes to the second
        // keyboard slot and, below, Y to the second pad slot, so the defaults in the first slots
        // stay.
        Assert.Null(b.Assign(One, GameAction.Fire, 1, InputBinding.Of(Scancode.J)));
        Assert.Null(b.Assign(One, GameAction.Pause, 3, InputBinding.Of(GamepadButtons.Y)));
        b.Save(store);

        var back = ControlBindings.Load(store);
        Assert.Equal(InputBinding.Of(Scancode.J), back.Get(One, GameAction.Fire, 1));
        Assert.Equal(InputBinding.Of(GamepadButtons.Y), back.Get(One, GameAction.Pause, 3));
        // Describe joins the sources of one device in slot order, so the default comes before the
        // newly bound one.
        Assert.Equal("SPACE / J", back.Describe(One, GameAction.Fire, InputDevice.Keyboard));
        Assert.Equal("START / Y", back.Describe(One, GameAction.Pause, InputDevice.Gamepad));

        using var game = HeadlessGame.Start();
        back.Apply(game.Input);
        // The game asks for Key.Space and not for J, so a held J must arrive there through the
        // applied routes.
        game.Input.SetScancode(Scancode.J, true);
        game.AdvanceFrames(1);
        Assert.True(game.Input.IsHeld(Key.Space));
    }

    /// <summary>
    /// Apart from the first two rows, each line has one bad field among four, and its other fields
    /// already equal the defaults, so the check turns on the bad one. Pad:768 is 512 + 256, two
    /// flag bits in one value.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "not a binding at all", "garbage" },
        { "three slots", "Key:W,Key:Up,Pad:DPadUp" },
        { "a number for a key", "Key:5,Key:Up,Pad:DPadUp,Stick:Up" },
        { "two buttons at once", "Key:W,Key:Up,Pad:768,Stick:Up" },
        { "a pad button in a key slot", "Pad:A,Key:Up,Pad:DPadUp,Stick:Up" },
        { "a key in a pad slot", "Key:W,Key:Up,Key:W,Stick:Up" },
        { "an unknown stick", "Key:W,Key:Up,Pad:DPadUp,Stick:Sideways" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_stored_binding_reads_as_the_default(string name, string stored)
    {
        var store = new MemoryStore(new NullLog());
        store.SetString(ControlBindings.StoreKey(One, GameAction.SteerUp), stored);
        var b = ControlBindings.Load(store);
        var defaults = ControlBindings.Defaults();
        // Counts the slots that differ from the default, so that one assertion can carry the row's
        // name as its message.
        var damaged = 0;
        for (var slot = 0; slot < ControlBindings.SlotsPerAction; slot++)
        {
            damaged += b.Get(One, GameAction.SteerUp, slot) == defaults.Get(One, GameAction.SteerUp, slot) ? 0 : 1;
        }

        Assert.True(damaged == 0, name);
    }

    [Fact]
    public void Binding_a_source_another_action_holds_moves_it_unless_the_two_may_share()
    {
        var b = ControlBindings.Defaults();

        // W steered up; bound to fire it leaves steering, and the screen learns from where.
        Assert.Equal(new BindingMove(One, GameAction.SteerUp), b.Assign(One, GameAction.Fire, 1, InputBinding.Of(Scancode.W)));
        // Slot 0 is emptied rather than refilled from slot 1, which still holds the up arrow; that
        // is why the text below reads UP alone.
        Assert.True(b.Get(One, GameAction.SteerUp, 0).IsNone);
        Assert.Equal("UP", b.Describe(One, GameAction.SteerUp, InputDevice.Keyboard));

        // Fire and confirm share Space and the pad's A by design; the same key twice in one action is kept once.
        Assert.Null(b.Assign(One, GameAction.Confirm, 1, InputBinding.Of(Scancode.Space)));
        // Slot 1 already holds Space here, so a kept duplicate would read SPACE / SPACE.
        Assert.Null(b.Assign(One, GameAction.Confirm, 0, InputBinding.Of(Scancode.Space)));
        Assert.Equal("SPACE", b.Describe(One, GameAction.Confirm, InputDevice.Keyboard));
        Assert.False(b.HasConflict(One, GameAction.Fire, 0));

        // Slots take their own device only.
        Assert.Null(b.Assign(One, GameAction.Fire, 0, InputBinding.Of(GamepadButtons.X)));
        Assert.Equal(InputBinding.Of(Scancode.Space), b.Get(One, GameAction.Fire, 0));

        b.ResetToDefaults();
        Assert.Equal(InputBinding.Of(Scancode.W), b.Get(One, GameAction.SteerUp, 0));
    }

    [Fact]
    public void A_clash_written_into_the_store_by_hand_shows_on_both_actions()
    {
        var store = new MemoryStore(new NullLog());
        // Writing the text directly goes round Assign, which would have moved W away from SteerUp.
        // Conflicts are reported per slot: W clashes in slot 0 of both actions, while the up arrow
        // and Start stay free of one.
        store.SetString(ControlBindings.StoreKey(One, GameAction.Pause), "Key:W,-,Pad:Start,-");
        var b = ControlBindings.Load(store);
        Assert.True(b.HasConflict(One, GameAction.Pause, 0));
        Assert.True(b.HasConflict(One, GameAction.SteerUp, 0));
        Assert.False(b.HasConflict(One, GameAction.SteerUp, 1));
        Assert.False(b.HasConflict(One, GameAction.Pause, 2));
    }
}
