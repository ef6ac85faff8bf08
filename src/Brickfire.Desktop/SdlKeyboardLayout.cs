using Brickfire.Engine.Input;

namespace Brickfire.Desktop;

/// <summary>Names keys by the layout SDL reads from the system, so prompts match the keycaps.</summary>
internal sealed class SdlKeyboardLayout : IKeyboardLayout
{
    /// <inheritdoc />
    public string? NameOf(Scancode key) => SdlNative.KeyName((int)key);
}
