namespace Brickfire.Engine.Sequences;

/// <summary>Waits a number of seconds of scaled game time (frozen while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    /// <summary>The wait, in seconds.</summary>
    public float Seconds { get; set; } = seconds;
}
