using System.Collections;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Sequences;

/// <summary>
/// A running timed sequence (a coroutine written as an <see cref="IEnumerator"/> method). The
/// handle stands for its sequence until that one ends; the runner then reuses it for a later one.
/// </summary>
public sealed class Sequence
{
    internal Component? Owner;
    internal IEnumerator? Routine;
    internal int OwnerDeactivations;
    internal SequenceWaitKind Kind;
    internal double ResumeAt;
    internal long ResumeTick;

    /// <summary>True while the sequence has not finished or been stopped.</summary>
    public bool IsRunning { get; internal set; }
}
