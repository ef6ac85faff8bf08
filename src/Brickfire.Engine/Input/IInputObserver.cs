namespace Brickfire.Engine.Input;

/// <summary>
/// Hears every raw change a host or script makes to an <see cref="InputState"/> before it is
/// made, and may refuse it: a replay recorder keeps them all, a replay or a demo that drives the
/// game itself refuses the player's (and notices them).
/// </summary>
public interface IInputObserver
{
    /// <summary>A key's raw state is about to change to <paramref name="down"/>; false drops the change.</summary>
    bool KeyChanged(Key key, bool down);

    /// <summary>The raw touches are about to be replaced by <paramref name="touches"/> (screen pixels, origin lower-left); false drops the change.</summary>
    bool TouchesChanged(ReadOnlySpan<Touch> touches);
}
