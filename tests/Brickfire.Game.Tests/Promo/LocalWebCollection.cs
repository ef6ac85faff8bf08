namespace Brickfire.Game.Tests.Promo;

/// <summary>
/// Tests that wait in real time for a local web server's answers on other threads: they run alone,
/// after the others, so a busy test run does not starve the downloads they wait for.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalWebCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Local web server";
}
