namespace Brickfire.Engine.Input;

/// <summary>
/// What the keys are called on the player's keyboard layout: bindings are kept by a key's place,
/// but a player on another layout reads the letter printed on it.
/// </summary>
public interface IKeyboardLayout
{
    /// <summary>The name the layout gives the key at <paramref name="key"/>, or null when it has none.</summary>
    string? NameOf(Scancode key);
}
