namespace Brickfire.Reliability.Tests.Soak;

/// <summary>
/// Tests that measure the whole process's managed heap: they run alone, after the others, since a
/// test running beside them would count in their figures.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessHeapCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Process heap";
}
