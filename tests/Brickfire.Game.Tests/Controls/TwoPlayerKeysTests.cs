using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Tests.Controls;

public sealed class TwoPlayerKeysTests
{
    // Groups of keys that share matrix lines on common membrane keyboards: such a board reads any
    // two keys of one group together, but a third may be dropped or ghosted. The left-hand
    // letters with the space bar; the arrow block with the right-hand modifiers beside it; the
    // arrows with the space bar (the well-known "up, left and space" block); the right edge
    // column around Enter.
    private static readonly Scancode[][] BlockingGroups =
    [
        [Scancode.W, Scancode.A, Scancode.S, Scancode.D, Scancode.Space, Scancode.LeftCtrl],
        [Scancode.Up, Scancode.Down, Scancode.Left, Scancode.Right, Scancode.RightCtrl],
        [Scancode.Up, Scancode.Down, Scancode.Left, Scancode.Right, Scancode.Space],
        [Scancode.Enter, Scancode.RightShift, Scancode.Backslash],
    ];

    private static readonly GameAction[] Steering = [GameAction.SteerUp, GameAction.SteerDown, GameAction.SteerLeft, GameAction.SteerRight];

    [Fact]
    public void Both_players_default_chords_register_together_on_a_membrane_keyboard()
    {
        // A player holds one direction and fire at once (the first held direction steers), so the
        // worst case is both players doing so: four keys.
        var b = ControlBindings.Defaults();
        foreach (var fire1 in KeysOf(b, PlayerSlot.One, GameAction.Fire))
        {
            foreach (var fire2 in KeysOf(b, PlayerSlot.Two, GameAction.Fire))
            {
                foreach (var steer1 in Steering.SelectMany(a => KeysOf(b, PlayerSlot.One, a).Take(1)))
                {
                    foreach (var steer2 in Steering.SelectMany(a => KeysOf(b, PlayerSlot.Two, a)))
                    {
                        Scancode[] chord = [steer1, fire1, steer2, fire2];
                        Assert.True(Registers(chord), "blocked: " + string.Join(" + ", chord));
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData("arrows firing with space", new[] { Scancode.Up, Scancode.Left, Scancode.Space })]
    [InlineData("three left-hand letters and space", new[] { Scancode.W, Scancode.D, Scancode.Space })]
    public void A_chord_of_three_keys_in_one_group_is_taken_as_blocked(string name, Scancode[] chord)
    {
        Assert.False(Registers(chord), name);
    }

    [Fact]
    public void Once_two_play_the_arrows_and_the_second_pad_steer_only_the_second_tank()
    {
        var one = ControlBindings.Defaults().Routes();
        Assert.Contains(new KeyRoute(Key.Up, InputBinding.Of(Scancode.Up)), one);
        Assert.DoesNotContain(one, r => r.Target is Key.P2Up or Key.P2Fire);

        var b = ControlBindings.Defaults();
        b.SecondPlayerActive = true;
        var two = b.Routes();
        Assert.DoesNotContain(new KeyRoute(Key.Up, InputBinding.Of(Scancode.Up)), two);
        Assert.Contains(new KeyRoute(Key.Up, InputBinding.Of(Scancode.W)), two);
        Assert.Contains(new KeyRoute(Key.P2Up, InputBinding.Of(Scancode.Up)), two);
        Assert.Contains(new KeyRoute(Key.P2Fire, InputBinding.Of(Scancode.Enter)), two);
        Assert.Contains(new KeyRoute(Key.Space, InputBinding.Of(GamepadButtons.A), 0), two);
        Assert.Contains(new KeyRoute(Key.P2Fire, InputBinding.Of(GamepadButtons.A), 1), two);

        // Routed through the input: the second pad fires the second tank only.
        var runtime = new GameRuntime();
        var input = runtime.Input;
        input.SetRoutes(two);
        input.SetGamepad(1, new GamepadState(true, GamepadButtons.A, default));
        runtime.Frame(0.001f);
        Assert.True(input.IsHeld(Key.P2Fire));
        Assert.False(input.IsHeld(Key.Space));
    }

    private static IEnumerable<Scancode> KeysOf(ControlBindings b, PlayerSlot player, GameAction action)
    {
        for (var slot = 0; slot < ControlBindings.KeySlots; slot++)
        {
            if (b.Get(player, action, slot) is { IsNone: false, Key: var key })
            {
                yield return key;
            }
        }
    }

    private static bool Registers(Scancode[] chord) =>
        BlockingGroups.All(group => chord.Distinct().Count(group.Contains) < 3);
}
