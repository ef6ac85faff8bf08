namespace Brickfire.Engine.Sequences;

/// <summary>Waits a number of seconds of real (unscaled) time.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    /// <summary>The wait, in seconds.</summary>
    public float Seconds { get; set; } = seconds;
}
