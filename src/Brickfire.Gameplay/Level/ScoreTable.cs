namespace Brickfire.Game.Level;

/// <summary>Every point the game pays, in one place: the tank kinds' points and a gift's.</summary>
public static class ScoreTable
{
    /// <summary>Points of the basic tank (tally row 0).</summary>
    public const int BasicTank = 100;

    /// <summary>Points of the fast tank (tally row 1).</summary>
    public const int FastTank = 200;

    /// <summary>Points of the quick-firing tank (tally row 2).</summary>
    public const int QuickFiringTank = 300;

    /// <summary>Points of the heavy tank (tally row 3).</summary>
    public const int HeavyTank = 400;

    /// <summary>Points of one gift picked up.</summary>
    public const int Gift = 500;

    /// <summary>Points of a tank of tally row <paramref name="row"/> (0 to 3, in tank-kind order).</summary>
    public static int TankOfRow(int row) => row switch
    {
        0 => BasicTank,
        1 => FastTank,
        2 => QuickFiringTank,
        _ => HeavyTank,
    };
}
