namespace Brickfire.Game.Level;

/// <summary>What a gift does when the tank takes it; the numbers are the gift ids of the pictures and of <c>SetType</c>.</summary>
public enum GiftKind
{
    /// <summary>One more life.</summary>
    ExtraLife = 0,

    /// <summary>The tank goes up a level.</summary>
    Star = 1,

    /// <summary>Steel walls round the castle for a while.</summary>
    Fortify = 2,

    /// <summary>The top tank level at once, with the gun.</summary>
    Gun = 3,

    /// <summary>A shield for a while.</summary>
    Shield = 4,

    /// <summary>The enemy tanks stand still for a while.</summary>
    Freeze = 5,

    /// <summary>Every enemy tank on the board is destroyed.</summary>
    Bomb = 6,
}
