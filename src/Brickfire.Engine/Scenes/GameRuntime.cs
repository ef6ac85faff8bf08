using Brickfire.Engine.Audio;
using Brickfire.Engine.Content;
using Brickfire.Engine.Input;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Sequences;
using Brickfire.Engine.Storage;
using Brickfire.Engine.Time;
using Brickfire.Engine.Tweens;
using Brickfire.Engine.Ui;

namespace Brickfire.Engine.Scenes;

/// <summary>
/// The component runtime: objects, scenes, clock, delayed calls, sequences, tweens, physics, pool,
/// store, resources, input, audio and log. Everything runs on one thread; <see cref="Frame"/>
/// drives one frame in a fixed order.
/// </summary>
public sealed class GameRuntime
{
    /// <summary>
    /// How often, in seconds of real time, a changed store is written to disk. Half a second keeps
    /// every written value on disk within a second of the write.
    /// </summary>
    public const float StoreFlushInterval = 0.5f;

    // Per thread, not per process: the game a thread last built or stepped. Two games on one
    // thread take turns at it; games on other threads never see each other's.
    [ThreadStatic]
    private static GameRuntime? _current;

    private readonly IKeyValueStore _store;
    private OverlayStore? _overlay;
    private float _sinceStoreFlush;

    /// <summary>Creates a runtime over the host's services.</summary>
    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new MemoryLog();
        _store = options.Store ?? new MemoryStore();
        Resources = options.Resources ?? ResourceLoader.NextToProgram();
        Platform = options.Platform ?? new RecordingPlatform(RuntimePlatform.Desktop, "brickfire");
        Random = new GameRandom(options.Seed);
        Clock = new Clock();
        Audio = options.Audio?.Invoke(Clock) ?? new SilentAudioOutput(Clock);
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Objects = new ObjectRegistry(this);
        Hooks = new HookTable();
        Lifecycle = new Lifecycle(this);
        DelayedCalls = new DelayedCalls(Clock, (c, name, e) => Lifecycle.ReportHookFailure(c, "Invoke " + name, e));
        Sequences = new SequenceRunner(Clock, Log.Line, (c, name, e) => Lifecycle.ReportHookFailure(c, "sequence " + name, e));
        Tweens = new TweenRunner(Clock, (o, e) => Log.Line(HookFailure.Describe(o.Name, nameof(Tween), nameof(Tween.OnComplete), e)));
        Physics = new PhysicsWorld(this);
        Pool = new ObjectPool(this);
        Scenes = new SceneRegistry(this);
        Ui = new UiSystem(Input, Log);
        MakeCurrent();
    }

    /// <summary>
    /// The runtime this thread built or stepped last: the one a frame, a scene load or a batch is
    /// running for. Names that reach "the live game" without a runtime at hand go through it.
    /// </summary>
    public static GameRuntime? Current => _current;

    /// <summary>
    /// The game's own state for this runtime (its level, score and services), set by the game that
    /// installs itself here; the engine never looks inside.
    /// </summary>
    public object? Session { get; set; }

    /// <summary>The game clock.</summary>
    public Clock Clock { get; }

    /// <summary>Delayed and repeating calls.</summary>
    public DelayedCalls DelayedCalls { get; }

    /// <summary>Timed sequences.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>Tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Trigger areas, bodies and sweeps.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The object pool.</summary>
    public ObjectPool Pool { get; }

    /// <summary>Scenes by name.</summary>
    public SceneRegistry Scenes { get; }

    /// <summary>The persistent key-value store (an overlay over it while <see cref="BeginOverlay"/> is in force).</summary>
    public IKeyValueStore Store => _overlay ?? _store;

    /// <summary>True while writes to <see cref="Store"/> go to an in-memory overlay.</summary>
    public bool StoreOverlaid => _overlay is not null;

    /// <summary>
    /// From now on <see cref="Store"/> reads through to the player's values but keeps its writes in
    /// memory, until <see cref="EndOverlay"/> drops them.
    /// </summary>
    public void BeginOverlay() => _overlay = new OverlayStore(_store);

    /// <summary>Drops the overlay and its writes: <see cref="Store"/> is the player's own again.</summary>
    public void EndOverlay() => _overlay = null;

    /// <summary>The log.</summary>
    public ILog Log { get; }

    /// <summary>The game's resources.</summary>
    public ResourceLoader Resources { get; }

    /// <summary>The game's one random source; tests may put a scripted one in.</summary>
    public IRandom Random { get; set; }

    /// <summary>The input snapshot.</summary>
    public InputState Input { get; } = new();

    /// <summary>The user interface: live canvases and the pointer router.</summary>
    public UiSystem Ui { get; }

    /// <summary>The sound output.</summary>
    public IAudioOutput Audio { get; set; }

    /// <summary>Scales every sound (the options' volume); 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Platform services.</summary>
    public IPlatformServices Platform { get; set; }

    /// <summary>The picture atlas index (empty until a host loads one).</summary>
    public Atlas Atlas { get; set; } = Atlas.Empty;

    /// <summary>The camera the window draws the world with.</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>Screen width in pixels (the game picture, without letterbox bars).</summary>
    public int ScreenWidth { get; set; }

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; set; }

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Raised when an object has been destroyed (the window drops its caches).</summary>
    public event Action<GameObject>? ObjectDestroyed;

    internal ObjectRegistry Objects { get; }

    internal HookTable Hooks { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Every root object of the live scene and of the survivors.</summary>
    public IReadOnlyList<GameObject> Roots => Objects.Roots;

    /// <summary>Creates an object at the world origin, a root of the live scene (or a child of <paramref name="parent"/>).</summary>
    public GameObject CreateObject(string name, GameObject? parent = null, bool active = true)
    {
        var obj = new GameObject(this, name, active);
        Objects.AddRoot(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        }

        return obj;
    }

    /// <summary>Marks the root of <paramref name="obj"/> to survive scene loads.</summary>
    public void KeepAcrossScenes(GameObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.GameObject.KeepsAcrossScenes = true;
    }

    /// <summary>Finds an active object by name.</summary>
    public GameObject? Find(string name) => Objects.Find(name, includeInactive: false);

    /// <summary>Finds an object by name, inactive ones included.</summary>
    public GameObject? FindIncludingInactive(string name) => Objects.Find(name, includeInactive: true);

    /// <summary>Destroys <paramref name="obj"/> and its children at the end of the frame (at once between frames).</summary>
    public void Destroy(GameObject obj)
    {
        if (InFrame)
        {
            Objects.RequestDestroy(obj);
        }
        else
        {
            Objects.DestroyNow(obj);
        }
    }

    /// <summary>
    /// Builds objects with their hooks held back until <paramref name="build"/> returns, so every
    /// component is configured before its creation hook runs.
    /// </summary>
    public void Batch(Action build)
    {
        MakeCurrent();
        Lifecycle.BeginBatch();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> seconds of real time. The order is fixed,
    /// and everything the game does depends on it:
    /// 1. input snapshot (a key pressed since the last physics step stays latched until one runs);
    /// 2. physics steps of 0.02 s of scaled time, as many as are due: per-step hooks, bodies move,
    ///    contact begins and ends, then sequences waiting for the end of the step;
    /// 3. per-frame hooks; 4. sequences waiting for the next frame or for seconds;
    /// 5. delayed and repeating calls that are due; 6. tweens;
    /// 7. late hooks, deferred destruction, then a scene load asked during the frame.
    /// Last, a changed store is written out every <see cref="StoreFlushInterval"/> seconds.
    /// </summary>
    public void Frame(float unscaledDelta)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            // 1. Input snapshot and time. Components activated between frames start first.
            Input.BeginFrame();
            Clock.BeginFrame(unscaledDelta);
            Lifecycle.RunPendingStarts();

            // 2. Physics steps: per-step hooks, bodies, contacts, then sequences waiting on the step.
            while (Clock.TryBeginStep())
            {
                Hooks.RunStep(Lifecycle);
                Physics.Step(Clock.FixedDeltaTime);
                Sequences.RunAfterStep();
                Input.AfterPhysicsStep();
                Lifecycle.RunPendingStarts();
            }

            Clock.EndSteps();

            // 3. Pointer events on widgets from this frame's touches, then per-frame hooks.
            Ui.Route();
            Hooks.RunUpdate(Lifecycle);

            // 4. Sequences waiting for the next frame or for seconds.
            Sequences.RunFrame();

            // 5. Delayed and repeating calls that are due.
            DelayedCalls.RunDue();

            // 6. Tweens.
            Tweens.Advance();

            // 7. Late hooks, then deferred destruction.
            Hooks.RunLate(Lifecycle);
            Objects.FlushDestroyed();
            Hooks.Compact();
        }
        finally
        {
            InFrame = false;
        }

        // A scene load asked during the frame replaces the scene between frames.
        Scenes.RunPendingLoad();

        _sinceStoreFlush += unscaledDelta;
        if (_sinceStoreFlush >= StoreFlushInterval)
        {
            _sinceStoreFlush = 0;
            FlushStore();
        }
    }

    /// <summary>Writes the store's changed values to disk now. Hosts call it at every normal exit.</summary>
    public void FlushStore()
    {
        try
        {
            Store.Flush();
        }
        catch (Exception e)
        {
            // The store reports its own disk trouble; this only guards against a store that throws.
            Log.Line($"Store could not be written: {e.Message}");
        }
    }

    /// <summary>Makes this the thread's <see cref="Current"/> runtime (frames, scene loads and batches do it themselves).</summary>
    public void MakeCurrent() => _current = this;

    internal void OnObjectDestroyed(GameObject obj)
    {
        Pool.Forget(obj);
        ObjectDestroyed?.Invoke(obj);
    }
}
