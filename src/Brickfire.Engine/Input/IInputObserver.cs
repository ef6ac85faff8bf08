namespace Brickfire.Engine.Input;

/// <summary>
/// Hears every raw change a host or script makes to an <see cref="InputState"/>, as it is made,
/// so a recorder can store the input of a run and play it back exactly.
/// </summary>
public interface IInputObserver
{
    /// <summary>A key's raw state changed to <paramref name="down"/>.</summary>
    void KeyChanged(Key key, bool down);

    /// <summary>The raw touches were replaced by <paramref name="touches"/> (screen pixels, origin lower-left).</summary>
    void TouchesChanged(ReadOnlySpan<Touch> touches);
}
