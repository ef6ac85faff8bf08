using Brickfire.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Brickfire.Desktop;

/// <summary>
/// MonoGame's keys and the places on the keyboard they stand for. MonoGame's DesktopGL keyboard
/// reports keys by what the layout prints on them (SDL key codes), so the window reads positions
/// from SDL's scancode state; this table is the fallback when that cannot be read, and there a
/// French keyboard's Z steers like a US W only by chance of the layout.
/// </summary>
internal static class KeyMap
{
    /// <summary>Every position the window reads.</summary>
    public static readonly Scancode[] Positions = [.. Enum.GetValues<Scancode>().Where(s => s != Scancode.None)];

    /// <summary>Each MonoGame key with the US-layout position it stands for.</summary>
    public static readonly (Scancode Position, Keys Window)[] Pairs = Build();

    /// <summary>The position of a MonoGame key, or <see cref="Scancode.None"/>.</summary>
    public static Scancode ToPosition(Keys key)
    {
        foreach (var (position, window) in Pairs)
        {
            if (window == key)
            {
                return position;
            }
        }

        return Scancode.None;
    }

    private static (Scancode, Keys)[] Build()
    {
        var pairs = new List<(Scancode, Keys)>();
        foreach (var s in Positions)
        {
            var name = s switch
            {
                Scancode.Backspace => nameof(Keys.Back),
                Scancode.LeftCtrl => nameof(Keys.LeftControl),
                Scancode.RightCtrl => nameof(Keys.RightControl),
                Scancode.Minus => nameof(Keys.OemMinus),
                Scancode.Equals => nameof(Keys.OemPlus),
                Scancode.Comma => nameof(Keys.OemComma),
                Scancode.Period => nameof(Keys.OemPeriod),
                Scancode.Semicolon => nameof(Keys.OemSemicolon),
                Scancode.Slash => nameof(Keys.OemQuestion),
                Scancode.LeftBracket => nameof(Keys.OemOpenBrackets),
                Scancode.RightBracket => nameof(Keys.OemCloseBrackets),
                Scancode.Apostrophe => nameof(Keys.OemQuotes),
                Scancode.Backslash => nameof(Keys.OemPipe),
                Scancode.Grave => nameof(Keys.OemTilde),
                Scancode.KeypadDivide => nameof(Keys.Divide),
                Scancode.KeypadMultiply => nameof(Keys.Multiply),
                Scancode.KeypadMinus => nameof(Keys.Subtract),
                Scancode.KeypadPlus => nameof(Keys.Add),
                Scancode.KeypadPeriod => nameof(Keys.Decimal),
                _ when s.ToString().StartsWith("Keypad", StringComparison.Ordinal) => "NumPad" + s.ToString()[6..],
                _ => s.ToString(),
            };
            if (Enum.TryParse<Keys>(name, out var key))
            {
                pairs.Add((s, key));
            }
        }

        return [.. pairs];
    }
}
