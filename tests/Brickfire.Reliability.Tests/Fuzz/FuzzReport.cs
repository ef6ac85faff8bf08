namespace Brickfire.Reliability.Tests.Fuzz;

/// <summary>What a fuzz run saw.</summary>
internal sealed class FuzzReport
{
    /// <summary>Longest reason a player should have to read, in characters.</summary>
    public const int MaxReasonLength = 300;

    public int Accepted;

    public int Refused;

    public int Total => Accepted + Refused;

    public double Seconds { get; set; }
}
