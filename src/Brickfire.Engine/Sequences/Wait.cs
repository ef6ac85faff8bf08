namespace Brickfire.Engine.Sequences;

/// <summary>
/// What a sequence yields to wait. <c>yield return null</c> also waits for the next frame. A wait
/// object may be kept and yielded again, so a looping sequence allocates nothing.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Resume in the next frame's sequence pass.</summary>
    public static Wait NextFrame { get; } = new FrameWait();

    /// <summary>Resume right after the next physics step has reported its contacts.</summary>
    public static Wait PhysicsStep { get; } = new StepWait();

    private sealed class FrameWait : Wait;

    private sealed class StepWait : Wait;
}
