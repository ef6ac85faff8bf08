namespace Brickfire.Engine.Rendering;

/// <summary>A named animation: atlas frames played at a rate, looping or not.</summary>
public sealed class AnimationState(string name, IReadOnlyList<string> frames, float framesPerSecond, bool loop)
{
    /// <summary>The state's name.</summary>
    public string Name { get; } = name;

    /// <summary>The frames in play order.</summary>
    public IReadOnlyList<string> Frames { get; } = frames;

    // A plain copy for the per-frame animator: no interface calls on the hot path.
    internal string[] FrameArray { get; } = [.. frames];

    /// <summary>Frames per second.</summary>
    public float FramesPerSecond { get; } = framesPerSecond;

    /// <summary>True when the animation starts over after its last frame.</summary>
    public bool Loop { get; } = loop;

    /// <summary>Length of one pass, in seconds.</summary>
    public float Duration => Frames.Count / Math.Max(FramesPerSecond, 0.001f);
}
