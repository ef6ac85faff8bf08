namespace Brickfire.Game.Promo.Networks;

/// <summary>Outcome of the secondary network's show call.</summary>
public enum ShowResult
{
    /// <summary>The advertisement failed.</summary>
    Failed = 0,

    /// <summary>The viewer skipped it.</summary>
    Skipped = 1,

    /// <summary>It played to the end.</summary>
    Finished = 2,
}
