using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Physics;

/// <summary>
/// Which areas and bodies are switched on, which areas move with a body, and the grid of the
/// static ones. Changes (an area switched on, a move, a resize, a body coming or going) only mark
/// areas dirty; <see cref="Flush"/> brings them up to date before a step or a sweep, so a static
/// area is entered in the grid once and touched again only when it moves or changes size.
/// </summary>
internal sealed class AreaIndex
{
    /// <summary>Grid cell edge in world units: one board cell.</summary>
    public const float CellSize = 0.12f;

    /// <summary>Grid columns and rows to begin with: the 56-cell board plus a margin of four cells on every side.</summary>
    public const int GridCells = 64;

    private BoxArea[] _moving = new BoxArea[64];
    private AreaBox[] _movingBoxes = new AreaBox[64];
    private Body[] _movingOwners = new Body[64];
    private Body[] _bodies = new Body[32];
    private BoxArea[] _dirty = new BoxArea[256];
    private int _dirtyCount;
    private int _nextSerial;

    // Which body an area moves with changes only when a body comes or goes or an object changes
    // parent; each of those starts a new epoch, and an area looks its owner up again once per epoch.
    private int _ownerEpoch;

    public AreaGrid Grid { get; } = new(CellSize, GridCells, GridCells);

    public int AreaCount { get; private set; }

    public int MovingCount { get; private set; }

    public int BodyCount { get; private set; }

    /// <summary>Counts every change a sweep could see: an area switched on or off, moved, turned or resized.</summary>
    public long ChangeCount { get; private set; }

    public BoxArea Moving(int index) => _moving[index];

    /// <summary>The world box of moving area <paramref name="index"/>, as of the last <see cref="Flush"/>.</summary>
    public ref readonly AreaBox MovingBox(int index) => ref _movingBoxes[index];

    /// <summary>The body moving area <paramref name="index"/> moves with, as of the last <see cref="Flush"/>.</summary>
    public Body MovingOwner(int index) => _movingOwners[index];

    public Body BodyAt(int index) => _bodies[index];

    public void Add(BoxArea area)
    {
        if (area.Registered)
        {
            return;
        }

        area.Registered = true;
        if (area.Serial == 0)
        {
            // Serials fix the report order; an area keeps its serial for life.
            area.Serial = ++_nextSerial;
        }

        AreaCount++;
        EnterTransform(area);
        MarkDirty(area);
    }

    /// <summary>Takes the area out; returns false when it was not in.</summary>
    public bool Remove(BoxArea area)
    {
        if (!area.Registered)
        {
            return false;
        }

        area.Registered = false;
        ChangeCount++;
        AreaCount--;
        area.Transform.PhysicsAreas.Remove(area);
        LeaveGrid(area);
        LeaveMoving(area);
        area.Owner = null;
        area.OwnerEpoch = -1;
        area.InvalidateBox();
        return true;
    }

    public void AddBody(Body body)
    {
        if (body.Index >= 0)
        {
            return;
        }

        Push(ref _bodies, BodyCount, body);
        body.Index = BodyCount++;
        _ownerEpoch++;
        MarkTree(body.Transform);
    }

    public void RemoveBody(Body body)
    {
        var i = body.Index;
        if (i < 0)
        {
            return;
        }

        var last = _bodies[--BodyCount];
        _bodies[i] = last;
        last.Index = i;
        _bodies[BodyCount] = null!;
        body.Index = -1;
        _ownerEpoch++;
        MarkTree(body.Transform);
    }

    public void MarkDirty(BoxArea area)
    {
        ChangeCount++;
        area.InvalidateBox();
        if (area.Dirty)
        {
            return;
        }

        area.Dirty = true;
        Push(ref _dirty, _dirtyCount++, area);
    }

    /// <summary>Called when an object changed parent: every area may move with another body now.</summary>
    public void HierarchyChanged() => _ownerEpoch++;

    /// <summary>Called when a transform holding switched-on areas (or one of its ancestors) moved.</summary>
    public void TransformChanged(Transform transform)
    {
        var areas = transform.PhysicsAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            MarkDirty(areas[i]);
        }
    }

    /// <summary>Brings every dirty area's box, body and grid entry up to date.</summary>
    public void Flush()
    {
        for (var i = 0; i < _dirtyCount; i++)
        {
            var area = _dirty[i];
            _dirty[i] = null!;
            area.Dirty = false;
            if (area.Registered)
            {
                Refresh(area);
            }
        }

        _dirtyCount = 0;
    }

    private static Body? FindOwner(BoxArea area)
    {
        for (var t = area.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Body { Index: >= 0 } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private static void Push<T>(ref T[] array, int count, T item)
    {
        if (count == array.Length)
        {
            Array.Resize(ref array, count * 2);
        }

        array[count] = item;
    }

    private void Refresh(BoxArea area)
    {
        var box = area.WorldBox;
        if (area.OwnerEpoch != _ownerEpoch)
        {
            area.Owner = FindOwner(area);
            area.OwnerEpoch = _ownerEpoch;
        }

        if (area.Owner is not null)
        {
            LeaveGrid(area);
            if (area.MovingIndex < 0)
            {
                Push(ref _moving, MovingCount, area);
                area.MovingIndex = MovingCount++;
            }

            Push(ref _movingBoxes, area.MovingIndex, box);
            Push(ref _movingOwners, area.MovingIndex, area.Owner);
            return;
        }

        LeaveMoving(area);
        if (Grid.Holds(area, box))
        {
            return;
        }

        // The grid's entries keep the box, so any change of it enters the area afresh.
        Grid.Leave(area);
        Grid.Enter(area, box);
    }

    private void LeaveGrid(BoxArea area) => Grid.Leave(area);

    private void LeaveMoving(BoxArea area)
    {
        var i = area.MovingIndex;
        if (i < 0)
        {
            return;
        }

        var last = _moving[--MovingCount];
        _moving[i] = last;
        _movingBoxes[i] = _movingBoxes[MovingCount];
        _movingOwners[i] = _movingOwners[MovingCount];
        _movingOwners[MovingCount] = null!;
        last.MovingIndex = i;
        _moving[MovingCount] = null!;
        area.MovingIndex = -1;
    }

    // The transform's list keeps the areas in the order of the object's components, so areas are
    // marked dirty (and so refreshed) in the same order as a scan of the components would give.
    private static void EnterTransform(BoxArea area)
    {
        var areas = area.Transform.PhysicsAreas;
        if (areas.Count == 0)
        {
            areas.Add(area);
            return;
        }

        var comps = area.GameObject.ComponentList;
        var at = 0;
        for (var i = 0; i < comps.Count && at < areas.Count; i++)
        {
            if (ReferenceEquals(comps[i], area))
            {
                break;
            }

            if (ReferenceEquals(comps[i], areas[at]))
            {
                at++;
            }
        }

        areas.Insert(at, area);
    }

    private void MarkTree(Transform t)
    {
        var areas = t.PhysicsAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            MarkDirty(areas[i]);
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            MarkTree(t.GetChild(i));
        }
    }
}
