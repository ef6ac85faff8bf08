/*
 * Numbers the game's keys; InputState indexes its 64-entry arrays by these values, so they must
 * stay below 64.
 */
namespace Brickfire.Engine.Input;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    None,
    Up,
    Down,
    Left,
    Right,
    Space,
    Escape,
    Enter,
    W,
    A,
    S,
    D,
    P,
    M,
    F3,
    F11,
    Tab,
    Backspace,
    LeftAlt,
    RightAlt,
}
