using System.Collections;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Sequences;

namespace Brickfire.Engine.Scenes;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Override the hooks you need; the runtime
/// finds the overridden ones once per type, never by reflection per frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _started;
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? NotAttached();

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The runtime that drives this component.</summary>
    public GameRuntime Runtime => GameObject.Runtime;

    /// <summary>True once the creation hook has run.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>True once the first-start hook has run.</summary>
    public bool IsStarted
    {
        get => _started;
        internal set
        {
            _started = value;
            if (value)
            {
                Wake();
            }
        }
    }

    // Places in the runtime's hook lists, or -1; kept by the hook table.
    internal int UpdateSlot { get; set; } = -1;

    internal int StepSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    internal bool StartQueued { get; set; }

    // False when the type keeps the empty contact hooks, so contact reports can step over it.
    internal bool HearsContacts { get; set; } = true;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    // The object's active-in-hierarchy state, copied in by the object whenever it changes, so a
    // hook walk decides from the component alone whether to call it.
    internal bool ObjectActive { get; set; }

    /// <summary>Started, switched on, not destroyed and on an active object: the hooks are due.</summary>
    internal bool IsDue => _started && _enabled && !IsDestroyed && ObjectActive;

    /// <summary>True when the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>
    /// A switched-off component gets no per-frame, per-step or late calls. Switching it while the
    /// object is active runs the activation or deactivation hook.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                Wake();
            }

            if (IsCreated && !IsDestroyed && GameObject.ActiveInHierarchy)
            {
                Runtime.Lifecycle.OnEnabledChanged(this, value);
            }
        }
    }

    /// <summary>Runs once, when the object is first active (before the first activation hook).</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected internal virtual void OnActivate()
    {
    }

    /// <summary>Runs once, before the first per-frame hook.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Runs once per frame while active and enabled.</summary>
    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>Runs once per physics step (0.02 s of scaled time) while active and enabled.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Runs after every per-frame hook of the frame.</summary>
    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>Runs each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDeactivate()
    {
    }

    /// <summary>Runs once when the object or the component is destroyed.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A trigger area of this object began to overlap <paramref name="other"/>.</summary>
    protected internal virtual void OnContactBegin(BoxArea other)
    {
    }

    /// <summary>A trigger area of this object stopped overlapping <paramref name="other"/>.</summary>
    protected internal virtual void OnContactEnd(BoxArea other)
    {
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time. The
    /// call is keyed by the method's name for <see cref="CancelInvoke(string)"/>.
    /// </summary>
    public void Invoke(Action action, float delay) => Runtime.DelayedCalls.Add(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float period) => Runtime.DelayedCalls.Add(this, action, delay, period);

    /// <summary>
    /// Returns <paramref name="action"/> with its method's name read now. A call kept in a field
    /// and made this way is matched by <see cref="CancelInvoke(string)"/> in play without allocating:
    /// the first read of a delegate's method builds its description.
    /// </summary>
    protected static Action Named(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _ = action.Method.Name;
        return action;
    }

    /// <summary>Cancels every pending call of the method named <paramref name="methodName"/> on this component.</summary>
    public void CancelInvoke(string methodName) => Runtime.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelInvoke() => Runtime.DelayedCalls.Cancel(this, null);

    /// <summary>True while a call of the method named <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.DelayedCalls.IsPending(this, methodName);

    /// <summary>
    /// Starts a timed sequence. It runs at once up to its first wait. Refused, with a log line, when
    /// the object is inactive.
    /// </summary>
    public Sequence? StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    /// <summary>Stops one sequence started by this component.</summary>
    public void StopSequence(Sequence? sequence) => Runtime.Sequences.Stop(sequence);

    /// <summary>Stops every sequence started by this component.</summary>
    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>Asks for an object to be destroyed at the end of the frame.</summary>
    public void Destroy(GameObject target) => Runtime.Destroy(target);

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        ObjectActive = owner.ActiveInHierarchy;
    }

    // Kept out of the getter so the getter stays small enough to inline on every use.
    private static GameObject NotAttached() => throw new InvalidOperationException("The component is not attached.");

    /// <summary>Tells the hook table this component may be due again.</summary>
    internal void Wake() => _gameObject?.Runtime.Hooks.Wake(this);
}
