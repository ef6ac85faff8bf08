namespace Brickfire.Game;

/// <summary>Fixed facts about the game.</summary>
public static class GameInfo
{
    /// <summary>The game's package identifier.</summary>
    public const string PackageId = "com.brickfire.tanks";

    /// <summary>The game's title.</summary>
    public const string Title = "Brickfire";
}
