using System.Collections.Concurrent;
using System.Reflection;

namespace Brickfire.Engine.Scenes;

/// <summary>
/// The lists of components that override a per-frame, per-step or late hook. Which hooks a type
/// overrides is looked up once per type. Beside each list a flag per entry says whether the
/// component may be due: a walk that finds a component not started, switched off or inactive
/// clears its flag, and starting, switching on or activating it sets the flag again, so a walk
/// steps over the pool's parked objects without reading them.
/// </summary>
internal sealed class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookKinds> KindsByType = new();

    private readonly HookList _update = new();
    private readonly HookList _step = new();
    private readonly HookList _late = new();
    private bool _dirty;

    [Flags]
    private enum HookKinds
    {
        None = 0,
        Update = 1,
        Step = 2,
        Late = 4,
        Contact = 8,
    }

    public void Register(Component component)
    {
        var kinds = KindsByType.GetOrAdd(component.GetType(), Inspect);
        if ((kinds & HookKinds.Update) != 0)
        {
            component.UpdateSlot = _update.Add(component);
        }

        if ((kinds & HookKinds.Step) != 0)
        {
            component.StepSlot = _step.Add(component);
        }

        if ((kinds & HookKinds.Late) != 0)
        {
            component.LateSlot = _late.Add(component);
        }

        component.HearsContacts = (kinds & HookKinds.Contact) != 0;
        if (component.HearsContacts)
        {
            HearerEpoch++;
        }
    }

    /// <summary>Moves on whenever a component that hears contacts is added, so what an object's components hear can be kept until then.</summary>
    public int HearerEpoch { get; private set; }

    /// <summary>The component may be due again (it started, was switched on or its object became active).</summary>
    public void Wake(Component component)
    {
        if (component.UpdateSlot >= 0)
        {
            _update.SetDue(component.UpdateSlot);
        }

        if (component.StepSlot >= 0)
        {
            _step.SetDue(component.StepSlot);
        }

        if (component.LateSlot >= 0)
        {
            _late.SetDue(component.LateSlot);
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
        _update.RemoveDestroyed(static (c, slot) => c.UpdateSlot = slot);
        _step.RemoveDestroyed(static (c, slot) => c.StepSlot = slot);
        _late.RemoveDestroyed(static (c, slot) => c.LateSlot = slot);
    }

    private static void Run(HookList list, Lifecycle lifecycle, HookKinds kind)
    {
        // Components added during the walk wait for the next frame. The handler sits outside the
        // loop, so the walk itself carries no exception bookkeeping; after a failure it goes on
        // with the next component. The walk jumps from one set due bit to the next, so parked
        // components cost nothing.
        var count = list.Count;
        var i = 0;
        while (i < count)
        {
            try
            {
                // Read the bits afresh: a hook may wake a later component, or grow the list.
                while ((i = list.NextDue(i, count)) < count)
                {
                    var c = list.Items[i];
                    if (c is null || !c.IsDue)
                    {
                        list.ClearDue(i++);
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

                    i++;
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
                lifecycle.ReportHookFailure(list.Items[i]!, hook, e);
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

        if (Overrides(type, nameof(Component.OnContactBegin), typeof(Physics.BoxArea))
            || Overrides(type, nameof(Component.OnContactEnd), typeof(Physics.BoxArea)))
        {
            kinds |= HookKinds.Contact;
        }

        return kinds;
    }

    private static bool Overrides(Type type, string method, params Type[] parameters)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return info is not null && info.DeclaringType != typeof(Component);
    }

    /// <summary>Components with one kind of hook, in the order they were added, and one bit per slot saying whether it may be due.</summary>
    private sealed class HookList
    {
        // Room for a busy level's hooked components (the game scene has about 100), so play does not grow the lists.
        private const int Reserve = 256;

        private ulong[] _due = new ulong[Reserve / 64];

        public Component?[] Items { get; private set; } = new Component?[Reserve];

        public int Count { get; private set; }

        public int Add(Component component)
        {
            var slot = Count;
            if (slot == Items.Length)
            {
                var items = new Component?[slot * 2];
                Array.Copy(Items, items, slot);
                Items = items;
                var due = new ulong[items.Length / 64];
                Array.Copy(_due, due, _due.Length);
                _due = due;
            }

            Items[slot] = component;
            Count = slot + 1;
            SetDue(slot);
            return slot;
        }

        public void SetDue(int slot) => _due[slot >> 6] |= 1UL << slot;

        public void ClearDue(int slot) => _due[slot >> 6] &= ~(1UL << slot);

        /// <summary>The first slot from <paramref name="from"/> on whose bit is set, or <paramref name="count"/> when none below it is.</summary>
        public int NextDue(int from, int count)
        {
            if (from >= count)
            {
                return count;
            }

            var word = from >> 6;
            var bits = _due[word] & (ulong.MaxValue << from);
            while (bits == 0)
            {
                if (++word << 6 >= count)
                {
                    return count;
                }

                bits = _due[word];
            }

            var slot = (word << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
            return slot < count ? slot : count;
        }

        public void RemoveDestroyed(Action<Component, int> setSlot)
        {
            var kept = 0;
            for (var i = 0; i < Count; i++)
            {
                var c = Items[i];
                if (c is not null && !c.IsDestroyed)
                {
                    var due = (_due[i >> 6] & (1UL << i)) != 0;
                    if (due)
                    {
                        SetDue(kept);
                    }
                    else
                    {
                        ClearDue(kept);
                    }

                    Items[kept] = c;
                    setSlot(c, kept++);
                }
            }

            Array.Clear(Items, kept, Count - kept);
            for (var i = kept; i < Count; i++)
            {
                ClearDue(i);
            }

            Count = kept;
        }
    }
}
