using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Physics;

/// <summary>
/// A box-shaped trigger area on an object. Its world box is the object's world transform applied
/// to <see cref="Offset"/> and <see cref="Size"/>; rotations are whole quarter turns, so a child
/// area turns with its parent. Switching the component off switches the area off: its contacts
/// end without end reports, and it gets a new begin if it comes back while still overlapping.
/// </summary>
public sealed class BoxArea : Component
{
    private Vector2 _size = new(1f, 1f);
    private Vector2 _offset;
    private AreaBox _box;
    private bool _boxValid;

    /// <summary>Width and height in local units (world units at scale 1).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Changed();
        }
    }

    /// <summary>Centre of the box relative to the object's position, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Changed();
        }
    }

    /// <summary>Changes whenever size or offset change.</summary>
    internal int Version { get; private set; }

    /// <summary>The world box now, in world units.</summary>
    public AreaBox WorldBox
    {
        get
        {
            // The cache is kept only while the world hears of every move of this object.
            if (Registered && _boxValid)
            {
                return _box;
            }

            var box = ComputeWorldBox();
            if (Registered)
            {
                _box = box;
                _boxValid = true;
            }

            return box;
        }
    }

    /// <summary>True while the area is switched on in the physics world (on, and its object active).</summary>
    public bool IsRegistered => Registered;

    /// <summary>
    /// True while the area moves with a body: its object or an ancestor has an active body. Brought
    /// up to date by each physics step and sweep.
    /// </summary>
    public bool IsMoving => Registered && Owner is not null;

    // Bookkeeping of the physics world; see PhysicsWorld for how each is kept.
    internal bool Registered { get; set; }

    internal int Serial { get; set; }

    internal Body? Owner { get; set; }

    internal int OwnerEpoch { get; set; } = -1;

    internal int MovingIndex { get; set; } = -1;

    internal bool Dirty { get; set; }

    internal bool InGrid { get; set; }

    /// <summary>One of the area's grid entries while <see cref="InGrid"/>, holding its box.</summary>
    internal int GridNode { get; set; }

    internal int CellX0 { get; set; }

    internal int CellY0 { get; set; }

    internal int CellX1 { get; set; }

    internal int CellY1 { get; set; }

    // Whether any component of the object hears contacts, as of the hook table's hearer epoch + 1
    // (0 means not yet looked at).
    internal int HearersSeen { get; set; }

    internal bool ObjectHears { get; set; }

    internal void InvalidateBox() => _boxValid = false;

    /// <inheritdoc />
    protected internal override void OnActivate() => Runtime.Physics.Add(this);

    /// <inheritdoc />
    protected internal override void OnDeactivate() => Runtime.Physics.Remove(this);

    private AreaBox ComputeWorldBox()
    {
        var t = Transform;
        var centre = t.TransformPoint(_offset);
        var size = _size * t.LossyScale;
        var rotation = t.Rotation;

        // The usual facings keep or swap the half sizes, as turning the half axes below would.
        if (rotation == 0f || rotation == 180f || rotation == -180f)
        {
            var straight = new Vector2(MathF.Abs(size.X * 0.5f), MathF.Abs(size.Y * 0.5f));
            return new AreaBox(centre - straight, centre + straight);
        }

        if (rotation == 90f || rotation == -90f || rotation == 270f || rotation == -270f)
        {
            var across = new Vector2(MathF.Abs(size.Y * 0.5f), MathF.Abs(size.X * 0.5f));
            return new AreaBox(centre - across, centre + across);
        }

        // Bounding box of the turned box; exact for quarter turns, which are all physics sees.
        var ax = Transform.Rotate(new Vector2(size.X * 0.5f, 0f), rotation);
        var ay = Transform.Rotate(new Vector2(0f, size.Y * 0.5f), rotation);
        var half = new Vector2(MathF.Abs(ax.X) + MathF.Abs(ay.X), MathF.Abs(ax.Y) + MathF.Abs(ay.Y));
        return new AreaBox(centre - half, centre + half);
    }

    private void Changed()
    {
        Version++;
        _boxValid = false;
        if (Registered)
        {
            Runtime.Physics.MarkDirty(this);
        }
    }
}
