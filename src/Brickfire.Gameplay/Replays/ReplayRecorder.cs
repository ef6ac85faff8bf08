using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;

namespace Brickfire.Game.Replays;

/// <summary>
/// Records the live level: every raw input change, stamped with the frame that will read it, and
/// each frame's time; after each frame it takes the state, hashed only when the recording ends. The recording ends when the level
/// is won or lost, when the scene is left, or when the host ends it.
/// </summary>
public sealed class ReplayRecorder : Component, IInputObserver
{
    private const int MaxTouches = 10;

    private readonly Touch[] _lastTouches = new Touch[MaxTouches];
    private ReplayBook? _book;
    private int _lastTouchCount;
    private long _baseFrame;
    private int _lastFrame;
    private readonly StateHasher _state = new();
    private bool _done;

    /// <summary>The recording so far.</summary>
    public Replay Replay { get; private set; } = null!;

    /// <summary>True once the recording has ended.</summary>
    public bool Done => _done;

    /// <inheritdoc />
    public bool KeyChanged(Key key, bool down)
    {
        if (!_done)
        {
            Replay.AddKey(NextFrame(), key, down);
        }

        return true;
    }

    /// <inheritdoc />
    public bool TouchesChanged(ReadOnlySpan<Touch> touches)
    {
        // The window hands over the held mouse every frame; only real changes are kept.
        if (_done || SameAsLast(touches))
        {
            return true;
        }

        _lastTouchCount = Math.Min(touches.Length, MaxTouches);
        touches[.._lastTouchCount].CopyTo(_lastTouches);
        Replay.AddTouches(NextFrame(), touches);
        return true;
    }

    /// <summary>Ends the recording at the last finished frame and hands it to the book.</summary>
    public void Finish()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        if (Runtime.Input.Observer == this)
        {
            Runtime.Input.Observer = null;
        }

        _book?.Detach(this);
        if (_lastFrame == 0)
        {
            return;
        }

        Replay.Frames = _lastFrame;
        Replay.DropAfter(_lastFrame);
        Replay.Hash = _state.Value;
        _book?.Recorded(Replay, Runtime.Log);
    }

    internal void Begin(ReplayBook book, Replay replay)
    {
        _book = book;
        Replay = replay;
        _baseFrame = Runtime.Clock.FrameCount;
        var input = Runtime.Input;

        // What is held as the level starts is its first input.
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && input.IsHeld(key))
            {
                replay.AddKey(1, key, true);
            }
        }

        if (input.TouchCount > 0)
        {
            Span<Touch> held = stackalloc Touch[Math.Min(input.TouchCount, MaxTouches)];
            for (var i = 0; i < held.Length; i++)
            {
                held[i] = input.GetTouch(i);
            }

            _ = TouchesChanged(held);
        }

        input.Observer = this;
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        if (_done)
        {
            return;
        }

        var frame = (int)(Runtime.Clock.FrameCount - _baseFrame);
        Replay.AddFrameTime(frame, Runtime.Clock.UnscaledDeltaTime);
        _lastFrame = frame;
        _state.Capture(Runtime, frame);
        if (Runtime.Game.Level is { Phase: LevelPhase.Won or LevelPhase.GameOver })
        {
            Finish();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed() => Finish();

    // A change made now is read by the next frame's input snapshot.
    private int NextFrame() => (int)(Runtime.Clock.FrameCount - _baseFrame) + 1;

    private bool SameAsLast(ReadOnlySpan<Touch> touches)
    {
        if (touches.Length != _lastTouchCount)
        {
            return false;
        }

        for (var i = 0; i < touches.Length; i++)
        {
            if (touches[i] != _lastTouches[i])
            {
                return false;
            }
        }

        return true;
    }
}
