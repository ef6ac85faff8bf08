/*
 * Checks the words the game uses for its controls, from the plain rendering up to the labels on
 * screen. The first tests feed bindings straight to BindingHint and BindingNames, without a
 * running game. The others start a headless game, change the input device or the keyboard layout,
 * and read the home hint and the controls screen. FrenchLayout stands in for the system's layout
 * in both kinds of test.
 */
using Brickfire.Engine.Input;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

public sealed class BindingHintTests
{
    private const string Template = "{Move} MOVE  {Fire} FIRES  {Pause} PAUSES  {Confirm} PLAYS  {Back} BACK";

    [Theory]
    [InlineData("keyboard", InputDevice.Keyboard, "WASD / ARROWS MOVE  SPACE FIRES  P PAUSES  ENTER PLAYS  ESC BACK")]
    [InlineData("mouse shows the keys", InputDevice.Pointer, "WASD / ARROWS MOVE  SPACE FIRES  P PAUSES  ENTER PLAYS  ESC BACK")]
    [InlineData("pad", InputDevice.Gamepad, "D-PAD / STICK MOVE  A FIRES  START PAUSES  A PLAYS  B BACK")]
    public void The_default_prompts_name_the_keys_of_the_device(string name, InputDevice device, string expected)
    {
        Assert.True(expected == BindingHint.Render(Template, ControlBindings.Defaults(), device), name);
    }

    /// <summary>
    /// Slot 0 of up becomes I, and slot 1, the arrows, is emptied for all four directions. What
    /// remains is no longer a known set such as WASD, so the keys are listed singly in the order
    /// up, left, down, right.
    /// </summary>
    [Fact]
    public void Rebound_steering_is_listed_key_by_key()
    {
        var b = ControlBindings.Defaults();
        b.Assign(PlayerSlot.One, GameAction.SteerUp, 0, InputBinding.Of(Scancode.I));
        b.Clear(PlayerSlot.One, GameAction.SteerUp, 1);
        b.Clear(PlayerSlot.One, GameAction.SteerDown, 1);
        b.Clear(PlayerSlot.One, GameAction.SteerLeft, 1);
        b.Clear(PlayerSlot.One, GameAction.SteerRight, 1);
        Assert.Equal("I A S D", BindingHint.Render("{Move}", b, InputDevice.Keyboard));
    }

    [Fact]
    public void The_home_hint_follows_the_device_last_used()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.Home);
        game.AdvanceFrames(2);
        var hint = game.Find("Hint")!.GetComponent<UiLabel>()!;
        Assert.StartsWith("WASD / ARROWS MOVE", hint.Text, StringComparison.Ordinal);

        // X is not the button the hint names, yet pressing it is enough to make the pad the device
        // last used.
        game.Input.SetGamepad(1, new GamepadState(true, GamepadButtons.X, default));
        game.AdvanceFrames(2);
        Assert.Equal("D-PAD / STICK MOVE   A CHOOSES", hint.Text);

        // The pad's X is still held here, so a newly pressed key has to win over a button that is
        // merely down.
        game.Input.SetScancode(Scancode.K, true);
        game.AdvanceFrames(2);
        Assert.Equal("WASD / ARROWS MOVE   ENTER CHOOSES", hint.Text);
    }

    // A French layout as the system names it: letters moved, a digit row of accented letters.
    private sealed class FrenchLayout : IKeyboardLayout
    {
        /// <summary>
        /// Keys without a case return their enum name, so S stays "S" and the steering keys W, A,
        /// S, D read z, q, s, d.
        /// </summary>
        public string? NameOf(Scancode key) => key switch
        {
            Scancode.W => "z",
            Scancode.A => "q",
            Scancode.Q => "a",
            Scancode.Z => "w",
            Scancode.M => ",",
            Scancode.D2 => "\u00e9",
            Scancode.Space => "Space",
            _ => key.ToString(),
        };
    }

    [Theory]
    [InlineData("letters follow the layout", Scancode.W, "Z")]
    [InlineData("punctuation follows it too", Scancode.M, ",")]
    [InlineData("a letter the font lacks keeps the key's own name", Scancode.D2, "2")]
    [InlineData("named keys keep the game's words", Scancode.Space, "SPACE")]
    public void Keys_are_named_as_the_players_layout_prints_them(string name, Scancode key, string expected)
    {
        // The layout's "z" must come out as "Z", while the accented letter for D2 is dropped in
        // favour of "2".
        Assert.True(expected == BindingNames.Label(InputBinding.Of(key), new FrenchLayout()), name);
    }

    [Fact]
    public void The_home_hint_and_the_controls_screen_spell_the_steering_keys_by_the_layout()
    {
        using var game = HeadlessGame.Start();
        // Set before the scene loads, so the hint is already spelled by this layout when it is
        // first read.
        game.Input.Layout = new FrenchLayout();
        game.LoadScene(SceneNames.Home);
        game.AdvanceFrames(2);
        Assert.StartsWith("ZQSD / ARROWS MOVE", game.Find("Hint")!.GetComponent<UiLabel>()!.Text, StringComparison.Ordinal);

        game.Find("ButtonOptions")!.GetComponent<UiButton>()!.Click();
        game.AdvanceFrames(2);
        game.Find("OptionControls")!.GetComponent<UiButton>()!.Click();
        game.AdvanceFrames(2);
        var screen = game.Find("ControlsScreen")!.GetComponent<ControlsScreen>()!;
        Assert.Equal("Z", screen.Cells[ControlsScreen.CellIndex(GameAction.SteerUp, 0)].Text);
        Assert.Equal("Q", screen.Cells[ControlsScreen.CellIndex(GameAction.SteerLeft, 0)].Text);
    }
}
