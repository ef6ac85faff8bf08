namespace Brickfire.Engine.Audio;

/// <summary>A sound: its resource name and length in seconds. The audio output holds the samples.</summary>
public sealed class AudioClip(string name, float duration)
{
    /// <summary>The clip's name, e.g. "Effect0".</summary>
    public string Name { get; } = name;

    /// <summary>Length in seconds.</summary>
    public float Duration { get; } = duration;

    /// <inheritdoc />
    public override string ToString() => Name;
}
