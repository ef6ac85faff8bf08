namespace Brickfire.Engine.Scenes;

/// <summary>
/// Scenes registered by name and loaded by name. Loading replaces every object of the previous
/// scene, except the survivors. A load asked during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneRegistry
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Action<GameRuntime>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneRegistry(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The name of the scene loaded last.</summary>
    public string? ActiveScene { get; private set; }

    /// <summary>Counts scene loads, so callers can tell a scene was replaced.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Registers the builder of scene <paramref name="name"/>.</summary>
    public void Register(string name, Action<GameRuntime> build) => _builders[name] = build;

    /// <summary>True when a scene of that name is registered.</summary>
    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Loads scene <paramref name="name"/>: at once between frames, at the end of the frame during one.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named \"{name}\"", nameof(name));
        }

        if (_runtime.InFrame)
        {
            _pending = name;
            return;
        }

        LoadNow(name);
    }

    internal void RunPendingLoad()
    {
        if (_pending is null)
        {
            return;
        }

        var name = _pending;
        _pending = null;
        LoadNow(name);
    }

    private void LoadNow(string name)
    {
        _runtime.MakeCurrent();
        _runtime.Objects.DestroySceneObjects();
        ActiveScene = name;
        LoadCount++;
        _runtime.Lifecycle.BeginBatch();
        try
        {
            _builders[name](_runtime);
        }
        finally
        {
            _runtime.Lifecycle.EndBatch();
        }
    }
}
