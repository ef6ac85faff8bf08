namespace Brickfire.Engine.Platform;

/// <summary>The platform the game runs on.</summary>
public enum RuntimePlatform
{
    /// <summary>The desktop window for players.</summary>
    Desktop,

    /// <summary>The development host (<c>--dev</c>): shortcuts for testing.</summary>
    DevelopmentHost,
}
