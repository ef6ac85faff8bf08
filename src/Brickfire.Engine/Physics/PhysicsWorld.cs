using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Physics;

/// <summary>
/// Trigger areas, moving bodies, contact reports and box sweeps, all in world units.
/// <para>
/// Touching: two boxes touch when they overlap by more than <see cref="Epsilon"/> on both axes, so
/// boxes that only share an edge or a corner do not. Only pairs where at least one area moves with
/// a body are looked at (two static areas never meet), and two areas under the same body never meet.
/// </para>
/// <para>
/// A step moves every body by its velocity, then finds the touching pairs. The motion by velocity is
/// swept: a moving area touches whatever its box passes over during the step, so nothing tunnels
/// through a thin area at any speed. Moves made by code or tweens between steps count as jumps.
/// </para>
/// <para>
/// Reports after each step: every end, then every begin. Pairs go in order of the areas' serials
/// (the order in which areas were first switched on), lower serial first; within a pair the lower
/// serial's object hears first. On an object every component hears, switched-off ones included, in
/// the order they were added. An area switched off, or whose object is deactivated or destroyed,
/// leaves its contacts without end reports and gets a fresh begin if it comes back overlapping.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Overlaps up to this depth (world units) count as touching edges, not contact.</summary>
    public const float Epsilon = 1e-4f;

    private readonly AreaIndex _index = new();
    private readonly ContactTracker _contacts;
    private readonly DebugShapes _debug = new();
    private SweepHit[] _sweepScratch = new SweepHit[64];

    // The moving areas' boxes at the start of the step, travels and swept boxes, side by side
    // for the pair tests, so the areas themselves are read only for pairs that touch.
    private AreaBox[] _movingStart = new AreaBox[64];
    private BoxArea?[] _movingStarted = new BoxArea?[64];
    private Vector2[] _movingTravel = new Vector2[64];
    private AreaBox[] _movingSwept = new AreaBox[64];
    private readonly MovingPairs _movingPairs = new();
    private int _stepCount;

    internal PhysicsWorld(GameRuntime runtime) => _contacts = new ContactTracker(runtime.Lifecycle, runtime.Hooks);

    /// <summary>When true, the window draws areas and the game's debug shapes (F3). Off by default.</summary>
    public bool DebugDraw { get; set; }

    /// <summary>Number of areas switched on.</summary>
    public int AreaCount => _index.AreaCount;

    /// <summary>
    /// Changes whenever a sweep could give another result: an area switched on or off, moved,
    /// turned or resized (a body's move included). While it stands still, a sweep repeated with
    /// the same arguments gives the same hits, so a caller may keep the last ones.
    /// </summary>
    public long ChangeCount => _index.ChangeCount;

    /// <summary>Number of touching pairs after the last step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>True when the two areas touched after the last step and neither was switched off since.</summary>
    public bool AreTouching(BoxArea a, BoxArea b) => a.Registered && b.Registered && _contacts.AreTouching(a, b);

    /// <summary>
    /// Sweeps a box of <paramref name="size"/> (world units) centred on <paramref name="origin"/>
    /// along <paramref name="direction"/> for <paramref name="distance"/> world units and writes
    /// every switched-on area it touches into <paramref name="hits"/>, nearest first (ties in serial
    /// order). Returns the count written; when the buffer is short the nearest ones are kept.
    /// An area counts as touched when the moving box overlaps it by more than <see cref="Epsilon"/>
    /// on both axes somewhere along the way: one that is reached exactly at the end of the distance,
    /// or only edge-on, is not. <see cref="SweepHit.Distance"/> is the travel at which the faces
    /// first meet, 0 for an area that already overlaps the box at the start. A zero direction tests
    /// the box where it stands. A negative or non-finite distance is refused. Allocates nothing.
    /// </summary>
    public int BoxSweep(Vector2 origin, Vector2 size, Vector2 direction, float distance, SweepHit[] hits) =>
        BoxSweep(origin, size, direction, distance, hits, null);

    /// <summary>
    /// As <see cref="BoxSweep(Vector2, Vector2, Vector2, float, SweepHit[])"/>, leaving out the areas
    /// of <paramref name="ignore"/> and of its descendants (for a probe that should not see its own tank).
    /// </summary>
    public int BoxSweep(Vector2 origin, Vector2 size, Vector2 direction, float distance, SweepHit[] hits, GameObject? ignore)
    {
        ArgumentNullException.ThrowIfNull(hits);
        return CopyHits(Sweep(origin, size, direction, distance, ignore, withStatic: true, withMoving: true), hits);
    }

    /// <summary>
    /// As <see cref="BoxSweep(Vector2, Vector2, Vector2, float, SweepHit[])"/>, looking only at the
    /// areas that do not move with a body (bricks, walls and the like): cheaper for a caller that
    /// only cares about those, since the moving areas are not looked at.
    /// </summary>
    public int BoxSweepStatic(Vector2 origin, Vector2 size, Vector2 direction, float distance, SweepHit[] hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        return CopyHits(Sweep(origin, size, direction, distance, null, withStatic: true, withMoving: false), hits);
    }

    /// <summary>
    /// As <see cref="BoxSweep(Vector2, Vector2, Vector2, float, SweepHit[])"/>, looking only at the
    /// areas that move with a body (tanks, shells): for a watcher of what is on the move.
    /// </summary>
    public int BoxSweepMoving(Vector2 origin, Vector2 size, Vector2 direction, float distance, SweepHit[] hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        return CopyHits(Sweep(origin, size, direction, distance, null, withStatic: false, withMoving: true), hits);
    }

    /// <summary>As the buffer overload, returning a new array of every hit (allocates; not for per-frame code).</summary>
    public SweepHit[] BoxSweep(Vector2 origin, Vector2 size, Vector2 direction, float distance)
    {
        var count = Sweep(origin, size, direction, distance, null, withStatic: true, withMoving: true);
        var result = _sweepScratch.AsSpan(0, count).ToArray();
        Array.Clear(_sweepScratch, 0, count);
        return result;
    }

    private int CopyHits(int count, SweepHit[] hits)
    {
        var written = Math.Min(count, hits.Length);
        var found = _sweepScratch.AsSpan(0, count);
        found[..written].CopyTo(hits);
        found.Clear();
        return written;
    }

    internal void Add(BoxArea area) => _index.Add(area);

    internal void Remove(BoxArea area)
    {
        if (_index.Remove(area))
        {
            _contacts.Forget(area);
        }
    }

    internal void AddBody(Body body) => _index.AddBody(body);

    internal void RemoveBody(Body body) => _index.RemoveBody(body);

    internal void MarkDirty(BoxArea area) => _index.MarkDirty(area);

    internal void OnTransformChanged(Transform transform) => _index.TransformChanged(transform);

    internal void OnHierarchyChanged() => _index.HierarchyChanged();

    /// <summary>
    /// Safety net for an object going inactive or being destroyed: its areas and body leave the
    /// world even if their own deactivation hook did not run. Children get their own call.
    /// </summary>
    internal void OnObjectDeactivated(GameObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case BoxArea area:
                    Remove(area);
                    break;
                case Body body:
                    RemoveBody(body);
                    break;
            }
        }
    }

    internal long StepCount => _stepCount;

    /// <summary>Moves bodies by one step of <paramref name="dt"/> seconds, then reports contact ends and begins.</summary>
    internal void Step(float dt)
    {
        var step = ++_stepCount;
        _index.Flush();
        var started = _index.MovingCount;
        Reserve(started);
        for (var i = 0; i < started; i++)
        {
            _movingStart[i] = _index.MovingBox(i);
            _movingStarted[i] = _index.Moving(i);
        }

        for (var i = 0; i < _index.BodyCount; i++)
        {
            var body = _index.BodyAt(i);
            var v = body.Velocity;
            if (v != Vector2.Zero)
            {
                body.StepFrom = body.Transform.Position;
                body.Transform.Position += v * dt;
                body.StepTo = body.Transform.Position;
                body.StepMoved = step;
            }
        }

        // Only bodies moved since the first flush, so the moving areas keep their places; an area
        // new to the list would start where it ends, as after a jump.
        _index.Flush();
        var count = _index.MovingCount;
        Reserve(count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var end = ref _index.MovingBox(i);
            if (i >= started || !ReferenceEquals(_movingStarted[i], _index.Moving(i)))
            {
                _movingStart[i] = end;
            }

            _movingTravel[i] = end.Centre - _movingStart[i].Centre;
            _movingSwept[i] = SweepMath.Union(_movingStart[i], end);
        }

        Array.Clear(_movingStarted, 0, started);
        _contacts.BeginPass();
        FindContacts();
        _contacts.Commit();
        _contacts.Deliver();
    }

    private void Reserve(int count)
    {
        if (count > _movingStart.Length)
        {
            var size = Math.Max(count, _movingStart.Length * 2);
            Array.Resize(ref _movingStart, size);
            Array.Resize(ref _movingStarted, size);
            Array.Resize(ref _movingTravel, size);
            Array.Resize(ref _movingSwept, size);
        }
    }

    private int Sweep(Vector2 origin, Vector2 size, Vector2 direction, float distance, GameObject? ignore, bool withStatic, bool withMoving)
    {
        if (!(distance >= 0f) || float.IsInfinity(distance))
        {
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "A sweep distance is a finite number of world units, 0 or more.");
        }

        _index.Flush();
        // The usual sweeps go along an axis, where normalizing gives the direction back bit for bit.
        var alongAxis = (MathF.Abs(direction.X) == 1f && direction.Y == 0f) || (direction.X == 0f && MathF.Abs(direction.Y) == 1f);
        var dir = alongAxis ? direction : direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
        var travel = dir * distance;
        var start = AreaBox.FromCentre(origin, Vector2.Abs(size));
        var swept = SweepMath.Union(start, new AreaBox(start.Min + travel, start.Max + travel));
        var count = 0;
        if (withStatic)
        {
            var finder = new SweepFinder(this, start, travel, distance, ignore);
            _index.Grid.Query(swept, ref finder);
            count = finder.Count;
        }

        for (var i = 0; withMoving && i < _index.MovingCount; i++)
        {
            ref readonly var box = ref _index.MovingBox(i);
            if (SweepMath.Overlaps(swept, box) && SweepMath.Touches(start, travel, box, out var t))
            {
                count = TryAddHit(_index.Moving(i), t, distance, ignore, count);
            }
        }

        SortHits(count);
        return count;
    }

    private int TryAddHit(BoxArea area, float t, float distance, GameObject? ignore, int count)
    {
        if (ignore is not null && IsInTree(area, ignore))
        {
            return count;
        }

        if (count == _sweepScratch.Length)
        {
            Array.Resize(ref _sweepScratch, count * 2);
        }

        _sweepScratch[count] = new SweepHit(area, t * distance);
        return count + 1;
    }

    private static bool IsInTree(BoxArea area, GameObject root)
    {
        for (var t = area.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, root))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Before(in SweepHit x, in SweepHit y) =>
        x.Distance < y.Distance || (x.Distance == y.Distance && x.Area.Serial < y.Area.Serial);

    private void SortHits(int count)
    {
        // A sweep touches a handful of areas; insertion sort needs no comparer object.
        var hits = _sweepScratch;
        for (var i = 1; i < count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && Before(item, hits[j]))
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = item;
        }
    }
}
