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

        game.Input.SetGamepad(1, new GamepadState(true, GamepadButtons.X, default));
        game.AdvanceFrames(2);
        Assert.Equal("D-PAD / STICK MOVE   A CHOOSES", hint.Text);

        game.Input.SetScancode(Scancode.K, true);
        game.AdvanceFrames(2);
        Assert.Equal("WASD / ARROWS MOVE   ENTER CHOOSES", hint.Text);
    }
}
