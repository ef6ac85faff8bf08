namespace Brickfire.Game.Screens;

/// <summary>A focusable item that takes left and right as value changes (a volume row) instead of moving the focus.</summary>
public interface IFocusAdjustable
{
    /// <summary>Steps the value by <paramref name="step"/> (−1 or +1); false leaves the key to the focus movement.</summary>
    bool Adjust(int step);
}
