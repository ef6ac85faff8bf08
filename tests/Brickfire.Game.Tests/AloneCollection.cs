namespace Brickfire.Game.Tests;

/// <summary>
/// Tests that measure what their own thread allocates or wait on real sockets in real time. They
/// run after the parallel tests, one at a time, as the others' work would skew what they measure.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Measured alone";
}
