using Brickfire.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Brickfire.Desktop;

/// <summary>The window's keys and the game's <see cref="Key"/> values.</summary>
internal static class KeyMap
{
    /// <summary>Each game key with the window key it reads.</summary>
    public static readonly (Key Game, Keys Window)[] Pairs =
    [
        (Key.Up, Keys.Up),
        (Key.Down, Keys.Down),
        (Key.Left, Keys.Left),
        (Key.Right, Keys.Right),
        (Key.Space, Keys.Space),
        (Key.Escape, Keys.Escape),
        (Key.Enter, Keys.Enter),
        (Key.W, Keys.W),
        (Key.A, Keys.A),
        (Key.S, Keys.S),
        (Key.D, Keys.D),
        (Key.P, Keys.P),
        (Key.M, Keys.M),
        (Key.F3, Keys.F3),
        (Key.F11, Keys.F11),
        (Key.Tab, Keys.Tab),
        (Key.Backspace, Keys.Back),
        (Key.LeftAlt, Keys.LeftAlt),
        (Key.RightAlt, Keys.RightAlt),
        (Key.Z, Keys.Z),
        (Key.Y, Keys.Y),
        (Key.F, Keys.F),
        (Key.H, Keys.H),
        (Key.L, Keys.L),
        (Key.N, Keys.N),
        (Key.Q, Keys.Q),
        (Key.E, Keys.E),
        (Key.R, Keys.R),
        (Key.D1, Keys.D1),
        (Key.D2, Keys.D2),
        (Key.D3, Keys.D3),
        (Key.D4, Keys.D4),
        (Key.D5, Keys.D5),
        (Key.PageUp, Keys.PageUp),
        (Key.PageDown, Keys.PageDown),
    ];

    /// <summary>The game key for a window key, or <see cref="Key.None"/>.</summary>
    public static Key ToGame(Keys key)
    {
        foreach (var (game, window) in Pairs)
        {
            if (window == key)
            {
                return game;
            }
        }

        return Key.None;
    }
}
