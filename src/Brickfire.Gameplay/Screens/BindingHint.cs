using System.Text;
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Controls;

namespace Brickfire.Game.Screens;

/// <summary>
/// A label that names the controls in force for the device the player used last: "{Move}",
/// "{Fire}", "{Pause}", "{Confirm}" and "{Back}" in <see cref="Template"/> become the bound keys
/// ("WASD / ARROWS", "SPACE") or pad buttons ("D-PAD / STICK", "A"). It reads the bindings again
/// only when the device or the bindings change.
/// </summary>
public sealed class BindingHint : Component
{
    private InputDevice _shownDevice;
    private int _shownRoutes = -1;

    /// <summary>The text with its placeholders.</summary>
    public string Template = string.Empty;

    /// <summary>The label written, or null for the label on the same object.</summary>
    public UiLabel? Label;

    /// <summary>The text for <paramref name="device"/> under <paramref name="bindings"/>.</summary>
    public static string Render(string template, ControlBindings bindings, InputDevice device, IKeyboardLayout? layout = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(bindings);
        var pad = device == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        var p = PlayerSlot.One;
        return new StringBuilder(template)
            .Replace("{Move}", Move(bindings, pad, layout))
            .Replace("{Fire}", bindings.Describe(p, GameAction.Fire, pad, layout))
            .Replace("{Pause}", bindings.Describe(p, GameAction.Pause, pad, layout))
            .Replace("{Confirm}", bindings.Describe(p, GameAction.Confirm, pad, layout))
            .Replace("{Back}", bindings.Describe(p, GameAction.Back, pad, layout))
            .ToString();
    }

    /// <inheritdoc />
    protected internal override void OnActivate()
    {
        _shownRoutes = -1;
        OnUpdate();
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        var input = Runtime.Input;
        var device = input.LastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        if (device == _shownDevice && input.RoutesVersion == _shownRoutes)
        {
            return;
        }

        _shownDevice = device;
        _shownRoutes = input.RoutesVersion;
        var label = Label ?? GetComponent<UiLabel>();
        if (label is not null)
        {
            label.Text = Render(Template, ControlBindings.Load(Runtime.Store), device, input.Layout);
        }
    }

    // The four steering sources of one slot as a word when they are a known set ("WASD").
    private static string Move(ControlBindings b, InputDevice device, IKeyboardLayout? layout)
    {
        var first = device == InputDevice.Gamepad ? ControlBindings.KeySlots : 0;
        var parts = new List<string>();
        for (var slot = first; slot < first + ControlBindings.KeySlots; slot++)
        {
            var up = b.Get(PlayerSlot.One, GameAction.SteerUp, slot);
            var down = b.Get(PlayerSlot.One, GameAction.SteerDown, slot);
            var left = b.Get(PlayerSlot.One, GameAction.SteerLeft, slot);
            var right = b.Get(PlayerSlot.One, GameAction.SteerRight, slot);
            if (up.IsNone && down.IsNone && left.IsNone && right.IsNone)
            {
                continue;
            }

            parts.Add((up.Key, left.Key, down.Key, right.Key) switch
            {
                (Scancode.W, Scancode.A, Scancode.S, Scancode.D) => Word(layout, up, left, down, right),
                (Scancode.Up, Scancode.Left, Scancode.Down, Scancode.Right) => "ARROWS",
                _ when up == InputBinding.Of(GamepadButtons.DPadUp) && down == InputBinding.Of(GamepadButtons.DPadDown) &&
                    left == InputBinding.Of(GamepadButtons.DPadLeft) && right == InputBinding.Of(GamepadButtons.DPadRight) => "D-PAD",
                _ when up.Stick == PadStick.Up && down.Stick == PadStick.Down && left.Stick == PadStick.Left && right.Stick == PadStick.Right => "STICK",
                _ => string.Join(' ', BindingNames.Label(up, layout), BindingNames.Label(left, layout), BindingNames.Label(down, layout), BindingNames.Label(right, layout)),
            });
        }

        return parts.Count == 0 ? "-" : string.Join(" / ", parts);
    }

    // The four keys spelled as one word, the way the layout prints them: "WASD", or "ZQSD" on AZERTY.
    private static string Word(IKeyboardLayout? layout, InputBinding up, InputBinding left, InputBinding down, InputBinding right) =>
        BindingNames.Label(up, layout) + BindingNames.Label(left, layout) + BindingNames.Label(down, layout) + BindingNames.Label(right, layout);
}
