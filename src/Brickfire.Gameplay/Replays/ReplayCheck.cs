namespace Brickfire.Game.Replays;

/// <summary>The outcome of playing a replay back: whether the state at its last frame matched.</summary>
/// <param name="Matched">True when the state hash after the recorded frames equals the recorded one.</param>
/// <param name="Expected">The recorded state hash.</param>
/// <param name="Actual">The state hash the playback reached.</param>
/// <param name="Frames">Frames played back.</param>
/// <param name="Problem">What went wrong, for a mismatch; null when it matched.</param>
public sealed record ReplayCheck(bool Matched, ulong Expected, ulong Actual, int Frames, string? Problem)
{
    /// <summary>One line for the log and the console.</summary>
    public string Describe() => Matched
        ? $"Replay check: the state hash {StateHash.Format(Actual)} matches after {Frames} frames"
        : $"Replay check failed: {Problem} (recorded hash {StateHash.Format(Expected)}, reached {StateHash.Format(Actual)})";
}
