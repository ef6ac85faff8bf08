using System.Collections;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Time;

namespace Brickfire.Engine.Sequences;

/// <summary>
/// Runs timed sequences. A sequence stops at its next resume once its object has been deactivated
/// or destroyed since it started; code after a deactivation within the same resume still runs.
/// </summary>
public sealed class SequenceRunner
{
    // Room for a busy level's sequences made up front, so play neither grows the list nor builds sequences.
    private const int Reserve = 64;

    private readonly List<Sequence> _running = new(Reserve);
    private readonly Stack<Sequence> _free = new(Reserve);
    private readonly Clock _clock;
    private readonly Action<string> _log;
    private readonly Action<Component, string, Exception> _onError;

    // Lower bounds of the running sequences' wake-ups (exact after a walk, lowered by each new
    // wait), so a pass with nothing due costs a comparison; and whether one stopped since the
    // list was last compacted.
    private bool _stepWaiters;
    private long _nextFrame = long.MaxValue;
    private double _nextTime = double.PositiveInfinity;
    private double _nextRealTime = double.PositiveInfinity;
    private bool _stopped;

    internal SequenceRunner(Clock clock, Action<string> log, Action<Component, string, Exception> onError)
    {
        _clock = clock;
        _log = log;
        _onError = onError;
        for (var i = 0; i < Reserve; i++)
        {
            _free.Push(new Sequence());
        }
    }

    /// <summary>Number of sequences waiting to resume.</summary>
    public int RunningCount => _running.Count;

    internal Sequence? Start(Component owner, IEnumerator routine)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _log($"{owner.GameObject.Name} [{owner.GetType().Name}] sequence {RoutineName(routine)} not started: the object is inactive");
            return null;
        }

        // Sequences that ran to their end in an earlier pass are reused, so steady play allocates none.
        var s = _free.Count > 0 ? _free.Pop() : new Sequence();
        s.Owner = owner;
        s.Routine = routine;
        s.OwnerDeactivations = owner.GameObject.DeactivationCount;
        s.Kind = default;
        s.ResumeAt = 0;
        s.ResumeTick = 0;
        s.IsRunning = true;
        Advance(s);
        if (s.IsRunning)
        {
            _running.Add(s);
        }

        return s;
    }

    internal void Stop(Sequence? s)
    {
        if (s is not null)
        {
            s.IsRunning = false;
            _stopped = true;
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in _running)
        {
            if (s.Owner == owner)
            {
                s.IsRunning = false;
                _stopped = true;
            }
        }
    }

    /// <summary>Resumes the sequences waiting for the end of the physics step just run.</summary>
    internal void RunAfterStep()
    {
        // Nothing waits on a step: the walk would resume nothing.
        if (_stepWaiters)
        {
            Run(SequenceWaitKind.PhysicsStep);
        }

        Compact();
    }

    /// <summary>Resumes the sequences waiting for the next frame or for seconds.</summary>
    internal void RunFrame()
    {
        // Nothing is due before the earliest wake-up: the walk would resume nothing.
        if (_clock.FrameCount >= _nextFrame
            || _clock.Time + Clock.Tolerance >= _nextTime
            || _clock.UnscaledTime + Clock.Tolerance >= _nextRealTime)
        {
            Run(null);
        }

        Compact();
    }

    private void Run(SequenceWaitKind? only)
    {
        // The earliest wake-ups are gathered afresh from the sequences left waiting, and by
        // Advance from those that wait again (started ones too).
        if (only == SequenceWaitKind.PhysicsStep)
        {
            _stepWaiters = false;
        }
        else
        {
            _nextFrame = long.MaxValue;
            _nextTime = double.PositiveInfinity;
            _nextRealTime = double.PositiveInfinity;
        }

        // Sequences started during this pass wait for their own first resume.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning)
            {
                continue;
            }

            if (!IsDue(s, only))
            {
                NoteWait(s);
                continue;
            }

            var owner = s.Owner!;
            if (owner.IsDestroyed || owner.GameObject.IsDestroyed
                || owner.GameObject.DeactivationCount != s.OwnerDeactivations
                || !owner.GameObject.ActiveInHierarchy)
            {
                s.IsRunning = false;
                _stopped = true;
                continue;
            }

            Advance(s);
        }
    }

    private void Compact()
    {
        if (!_stopped)
        {
            return;
        }

        // Compact in place; finished sequences let go of their owner and routine.
        _stopped = false;
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning)
            {
                _running[kept++] = s;
                continue;
            }

            s.Owner = null;
            s.Routine = null;
            _free.Push(s);
        }

        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void NoteWait(Sequence s)
    {
        switch (s.Kind)
        {
            case SequenceWaitKind.PhysicsStep:
                _stepWaiters = true;
                break;
            case SequenceWaitKind.NextFrame:
                _nextFrame = Math.Min(_nextFrame, s.ResumeTick);
                break;
            case SequenceWaitKind.ScaledSeconds:
                _nextTime = Math.Min(_nextTime, s.ResumeAt);
                break;
            default:
                _nextRealTime = Math.Min(_nextRealTime, s.ResumeAt);
                break;
        }
    }

    /// <summary>"DelayShowWin" for the compiler's "&lt;DelayShowWin&gt;d__5".</summary>
    private static string RoutineName(IEnumerator routine)
    {
        var name = routine.GetType().Name;
        var open = name.IndexOf('<', StringComparison.Ordinal);
        var close = name.IndexOf('>', StringComparison.Ordinal);
        return open >= 0 && close > open + 1 ? name[(open + 1)..close] : name;
    }

    private bool IsDue(Sequence s, SequenceWaitKind? only)
    {
        if (only == SequenceWaitKind.PhysicsStep)
        {
            return s.Kind == SequenceWaitKind.PhysicsStep && _clock.StepCount >= s.ResumeTick;
        }

        return s.Kind switch
        {
            SequenceWaitKind.NextFrame => _clock.FrameCount >= s.ResumeTick,
            SequenceWaitKind.ScaledSeconds => _clock.Time + Clock.Tolerance >= s.ResumeAt,
            SequenceWaitKind.RealSeconds => _clock.UnscaledTime + Clock.Tolerance >= s.ResumeAt,
            _ => false,
        };
    }

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine!.MoveNext();
        }
        catch (Exception e)
        {
            _onError(s.Owner!, RoutineName(s.Routine!), e);
            more = false;
        }

        if (!more || !s.IsRunning)
        {
            s.IsRunning = false;
            _stopped = true;
            return;
        }

        // The step wait is one shared object: a reference check settles it before any type test.
        var current = s.Routine!.Current;
        if (ReferenceEquals(current, Wait.PhysicsStep))
        {
            s.Kind = SequenceWaitKind.PhysicsStep;
            s.ResumeTick = _clock.StepCount + 1;
        }
        else if (current is WaitSeconds w)
        {
            s.Kind = SequenceWaitKind.ScaledSeconds;
            s.ResumeAt = _clock.Time + w.Seconds;
        }
        else if (current is WaitRealSeconds r)
        {
            s.Kind = SequenceWaitKind.RealSeconds;
            s.ResumeAt = _clock.UnscaledTime + r.Seconds;
        }
        else
        {
            s.Kind = SequenceWaitKind.NextFrame;
            s.ResumeTick = _clock.FrameCount + 1;
        }

        NoteWait(s);
    }
}
