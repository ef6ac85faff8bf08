namespace Brickfire.Engine.Scenes;

/// <summary>
/// Runs the creation, activation, first-start and deactivation hooks as objects change state.
/// While a batch is open (a scene or template being built) activations wait, so every component
/// is configured before its creation hook runs.
/// </summary>
internal sealed class Lifecycle(GameRuntime runtime)
{
    private readonly List<Component> _pendingStart = new(64);
    private readonly List<GameObject> _batched = [];
    private int _batchDepth;

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (--_batchDepth > 0)
        {
            return;
        }

        // Objects activated during the batch get their hooks now, in the order they appeared.
        for (var i = 0; i < _batched.Count; i++)
        {
            var obj = _batched[i];
            obj.BatchQueued = false;
            if (obj.ActiveInHierarchy && !obj.IsDestroyed)
            {
                ActivateComponents(obj);
            }
        }

        _batched.Clear();
    }

    public void OnObjectActiveChanged(GameObject obj, bool active)
    {
        if (active)
        {
            if (_batchDepth > 0)
            {
                if (!obj.BatchQueued)
                {
                    obj.BatchQueued = true;
                    _batched.Add(obj);
                }

                return;
            }

            ActivateComponents(obj);
            return;
        }

        runtime.Physics.OnObjectDeactivated(obj);
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsCreated && c.Enabled && !c.IsDestroyed)
            {
                Call(c, static x => x.OnDeactivate(), "OnDeactivate");
            }
        }
    }

    public void OnComponentAddedToActive(Component component)
    {
        if (_batchDepth > 0)
        {
            if (!component.GameObject.BatchQueued)
            {
                component.GameObject.BatchQueued = true;
                _batched.Add(component.GameObject);
            }

            return;
        }

        Activate(component);
    }

    public void OnEnabledChanged(Component component, bool enabled)
    {
        if (enabled)
        {
            Call(component, static x => x.OnActivate(), "OnActivate");
            QueueStart(component);
        }
        else
        {
            Call(component, static x => x.OnDeactivate(), "OnDeactivate");
        }
    }

    /// <summary>Runs the first-start hook of every component that became active since the last call.</summary>
    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // A start hook may activate more components; they join the end of the list and start in this pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.IsStarted || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.IsStarted = true;
            Call(c, static x => x.OnStart(), "OnStart");
        }

        // Compact in place. A component switched off or deactivated again leaves the queue too:
        // switching it back on or activating its object queues it anew, so the queue does not
        // carry parked pool objects through every pass.
        var kept = 0;
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsStarted || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                c.StartQueued = false;
                continue;
            }

            _pendingStart[kept++] = c;
        }

        _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
    }

    public void Destroyed(Component c)
    {
        if (c.IsCreated && c.Enabled && c.GameObject.ActiveInHierarchy)
        {
            Call(c, static x => x.OnDeactivate(), "OnDeactivate");
        }

        if (c.IsCreated)
        {
            Call(c, static x => x.OnDestroyed(), "OnDestroyed");
        }

        c.IsDestroyed = true;
    }

    public void ReportHookFailure(Component c, string hook, Exception e)
    {
        runtime.Log.Line(HookFailure.Describe(c.GameObject.Name, c.GetType().Name, hook, e));
    }

    private void ActivateComponents(GameObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            // A hook may deactivate its own object; the rest then wait for the next activation.
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            Activate(comps[i]);
        }
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Call(c, static x => x.OnCreate(), "OnCreate");
        }

        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            Call(c, static x => x.OnActivate(), "OnActivate");
            QueueStart(c);
        }
    }

    private void QueueStart(Component c)
    {
        if (!c.IsStarted && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    private void Call(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            ReportHookFailure(c, name, e);
        }
    }
}
