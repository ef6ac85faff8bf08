namespace Brickfire.Engine.Time;

/// <summary>The game clock. All times are in seconds.</summary>
public sealed class Clock
{
    /// <summary>The fixed length of one physics step, in seconds of scaled time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>
    /// Times within this many seconds count as reached. Delays are floats and the clock adds float
    /// frame times, so 0.3 s of 0.1 s frames lands a few millionths short of the float 0.3.
    /// </summary>
    public const double Tolerance = 1e-5;

    private float _timeScale = 1f;
    private float _speed = 1f;

    /// <summary>Scaled length of the current frame (of the current step while steps run).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real length of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The fixed physics step, 0.02 s.</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds since the runtime started, at the end of the current frame.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames run since the runtime started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since the runtime started.</summary>
    public long StepCount { get; private set; }

    /// <summary>True while the physics steps of a frame are running.</summary>
    public bool InPhysicsStep { get; private set; }

    /// <summary>Scale of game time: 0 freezes scaled time, physics, delayed calls, sequences and tweens on scaled time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>
    /// The player's game speed, from 0.1 to 1: it slows everything <see cref="TimeScale"/> does,
    /// but a pause (time scale 0) and its resume leave it as it is.
    /// </summary>
    public float Speed
    {
        get => _speed;
        set => _speed = Math.Clamp(value, 0.1f, 1f);
    }

    private double _stepAccumulator;

    /// <summary>Scaled time at the end of the last physics step: 0.02 s times the steps run.</summary>
    public double FixedTime => StepCount * (double)FixedStep;

    /// <summary>How much of the next physics step has gone by, from 0 to 1: where drawing stands between steps.</summary>
    public float StepFraction => (float)Math.Clamp(_stepAccumulator / FixedStep, 0, 1);

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        var scaled = unscaledDelta * _timeScale * _speed;
        DeltaTime = scaled;
        Time += scaled;
        _stepAccumulator += scaled;
    }

    /// <summary>
    /// Drops the part of a physics step carried over from earlier frames, so what starts now (a
    /// recorded or replayed level) steps exactly as it would on a fresh clock.
    /// </summary>
    public void AlignSteps() => _stepAccumulator = 0;

    /// <summary>Takes one step off the accumulator when a whole step is due.</summary>
    internal bool TryBeginStep()
    {
        // A tiny tolerance keeps 1/60 s frames from drifting a step late through rounding.
        if (_stepAccumulator + 1e-9 < FixedStep)
        {
            return false;
        }

        _stepAccumulator -= FixedStep;
        StepCount++;
        InPhysicsStep = true;
        DeltaTime = FixedStep;
        return true;
    }

    internal void EndSteps()
    {
        InPhysicsStep = false;
        DeltaTime = UnscaledDeltaTime * _timeScale * _speed;
    }
}
