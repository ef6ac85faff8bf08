using System.Collections;
using System.Reflection;
using Brickfire.Engine.Scenes;

namespace Brickfire.Bench.Game;

/// <summary>
/// Finds the collections inside the runtime's services (two fields deep) whose storage grew in a
/// frame, by reading their capacities through reflection before and after. For the diagnostic
/// only: it allocates as it looks.
/// </summary>
public sealed class GrowthProbe
{
    private readonly List<(string Name, object Collection)> _watched = [];
    private readonly Dictionary<string, int> _sizes = [];

    /// <summary>Watches the collections reachable from <paramref name="runtime"/>.</summary>
    public GrowthProbe(GameRuntime runtime)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var service in typeof(GameRuntime).GetProperties(all))
        {
            if (service.GetIndexParameters().Length > 0 || service.GetValue(runtime) is not { } value)
            {
                continue;
            }

            Walk(service.Name, value, 3);
        }
    }

    /// <summary>Records the current sizes.</summary>
    public void Mark()
    {
        foreach (var (name, collection) in _watched)
        {
            _sizes[name] = Size(collection);
        }
    }

    /// <summary>The collections that grew since <see cref="Mark"/>, as "name old->new".</summary>
    public string Grown()
    {
        var grown = new List<string>();
        foreach (var (name, collection) in _watched)
        {
            var now = Size(collection);
            if (_sizes.TryGetValue(name, out var before) && now != before)
            {
                grown.Add(name + " " + before + "->" + now);
            }
        }

        return string.Join(", ", grown);
    }

    private static int Size(object collection)
    {
        var type = collection.GetType();
        if (collection is Array array)
        {
            return array.Length;
        }

        var capacity = type.GetProperty("Capacity", BindingFlags.Instance | BindingFlags.Public);
        if (capacity?.GetValue(collection) is int c)
        {
            return c;
        }

        // Dictionaries, sets and stacks keep their storage in a private array.
        foreach (var name in new[] { "_entries", "_array", "_slots", "_items" })
        {
            if (type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(collection) is Array storage)
            {
                return storage.Length;
            }
        }

        return collection is ICollection plain ? plain.Count : -1;
    }

    private void Walk(string path, object value, int depth)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var field in value.GetType().GetFields(all))
        {
            if (field.GetValue(value) is not { } inner || inner is string || inner is Delegate)
            {
                continue;
            }

            var name = path + "." + field.Name;
            if (inner is IEnumerable)
            {
                _watched.Add((name, inner));
            }
            else if (depth > 1 && !field.FieldType.IsPrimitive && !field.FieldType.IsEnum && field.FieldType.Namespace?.StartsWith("Brickfire", StringComparison.Ordinal) == true)
            {
                Walk(name, inner, depth - 1);
            }
        }
    }
}
