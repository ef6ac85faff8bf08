using System.Diagnostics.CodeAnalysis;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>
/// Which pointer events each listener type really handles (methods it implements rather than the
/// interface's empty defaults), found once per type. Events bubble up to the nearest object that
/// handles their kind, so a drag on a button inside a scroll view reaches the scroll view.
/// </summary>
internal static class PointerHandlers
{
    private static readonly Dictionary<Type, PointerEventKinds> Cache = [];

    private static readonly (string Method, PointerEventKinds Kind)[] Methods =
    [
        (nameof(IPointerListener.OnPointerDown), PointerEventKinds.Down),
        (nameof(IPointerListener.OnPointerUp), PointerEventKinds.Up),
        (nameof(IPointerListener.OnPointerClick), PointerEventKinds.Click),
        (nameof(IPointerListener.OnPointerEnter), PointerEventKinds.Enter),
        (nameof(IPointerListener.OnPointerExit), PointerEventKinds.Exit),
        (nameof(IPointerListener.OnBeginDrag), PointerEventKinds.BeginDrag),
        (nameof(IPointerListener.OnDrag), PointerEventKinds.Drag),
        (nameof(IPointerListener.OnEndDrag), PointerEventKinds.EndDrag),
    ];

    /// <summary>The kinds handled by the enabled listeners of <paramref name="obj"/>.</summary>
    public static PointerEventKinds Of(GameObject obj)
    {
        var kinds = PointerEventKinds.None;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is IPointerListener && c.Enabled && !c.IsDestroyed)
            {
                kinds |= For(c.GetType());
            }
        }

        return kinds;
    }

    /// <summary>The kinds a listener type implements.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Listener types are game components kept by the build.")]
    public static PointerEventKinds For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var known))
            {
                return known;
            }
        }

        var kinds = PointerEventKinds.None;

        var map = type.GetInterfaceMap(typeof(IPointerListener));
        for (var i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.TargetMethods[i].DeclaringType == typeof(IPointerListener))
            {
                continue;
            }

            foreach (var (method, kind) in Methods)
            {
                if (map.InterfaceMethods[i].Name == method)
                {
                    kinds |= kind;
                }
            }
        }

        lock (Cache)
        {
            Cache[type] = kinds;
        }

        return kinds;
    }

    /// <summary>Calls the handler of <paramref name="kind"/> on a listener.</summary>
    public static void Call(IPointerListener listener, PointerEventKinds kind, PointerEvent e)
    {
        switch (kind)
        {
            case PointerEventKinds.Down: listener.OnPointerDown(e); break;
            case PointerEventKinds.Up: listener.OnPointerUp(e); break;
            case PointerEventKinds.Click: listener.OnPointerClick(e); break;
            case PointerEventKinds.Enter: listener.OnPointerEnter(e); break;
            case PointerEventKinds.Exit: listener.OnPointerExit(e); break;
            case PointerEventKinds.BeginDrag: listener.OnBeginDrag(e); break;
            case PointerEventKinds.Drag: listener.OnDrag(e); break;
            case PointerEventKinds.EndDrag: listener.OnEndDrag(e); break;
            default: break;
        }
    }
}
