namespace Brickfire.Engine.Scenes;

/// <summary>
/// A named object of a scene: a transform, one category label, an active switch and a list of
/// components. Create objects with <see cref="GameRuntime.CreateObject"/>.
/// </summary>
public sealed class GameObject
{
    /// <summary>The label of an object that no handler reacts to.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private string _tag = Untagged;
    private bool _activeSelf;
    private bool _activeInHierarchy;

    internal GameObject(GameRuntime runtime, string name, bool active)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        _activeSelf = active;
        _activeInHierarchy = active;
    }

    /// <summary>The runtime that owns this object.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The object's name, used by <see cref="GameRuntime.Find"/>.</summary>
    public string Name { get; set; }

    /// <summary>The object's category label; exactly one, "Untagged" by default.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            // Pooled objects are labelled again with the same literal each time they come out;
            // only a different label needs the derived number worked out again.
            if (!ReferenceEquals(_tag, value))
            {
                _tag = value;
                LabelSlot = 0;
            }
        }
    }

    /// <summary>
    /// A small number the game derives from <see cref="Tag"/> the first time it asks and keeps
    /// here, so hit code tests a number instead of comparing texts. Setting a different label
    /// clears it to 0, so nothing derived from an old label outlives it.
    /// </summary>
    internal int LabelSlot { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active switch.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object has been destroyed (at the end of the frame it was asked).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when destruction has been asked and not yet carried out.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>True for an object that survives scene loads (set on its root).</summary>
    public bool KeepsAcrossScenes { get; internal set; }

    internal bool BatchQueued { get; set; }

    /// <summary>Counts deactivations; sequences started before the last one are stale.</summary>
    internal int DeactivationCount { get; private set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    // The list itself, for the engine's and game's per-frame walks: no interface calls per entry.
    internal List<Component> ComponentList => _components;

    /// <summary>Switches the object on or off; hooks follow the active-in-hierarchy state.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        var was = _activeInHierarchy;
        _activeSelf = value;
        RefreshActive(was);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/> and returns it.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        Runtime.Hooks.Register(component);
        if (_activeInHierarchy)
        {
            Runtime.Lifecycle.OnComponentAddedToActive(component);
        }

        return component;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="results"/> with every component assignable to <typeparamref name="T"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first matching component on this object or a descendant (inactive ones included).</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>True when this object carries the label <paramref name="tag"/> (exact text).</summary>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void RefreshActive(bool was)
    {
        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var now = _activeSelf && parentActive && !IsDestroyed;
        if (now == was)
        {
            SetActiveField(now);
            return;
        }

        SetHierarchyState(now);
    }

    private void SetHierarchyState(bool now)
    {
        if (_activeInHierarchy == now)
        {
            return;
        }

        SetActiveField(now);
        if (!now)
        {
            DeactivationCount++;
        }

        Runtime.Lifecycle.OnObjectActiveChanged(this, now);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child._activeSelf && !child.IsDestroyed)
            {
                child.SetHierarchyState(now);
            }
        }
    }

    // Components of an object that becomes active may be due for their hooks again.
    private void SetActiveField(bool now)
    {
        var woke = now && !_activeInHierarchy;
        _activeInHierarchy = now;
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].ObjectActive = now;
        }

        if (!woke)
        {
            return;
        }

        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].Wake();
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>A destroyed object is no longer active anywhere; its hooks have already run.</summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _activeInHierarchy = false;
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].ObjectActive = false;
        }
    }
}
