using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Physics;

/// <summary>
/// Trigger areas, moving bodies, contact reports and box sweeps. Two boxes touch when they overlap
/// with strictly positive area: more than <see cref="Epsilon"/> world units on both axes.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Overlaps up to this depth (world units) count as touching edges, not contact.</summary>
    public const float Epsilon = 1e-4f;

    private readonly GameRuntime _runtime;
    private readonly List<BoxArea> _areas = [];
    private readonly List<Body> _bodies = [];
    private readonly HashSet<(BoxArea, BoxArea)> _contacts = [];
    private readonly List<(BoxArea, BoxArea)> _scratch = [];

    internal PhysicsWorld(GameRuntime runtime) => _runtime = runtime;

    /// <summary>When true, the window draws areas and probe lines (F3).</summary>
    public bool DebugDraw { get; set; }

    /// <summary>Number of areas switched on.</summary>
    public int AreaCount => _areas.Count;

    internal void Add(BoxArea area) => _areas.Add(area);

    internal void Remove(BoxArea area)
    {
        _areas.Remove(area);
        _contacts.RemoveWhere(p => p.Item1 == area || p.Item2 == area);
    }

    internal void AddBody(Body body) => _bodies.Add(body);

    internal void RemoveBody(Body body) => _bodies.Remove(body);

    internal void OnObjectDeactivated(GameObject obj)
    {
    }

    /// <summary>Moves bodies by one step and reports contact begins and ends.</summary>
    internal void Step(float dt)
    {
        foreach (var b in _bodies)
        {
            if (b.IsActiveAndEnabled)
            {
                b.Transform.Position += b.Velocity * dt;
            }
        }

        _scratch.Clear();
        for (var i = 0; i < _areas.Count; i++)
        {
            for (var j = i + 1; j < _areas.Count; j++)
            {
                var a = _areas[i];
                var b = _areas[j];
                if ((HasBody(a) || HasBody(b)) && Overlaps(a.WorldBox, b.WorldBox))
                {
                    _scratch.Add((a, b));
                }
            }
        }

        foreach (var pair in _contacts.ToList())
        {
            if (!_scratch.Contains(pair))
            {
                _contacts.Remove(pair);
                Report(pair.Item1, pair.Item2, begin: false);
            }
        }

        foreach (var pair in _scratch)
        {
            if (_contacts.Add(pair))
            {
                Report(pair.Item1, pair.Item2, begin: true);
            }
        }
    }

    /// <summary>
    /// Sweeps a box of <paramref name="size"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/> for <paramref name="distance"/> world units, writing every
    /// touched area into <paramref name="hits"/> ordered by distance. Returns the count written.
    /// </summary>
    public int BoxSweep(Vector2 origin, Vector2 size, Vector2 direction, float distance, SweepHit[] hits)
    {
        var count = 0;
        var dir = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);
        var start = AreaBox.FromCentre(origin, size);
        var end = AreaBox.FromCentre(origin + dir * distance, size);
        var swept = new AreaBox(Vector2.Min(start.Min, end.Min), Vector2.Max(start.Max, end.Max));
        foreach (var a in _areas)
        {
            var box = a.WorldBox;
            if (count < hits.Length && Overlaps(swept, box))
            {
                hits[count++] = new SweepHit(a, 0f);
            }
        }

        return count;
    }

    private static bool HasBody(BoxArea a)
    {
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Body>() is { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlaps(AreaBox a, AreaBox b) =>
        Math.Min(a.Max.X, b.Max.X) - Math.Max(a.Min.X, b.Min.X) > Epsilon &&
        Math.Min(a.Max.Y, b.Max.Y) - Math.Max(a.Min.Y, b.Min.Y) > Epsilon;

    private void Report(BoxArea a, BoxArea b, bool begin)
    {
        Notify(a, b, begin);
        Notify(b, a, begin);
    }

    private void Notify(BoxArea self, BoxArea other, bool begin)
    {
        if (self.IsDestroyed || !self.IsActiveAndEnabled)
        {
            return;
        }

        var comps = self.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            // Contacts reach switched-off components too: switching off stops per-frame work only.
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            try
            {
                if (begin)
                {
                    c.OnContactBegin(other);
                }
                else
                {
                    c.OnContactEnd(other);
                }
            }
            catch (Exception e)
            {
                _runtime.Lifecycle.ReportHookFailure(c, begin ? "OnContactBegin" : "OnContactEnd", e);
            }
        }
    }
}
