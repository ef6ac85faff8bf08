using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Rendering;

/// <summary>Plays named animation states of the atlas on the object's <see cref="Picture"/>, on scaled time.</summary>
public sealed class SpriteAnimator : Component
{
    private Picture? _picture;
    private AnimationState? _state;
    private float _time;

    /// <summary>The state playing now, or null.</summary>
    public string? CurrentState => _state?.Name;

    /// <summary>True when a non-looping state has shown its last frame.</summary>
    public bool IsFinished => _state is { Loop: false } s && _time >= s.Duration;

    /// <summary>Plays <paramref name="state"/> from its first frame; an unknown state shows the frame of that name.</summary>
    public void Play(string state)
    {
        _picture ??= GetComponent<Picture>();
        _state = Runtime.Atlas.GetAnimation(state);
        _time = 0;
        if (_picture is not null)
        {
            _picture.Frame = _state is { Frames.Count: > 0 } ? _state.Frames[0] : state;
        }
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        var state = _state;
        if (state is null || _picture is null || state.FrameArray.Length == 0)
        {
            return;
        }

        var frames = state.FrameArray;
        _time += Runtime.Clock.DeltaTime;
        var index = (int)(_time * state.FramesPerSecond);
        index = state.Loop ? index % frames.Length : Math.Min(index, frames.Length - 1);

        // Storing the same name again changes nothing but costs a write barrier.
        var frame = frames[index];
        if (!ReferenceEquals(_picture.Frame, frame))
        {
            _picture.Frame = frame;
        }
    }
}
