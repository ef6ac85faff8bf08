namespace Brickfire.Game.Screens;

/// <summary>Custom focus movement for a menu whose items are not one plain grid (the paged level select).</summary>
public interface IFocusNavigator
{
    /// <summary>The index focus moves to from <paramref name="index"/> by (<paramref name="dx"/>, <paramref name="dy"/>), y down; the same index to stay.</summary>
    int Move(int index, int dx, int dy);

    /// <summary>Called when the focus lands on <paramref name="index"/> (to bring its page into view).</summary>
    void Focused(int index);
}
