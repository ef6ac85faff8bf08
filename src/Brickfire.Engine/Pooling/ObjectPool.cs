using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Pooling;

/// <summary>
/// Hands out objects made from templates and takes them back. Returned objects wait, inactive,
/// under the pool's root, which survives scene loads and sits at the world origin.
/// </summary>
public sealed class ObjectPool
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<Template, Stack<GameObject>> _free = [];
    private readonly Dictionary<Template, int> _built = [];
    private readonly Dictionary<Template, int> _live = [];
    private readonly Dictionary<GameObject, Template> _origin = [];
    private readonly HashSet<GameObject> _waiting = [];
    private GameObject? _root;

    internal ObjectPool(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The pool's own root object (created on first use).</summary>
    public GameObject Root
    {
        get
        {
            if (_root is null || _root.IsDestroyed)
            {
                _root = _runtime.CreateObject("[Pool]");
                _runtime.KeepAcrossScenes(_root);
                _root.Transform.ReserveChildren(_origin.Count);
            }

            return _root;
        }
    }

    /// <summary>How many objects were ever built from <paramref name="template"/>.</summary>
    public int BuiltCount(Template template) => _built.GetValueOrDefault(template);

    /// <summary>How many returned objects of <paramref name="template"/> wait for reuse.</summary>
    public int FreeCount(Template template) => _free.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>An active object made from <paramref name="template"/>, at the world origin.</summary>
    public GameObject Spawn(Template template) => Spawn(template, Vector2.Zero);

    /// <summary>An active object made from <paramref name="template"/>, at <paramref name="position"/> (world units).</summary>
    public GameObject Spawn(Template template, Vector2 position)
    {
        var obj = TakeFree(template) ?? Build(template);

        // Spawned objects belong to the live scene until they are recycled.
        obj.Transform.SetParent(null, keepWorldPosition: false);
        obj.Transform.Position = position;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Builds objects of <paramref name="template"/> until <paramref name="count"/> wait for reuse,
    /// so a later <see cref="Spawn(Template, Vector2)"/> builds nothing in the middle of play. A
    /// prebuilt object has never been active: its first spawn runs its creation hooks as a fresh
    /// build's would.
    /// </summary>
    public void Prebuild(Template template, int count)
    {
        var stack = Stack(template);
        while (stack.Count < count)
        {
            var obj = Build(template);
            obj.Transform.SetParent(Root.Transform, keepWorldPosition: false);
            _waiting.Add(obj);
            stack.Push(obj);
        }
    }

    /// <summary>
    /// Lets go of the objects of <paramref name="template"/> waiting for reuse beyond
    /// <paramref name="keep"/>. What a pool keeps would otherwise rise to the busiest moment ever
    /// played and stay there for the rest of the session; called between levels, it keeps each
    /// level's reserve and no more.
    /// </summary>
    public void Trim(Template template, int keep)
    {
        var stack = Stack(template);
        while (stack.Count > keep)
        {
            var obj = stack.Pop();
            _waiting.Remove(obj);
            if (!obj.IsDestroyed)
            {
                _runtime.Destroy(obj);
            }
        }
    }

    /// <summary>Deactivates <paramref name="obj"/> and keeps it under the pool's root for reuse.</summary>
    public void Recycle(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroying || !_origin.TryGetValue(obj, out var template))
        {
            return;
        }

        var stack = Stack(template);
        obj.SetActive(false);
        if (obj.Transform.Parent != Root.Transform)
        {
            obj.Transform.SetParent(Root.Transform, keepWorldPosition: false);
        }

        if (_waiting.Add(obj))
        {
            stack.Push(obj);
        }
    }

    /// <summary>True when <paramref name="obj"/> was made by this pool.</summary>
    public bool Owns(GameObject obj) => _origin.ContainsKey(obj);

    internal void Forget(GameObject obj)
    {
        if (_origin.Remove(obj, out var template))
        {
            _live[template]--;
        }

        _waiting.Remove(obj);
    }

    private GameObject Build(Template template)
    {
        var obj = _runtime.CreateObject(template.Name, active: false);
        _runtime.Lifecycle.BeginBatch();
        try
        {
            template.Build(obj);
        }
        finally
        {
            _runtime.Lifecycle.EndBatch();
        }

        _built[template] = _built.GetValueOrDefault(template) + 1;
        var live = _live.GetValueOrDefault(template) + 1;
        _live[template] = live;
        _origin[obj] = template;
        ReserveReturns(template, live);
        return obj;
    }

    // A level hands its whole board back in one frame when it ends. The storage that takes the
    // objects back grows here, while they are built, so that frame grows none.
    // Sized by the objects alive, not by all ever built, which grows with every level played.
    private void ReserveReturns(Template template, int live)
    {
        Stack(template).EnsureCapacity(live);
        var all = _origin.Count;
        if (_waiting.EnsureCapacity(0) < all)
        {
            _waiting.EnsureCapacity(all * 2);
        }

        _root?.Transform.ReserveChildren(all);
    }

    private GameObject? TakeFree(Template template)
    {
        var stack = Stack(template);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            _waiting.Remove(obj);
            if (!obj.IsDestroyed)
            {
                return obj;
            }
        }

        return null;
    }

    private Stack<GameObject> Stack(Template template)
    {
        if (!_free.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>();
            _free[template] = stack;
        }

        return stack;
    }
}
