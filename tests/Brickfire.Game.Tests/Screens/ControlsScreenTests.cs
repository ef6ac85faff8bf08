using Brickfire.Engine.Input;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

public sealed class ControlsScreenTests
{
    private static void Press(HeadlessGame game, Scancode key)
    {
        game.Input.SetScancode(key, true);
        game.AdvanceFrames(1);
        game.Input.SetScancode(key, false);
        game.AdvanceFrames(1);
    }

    private static void Press(HeadlessGame game, GamepadButtons button)
    {
        game.Input.SetGamepad(2, new GamepadState(true, button, default));
        game.AdvanceFrames(1);
        game.Input.SetGamepad(2, new GamepadState(true, GamepadButtons.None, default));
        game.AdvanceFrames(1);
    }

    private static ControlsScreen OpenFromHome(HeadlessGame game)
    {
        game.LoadScene(SceneNames.Home);
        game.AdvanceFrames(2);
        game.Find("ButtonOptions")!.GetComponent<UiButton>()!.Click();
        game.AdvanceFrames(2);
        game.Find("OptionControls")!.GetComponent<UiButton>()!.Click();
        game.AdvanceFrames(2);
        var screen = game.Find("ControlsScreen")!.GetComponent<ControlsScreen>()!;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        return screen;
    }

    [Fact]
    public void With_keys_alone_a_cell_takes_the_next_key_and_routes_it_to_the_action()
    {
        using var game = HeadlessGame.Start();
        var screen = OpenFromHome(game);

        // The first arrow shows the focus; then down to fire and right to its second key.
        foreach (var key in new[] { Scancode.Down, Scancode.Down, Scancode.Down, Scancode.Down, Scancode.Down, Scancode.Right, Scancode.Enter })
        {
            Press(game, key);
        }

        Assert.True(screen.IsCapturing);

        // Held over a few frames: the fire key it becomes does not press the cell again.
        game.Input.SetScancode(Scancode.J, true);
        game.AdvanceFrames(3);
        game.Input.SetScancode(Scancode.J, false);
        game.AdvanceFrames(1);
        Assert.False(screen.IsCapturing);
        Assert.Equal("Key:Space,Key:J,Pad:A,-", game.Store.GetString(ControlBindings.StoreKey(PlayerSlot.One, GameAction.Fire)));

        Assert.Contains(new KeyRoute(Key.Space, InputBinding.Of(Scancode.J)), game.Input.Routes.ToArray());

        // Escape gives up a capture and changes nothing; a second Escape leaves for the options.
        Press(game, Scancode.Enter);
        Press(game, Scancode.Escape);
        Assert.False(screen.IsCapturing);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal(InputBinding.Of(Scancode.J), ControlBindings.Load(game.Store).Get(PlayerSlot.One, GameAction.Fire, 1));
        Press(game, Scancode.Escape);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.True(game.Find("OptionsPopup")!.ActiveSelf);
    }

    [Fact]
    public void With_a_pad_alone_a_pad_cell_is_rebound_and_reset_puts_the_defaults_back()
    {
        using var game = HeadlessGame.Start();
        var screen = OpenFromHome(game);

        // To pause's first pad source: show the focus, five down, two right, A.
        Press(game, GamepadButtons.DPadDown);
        for (var i = 0; i < 5; i++)
        {
            Press(game, GamepadButtons.DPadDown);
        }

        Press(game, GamepadButtons.DPadRight);
        Press(game, GamepadButtons.DPadRight);
        Press(game, GamepadButtons.A);
        Assert.True(screen.IsCapturing);

        // A key does not go into a pad cell: it gives up instead.
        Press(game, Scancode.K);
        Assert.False(screen.IsCapturing);
        Press(game, GamepadButtons.A);
        Press(game, GamepadButtons.Y);
        Assert.Equal(InputBinding.Of(GamepadButtons.Y), ControlBindings.Load(game.Store).Get(PlayerSlot.One, GameAction.Pause, 2));
        Assert.Contains(new KeyRoute(Key.P, InputBinding.Of(GamepadButtons.Y)), game.Input.Routes.ToArray());

        // Down past the grid reaches back (under the pad columns), left then reset; A presses it.
        for (var i = 0; i < 3; i++)
        {
            Press(game, GamepadButtons.DPadDown);
        }

        Assert.Equal("ButtonControlsBack", MenuFocus.Top!.Current!.GameObject.Name);
        Press(game, GamepadButtons.DPadLeft);
        Assert.Equal("ButtonResetControls", MenuFocus.Top!.Current!.GameObject.Name);
        Press(game, GamepadButtons.A);
        Assert.Equal(InputBinding.Of(GamepadButtons.Start), ControlBindings.Load(game.Store).Get(PlayerSlot.One, GameAction.Pause, 2));
    }

    [Fact]
    public void The_player_switch_shows_and_binds_the_second_players_keys_and_leaves_the_menus_to_the_first()
    {
        using var game = HeadlessGame.Start();
        var screen = OpenFromHome(game);
        var fireKey1 = screen.Cells[ControlsScreen.CellIndex(GameAction.Fire, 0)];
        var pause = ControlsScreen.CellIndex(GameAction.Pause, 0);
        Assert.Equal("SPACE", fireKey1.Text);

        game.Find("ButtonControlsPlayer")!.GetComponent<UiButton>()!.Click();
        Assert.Equal(PlayerSlot.Two, screen.Player);
        Assert.NotEqual("SPACE", fireKey1.Text);
        Assert.Equal("-", screen.Cells[pause].Text);

        // A menu row has nothing of the second player's to bind.
        screen.BeginCapture(pause);
        Assert.False(screen.IsCapturing);

        screen.BeginCapture(ControlsScreen.CellIndex(GameAction.Fire, 0));
        Press(game, Scancode.L);
        Assert.Equal(InputBinding.Of(Scancode.L), ControlBindings.Load(game.Store).Get(PlayerSlot.Two, GameAction.Fire, 0));
        Assert.Equal(InputBinding.Of(Scancode.Space), ControlBindings.Load(game.Store).Get(PlayerSlot.One, GameAction.Fire, 0));

        // Reopened, the screen starts on the first player again.
        screen.Close();
        screen.Open();
        Assert.Equal(PlayerSlot.One, screen.Player);
        Assert.Equal("SPACE", fireKey1.Text);
    }
}
