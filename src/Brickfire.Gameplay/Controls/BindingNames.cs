using System.Globalization;
using Brickfire.Engine.Input;

namespace Brickfire.Game.Controls;

/// <summary>Short names of keys and pad buttons for prompts and the controls screen, and their stored form.</summary>
public static class BindingNames
{
    private const string KeyPrefix = "Key:";
    private const string PadPrefix = "Pad:";
    private const string StickPrefix = "Stick:";

    /// <summary>The stored form of an empty slot.</summary>
    public const string Empty = "-";

    /// <summary>The label a player reads: the key's US-layout name, or the pad button's.</summary>
    public static string Label(InputBinding binding) => Label(binding, null);

    /// <summary>
    /// The name shown for a binding, a key by what <paramref name="layout"/> prints on it when that
    /// is a single character the game's font has ("Z" for the key a US keyboard calls W on AZERTY).
    /// </summary>
    public static string Label(InputBinding binding, IKeyboardLayout? layout)
    {
        if (binding.Key != Scancode.None)
        {
            return LayoutLabel(binding.Key, layout) ?? KeyLabel(binding.Key);
        }

        if (binding.Stick != PadStick.None)
        {
            return "STICK " + binding.Stick.ToString().ToUpperInvariant();
        }

        return binding.Button switch
        {
            GamepadButtons.None => "-",
            GamepadButtons.Start => "START",
            GamepadButtons.Back => "SELECT",
            GamepadButtons.LeftShoulder => "LB",
            GamepadButtons.RightShoulder => "RB",
            GamepadButtons.DPadUp => "D-PAD UP",
            GamepadButtons.DPadDown => "D-PAD DOWN",
            GamepadButtons.DPadLeft => "D-PAD LEFT",
            GamepadButtons.DPadRight => "D-PAD RIGHT",
            GamepadButtons.LeftStick => "L-STICK PRESS",
            GamepadButtons.RightStick => "R-STICK PRESS",
            var b => b.ToString().ToUpperInvariant(),
        };
    }

    /// <summary>The US-layout name of a key.</summary>
    public static string KeyLabel(Scancode key) => key switch
    {
        >= Scancode.D1 and <= Scancode.D9 => ((int)key - (int)Scancode.D1 + 1).ToString(CultureInfo.InvariantCulture),
        Scancode.D0 => "0",
        Scancode.Escape => "ESC",
        Scancode.Backspace => "BACKSPACE",
        Scancode.LeftCtrl => "LEFT CTRL",
        Scancode.RightCtrl => "RIGHT CTRL",
        Scancode.LeftShift => "LEFT SHIFT",
        Scancode.RightShift => "RIGHT SHIFT",
        Scancode.LeftAlt => "LEFT ALT",
        Scancode.RightAlt => "RIGHT ALT",
        Scancode.PageUp => "PAGE UP",
        Scancode.PageDown => "PAGE DOWN",
        Scancode.CapsLock => "CAPS LOCK",
        Scancode.KeypadEnter => "PAD ENTER",
        _ when key.ToString().StartsWith("Keypad", StringComparison.Ordinal) => "PAD " + key.ToString()[6..].ToUpperInvariant(),
        _ => key.ToString().ToUpperInvariant(),
    };

    // Only character keys take the layout's name; SPACE, ENTER and the rest keep the game's words.
    private static string? LayoutLabel(Scancode key, IKeyboardLayout? layout)
    {
        if (layout is null || key is not ((>= Scancode.A and <= Scancode.D0) or (>= Scancode.Minus and <= Scancode.Slash)))
        {
            return null;
        }

        var name = layout.NameOf(key);
        return name is { Length: 1 } && name[0] is > ' ' and <= '~' ? name.ToUpperInvariant() : null;
    }

    /// <summary>The stored form of a binding.</summary>
    public static string Format(InputBinding binding)
    {
        if (binding.Key != Scancode.None)
        {
            return KeyPrefix + binding.Key;
        }

        if (binding.Stick != PadStick.None)
        {
            return StickPrefix + binding.Stick;
        }

        return binding.Button == GamepadButtons.None ? Empty : PadPrefix + binding.Button;
    }

    /// <summary>Reads a stored binding; false for anything damaged (an unknown name, two buttons at once).</summary>
    public static bool TryParse(string text, out InputBinding binding)
    {
        binding = InputBinding.None;
        if (text == Empty)
        {
            return true;
        }

        if (text.StartsWith(KeyPrefix, StringComparison.Ordinal) && Enum.TryParse<Scancode>(text[KeyPrefix.Length..], out var key) &&
            Enum.IsDefined(key) && key != Scancode.None && IsName(text[KeyPrefix.Length..]))
        {
            binding = InputBinding.Of(key);
            return true;
        }

        if (text.StartsWith(PadPrefix, StringComparison.Ordinal) && Enum.TryParse<GamepadButtons>(text[PadPrefix.Length..], out var button) &&
            IsName(text[PadPrefix.Length..]) && button != GamepadButtons.None && (button & (button - 1)) == 0 && Enum.IsDefined(button))
        {
            binding = InputBinding.Of(button);
            return true;
        }

        if (text.StartsWith(StickPrefix, StringComparison.Ordinal) && Enum.TryParse<PadStick>(text[StickPrefix.Length..], out var stick) &&
            IsName(text[StickPrefix.Length..]) && Enum.IsDefined(stick) && stick != PadStick.None)
        {
            binding = InputBinding.Of(stick);
            return true;
        }

        return false;
    }

    // Enum.TryParse also takes numbers and lists ("4", "A, B"); only a plain name is a stored binding.
    private static bool IsName(string s) => s.Length > 0 && char.IsLetter(s[0]) && s.All(char.IsLetterOrDigit);
}
