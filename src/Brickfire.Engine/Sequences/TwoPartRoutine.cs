using System.Collections;

namespace Brickfire.Engine.Sequences;

/// <summary>
/// A reusable routine of two parts with one wait between them: <see cref="First"/> runs on the
/// routine's first step and returns what to wait for (a <see cref="Wait"/> value, or null for the
/// next frame); <see cref="Second"/> runs after the wait and ends the routine. One object serves
/// run after run without allocating. It is free again (<see cref="InUse"/> false) just before
/// <see cref="Second"/> runs, so that part may start the next run of the same object at once.
/// </summary>
public abstract class TwoPartRoutine : IEnumerator
{
    private int _state;

    /// <summary>True from <see cref="Arm"/> until the second part starts or <see cref="Free"/> is called.</summary>
    public bool InUse { get; private set; }

    /// <inheritdoc />
    public object? Current { get; private set; }

    /// <summary>
    /// Marks the routine free without running its second part, for a run that will never resume
    /// (its owner went back to the pool while it waited).
    /// </summary>
    public void Free() => InUse = false;

    /// <inheritdoc />
    public bool MoveNext()
    {
        switch (_state)
        {
            case 0:
                _state = 1;
                Current = First();
                return true;
            case 1:
                _state = 2;
                Current = null;
                InUse = false;
                Second();
                return false;
            default:
                return false;
        }
    }

    /// <inheritdoc />
    public void Reset() => throw new NotSupportedException();

    /// <summary>Starts a new run; a subclass calls it after setting the run's own values.</summary>
    protected void Arm()
    {
        _state = 0;
        Current = null;
        InUse = true;
    }

    /// <summary>The first part; returns what the routine waits for before <see cref="Second"/>.</summary>
    protected abstract object? First();

    /// <summary>The second part, run after the wait.</summary>
    protected abstract void Second();
}
