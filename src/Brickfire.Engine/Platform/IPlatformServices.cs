namespace Brickfire.Engine.Platform;

/// <summary>What the game asks of its platform beyond drawing and sound.</summary>
public interface IPlatformServices
{
    /// <summary>The platform the game runs on.</summary>
    RuntimePlatform Platform { get; }

    /// <summary>The game's package identifier.</summary>
    string PackageId { get; }

    /// <summary>Opens a web address in the system's browser; unsafe addresses are refused and logged.</summary>
    void OpenUrl(string url);

    /// <summary>Ends the application after the current frame.</summary>
    void Quit();

    /// <summary>
    /// The player's local calendar date, for records such as the high-score table; null when the
    /// host has no clock to give. Play never reads it, so a replay stays the same on any day.
    /// </summary>
    DateOnly? LocalDate => null;
}
