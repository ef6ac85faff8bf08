namespace Brickfire.Engine.Scenes;

/// <summary>The root objects of the live scene and of the survivors, and deferred destruction.</summary>
internal sealed class ObjectRegistry(GameRuntime runtime)
{
    // Sized for a busy level's root objects up front, so spawning in play does not grow it.
    private readonly List<GameObject> _roots = new(256);
    private readonly List<GameObject> _toDestroy = new(64);
    private readonly List<GameObject> _teardown = [];

    public IReadOnlyList<GameObject> Roots => _roots;

    public void AddRoot(GameObject obj) => _roots.Add(obj);

    public void Reparent(GameObject obj, GameObject? oldParent, GameObject? newParent)
    {
        if (oldParent is null)
        {
            _roots.Remove(obj);
        }

        if (newParent is null)
        {
            _roots.Add(obj);
        }
    }

    /// <summary>Finds an object by name, depth first over the roots in creation order.</summary>
    public GameObject? Find(string name, bool includeInactive)
    {
        foreach (var root in _roots)
        {
            var found = Find(root, name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void RequestDestroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroying)
        {
            return;
        }

        obj.IsDestroying = true;
        _toDestroy.Add(obj);
    }

    /// <summary>Carries out the destructions asked during the frame.</summary>
    public void FlushDestroyed()
    {
        // Destruction hooks may ask for more; those are carried out in the same pass.
        for (var i = 0; i < _toDestroy.Count; i++)
        {
            DestroyNow(_toDestroy[i]);
        }

        _toDestroy.Clear();
    }

    /// <summary>Destroys every root that does not survive scene loads.</summary>
    public void DestroySceneObjects()
    {
        // Destruction hooks may destroy other roots or create new ones, so walk a copy, and go
        // again while hooks keep leaving scene objects behind (bounded, in case one always does).
        for (var pass = 0; pass < 8; pass++)
        {
            _teardown.Clear();
            foreach (var root in _roots)
            {
                if (!root.KeepsAcrossScenes)
                {
                    _teardown.Add(root);
                }
            }

            if (_teardown.Count == 0)
            {
                break;
            }

            for (var i = _teardown.Count - 1; i >= 0; i--)
            {
                DestroyNow(_teardown[i]);
            }

            FlushDestroyed();
        }

        _teardown.Clear();
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Children first, so a parent's destruction hook still sees a consistent tree above it.
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(obj.Transform.GetChild(i).GameObject);
        }

        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsDestroyed)
            {
                runtime.Lifecycle.Destroyed(c);
            }

            runtime.DelayedCalls.CancelAll(c);
            runtime.Sequences.StopAll(c);
        }

        runtime.Tweens.Kill(obj);
        runtime.Physics.OnObjectDeactivated(obj);
        obj.MarkDestroyed();
        obj.IsDestroying = false;
        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            _roots.Remove(obj);
        }
        else
        {
            parent.RemoveChildForDestroy(obj.Transform);
        }

        runtime.Hooks.MarkDirty();
        runtime.OnObjectDestroyed(obj);
    }

    private static GameObject? Find(GameObject obj, string name, bool includeInactive)
    {
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = Find(obj.Transform.GetChild(i).GameObject, name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
