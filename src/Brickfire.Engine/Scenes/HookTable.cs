using System.Collections.Concurrent;
using System.Reflection;

namespace Brickfire.Engine.Scenes;

/// <summary>
/// The lists of components that override a per-frame, per-step or late hook. Which hooks a type
/// overrides is looked up once per type.
/// </summary>
internal sealed class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookKinds> KindsByType = new();

    private readonly List<Component?> _update = [];
    private readonly List<Component?> _step = [];
    private readonly List<Component?> _late = [];
    private bool _dirty;

    [Flags]
    private enum HookKinds
    {
        None = 0,
        Update = 1,
        Step = 2,
        Late = 4,
    }

    public void Register(Component component)
    {
        var kinds = KindsByType.GetOrAdd(component.GetType(), Inspect);
        if ((kinds & HookKinds.Update) != 0)
        {
            _update.Add(component);
        }

        if ((kinds & HookKinds.Step) != 0)
        {
            _step.Add(component);
        }

        if ((kinds & HookKinds.Late) != 0)
        {
            _late.Add(component);
        }
    }

    /// <summary>Destroyed components are dropped by <see cref="Compact"/> after the frame.</summary>
    public void MarkDirty() => _dirty = true;

    public void RunUpdate(Lifecycle lifecycle) => Run(_update, lifecycle, HookKinds.Update);

    public void RunStep(Lifecycle lifecycle) => Run(_step, lifecycle, HookKinds.Step);

    public void RunLate(Lifecycle lifecycle) => Run(_late, lifecycle, HookKinds.Late);

    public void Compact()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        RemoveDestroyed(_update);
        RemoveDestroyed(_step);
        RemoveDestroyed(_late);
    }

    private static void RemoveDestroyed(List<Component?> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is not null && !c.IsDestroyed)
            {
                list[kept++] = c;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private static void Run(List<Component?> list, Lifecycle lifecycle, HookKinds kind)
    {
        // Components added during the walk wait for the next frame. The handler sits outside the
        // loop, so the walk itself carries no exception bookkeeping; after a failure it goes on
        // with the next component.
        var count = list.Count;
        var i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var c = list[i];
                    if (c is null || !c.IsStarted || !c.IsActiveAndEnabled)
                    {
                        continue;
                    }

                    switch (kind)
                    {
                        case HookKinds.Update:
                            c.OnUpdate();
                            break;
                        case HookKinds.Step:
                            c.OnPhysicsStep();
                            break;
                        default:
                            c.OnLateUpdate();
                            break;
                    }
                }
            }
            catch (Exception e)
            {
                var hook = kind switch
                {
                    HookKinds.Update => nameof(Component.OnUpdate),
                    HookKinds.Step => nameof(Component.OnPhysicsStep),
                    _ => nameof(Component.OnLateUpdate),
                };
                lifecycle.ReportHookFailure(list[i]!, hook, e);
                i++;
            }
        }
    }

    private static HookKinds Inspect(Type type)
    {
        var kinds = HookKinds.None;
        if (Overrides(type, nameof(Component.OnUpdate)))
        {
            kinds |= HookKinds.Update;
        }

        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            kinds |= HookKinds.Step;
        }

        if (Overrides(type, nameof(Component.OnLateUpdate)))
        {
            kinds |= HookKinds.Late;
        }

        return kinds;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Component);
    }
}
