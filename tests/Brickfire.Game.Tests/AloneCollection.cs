namespace Brickfire.Game.Tests;

/// <summary>
/// Tests that measure what their own thread allocates in a frame. They run after the parallel
/// tests, one at a time, as code the others first reach is compiled and loaded in between.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Measured alone";
}
