using System.Globalization;
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Replays;

/// <summary>
/// Plays a replay into the live level: before each frame it makes that frame's recorded input
/// changes, in their recorded order; after the last recorded frame it compares the state hash.
/// A level left before then, or played with other frame times, is reported as a mismatch.
/// </summary>
public sealed class ReplayPlayer : Component, IInputObserver
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private ReplayBook? _book;
    private long _baseFrame;
    private int _next;
    private int _frame;
    private int _timeDrift;
    private bool _done;
    private bool _applying;

    /// <summary>The number of the frame about to run, counted from the level's start.</summary>
    public int NextFrame => (int)(Runtime.Clock.FrameCount - _baseFrame) + 1;

    /// <summary>The replay being played.</summary>
    public Replay Replay { get; private set; } = null!;

    /// <summary>Changes the replay does not make itself (the player's own keys and mouse) are refused while it plays.</summary>
    public bool KeyChanged(Key key, bool down) => _applying;

    /// <inheritdoc cref="KeyChanged"/>
    public bool TouchesChanged(ReadOnlySpan<Touch> touches) => _applying;

    internal void Begin(ReplayBook book, Replay replay)
    {
        _book = book;
        Replay = replay;
        _baseFrame = Runtime.Clock.FrameCount;
        Runtime.Input.Observer = this;
        ReleaseAll();
        Apply(1);
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        if (_done)
        {
            return;
        }

        _frame = (int)(Runtime.Clock.FrameCount - _baseFrame);
        if (_timeDrift == 0 && !Runtime.Clock.UnscaledDeltaTime.Equals(Replay.FrameTimeOf(_frame)))
        {
            _timeDrift = _frame;
        }

        if (_frame < Replay.Frames)
        {
            Apply(_frame + 1);
            return;
        }

        var hash = StateHash.Compute(Runtime, _frame);
        var matched = hash == Replay.Hash;
        string? problem = null;
        if (!matched)
        {
            problem = _timeDrift > 0
                ? string.Create(CultureInfo.InvariantCulture, $"the state differs after {_frame} frames; frame {_timeDrift} ran with another frame time than recorded")
                : string.Create(CultureInfo.InvariantCulture, $"the state differs after {_frame} frames");
        }

        End(new ReplayCheck(matched, Replay.Hash, hash, _frame, problem));
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed()
    {
        if (!_done)
        {
            End(new ReplayCheck(false, Replay.Hash, StateHash.Compute(Runtime, _frame), _frame,
                string.Create(CultureInfo.InvariantCulture, $"the level was left after {_frame} of the recording's {Replay.Frames} frames")));
        }
    }

    private void End(ReplayCheck check)
    {
        _done = true;
        ReleaseAll();
        if (Runtime.Input.Observer == this)
        {
            Runtime.Input.Observer = null;
        }

        _book?.Report(this, check, Runtime.Log);
    }

    private void Apply(int frame)
    {
        _applying = true;
        var input = Runtime.Input;
        var replay = Replay;
        while (_next < replay.EventSpan.Length && replay.EventSpan[_next].Frame <= frame)
        {
            var e = replay.EventSpan[_next++];
            if (e.IsTouch)
            {
                input.SetTouches(Replay.TouchesOf(e));
            }
            else
            {
                input.SetKey(e.Key, e.Down);
            }
        }

        _applying = false;
    }

    private void ReleaseAll()
    {
        _applying = true;
        var input = Runtime.Input;
        foreach (var key in AllKeys)
        {
            if (key != Key.None)
            {
                input.SetKey(key, false);
            }
        }

        input.SetTouches([]);
        _applying = false;
    }
}
