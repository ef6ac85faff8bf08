namespace Brickfire.Reliability.Tests.Fuzz;

/// <summary>
/// One fuzzed map: which valid map it starts from, the damage done to it in order, and the seed
/// that picks where and how. The same case always gives the same bytes, so a failure printed by
/// the property can be replayed with <see cref="MapMutator.Build"/>.
/// </summary>
internal sealed record FuzzCase(int Base, int Seed, MutationKind[] Kinds)
{
    public override string ToString() => $"FuzzCase(Base {Base}, Seed {Seed}, [{string.Join(", ", Kinds)}])";
}
