using Brickfire.Engine.Scenes;
using Brickfire.Engine.Time;

namespace Brickfire.Engine.Rendering;

/// <summary>Plays named animation states of the atlas on the object's <see cref="Picture"/>, on scaled time.</summary>
public sealed class SpriteAnimator : Component
{
    private Picture? _picture;

    // The runtime's clock, taken when a state is first played: the per-frame update then reads
    // the frame time without walking object → runtime → clock.
    private Clock? _clock;
    private AnimationState? _state;
    private float _time;

    // The unwrapped frame number worked out last and its frame: the same number shows the same
    // frame, without the division that wraps it.
    private int _shownRaw = -1;
    private string? _shownFrame;

    /// <summary>The state playing now, or null.</summary>
    public string? CurrentState => _state?.Name;

    /// <summary>True when a non-looping state has shown its last frame.</summary>
    public bool IsFinished => _state is { Loop: false } s && _time >= s.Duration;

    /// <summary>Plays <paramref name="state"/> from its first frame; an unknown state shows the frame of that name.</summary>
    public void Play(string state)
    {
        _picture ??= GetComponent<Picture>();
        _clock ??= Runtime.Clock;
        _state = Runtime.Atlas.GetAnimation(state);
        _time = 0;
        _shownRaw = -1;
        _shownFrame = null;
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
        _time += _clock!.DeltaTime;
        var raw = (int)(_time * state.FramesPerSecond);
        var frame = _shownFrame;
        if (raw != _shownRaw || frame is null)
        {
            var index = state.Loop ? raw % frames.Length : Math.Min(raw, frames.Length - 1);
            frame = frames[index];
            _shownRaw = raw;
            _shownFrame = frame;
        }

        // Storing the same name again changes nothing but costs a write barrier.
        if (!ReferenceEquals(_picture.Frame, frame))
        {
            _picture.Frame = frame;
        }
    }
}
