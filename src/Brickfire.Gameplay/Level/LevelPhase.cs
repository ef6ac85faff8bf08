namespace Brickfire.Game.Level;

/// <summary>Where a level stands; the numbers are those the level's <c>GameState</c> has always shown.</summary>
public enum LevelPhase
{
    /// <summary>The doors are still closed.</summary>
    Starting = -10,

    /// <summary>In play.</summary>
    Playing = 0,

    /// <summary>Every enemy tank destroyed.</summary>
    Won = 1,

    /// <summary>The castle fell or the last life was lost.</summary>
    GameOver = 2,
}
