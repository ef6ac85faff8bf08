using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Physics;

/// <summary>
/// A box-shaped trigger area on an object. Its world box is the object's world transform applied
/// to <see cref="Offset"/> and <see cref="Size"/> (world units). Switching the component off
/// switches the area off: its contacts end without end reports.
/// </summary>
public sealed class BoxArea : Component
{
    private Vector2 _size = new(1f, 1f);
    private Vector2 _offset;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Version++;
        }
    }

    /// <summary>Centre of the box relative to the object's position, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Version++;
        }
    }

    /// <summary>Changes whenever size or offset change (the physics world caches the world box).</summary>
    internal int Version { get; private set; }

    /// <summary>The world box now.</summary>
    public AreaBox WorldBox
    {
        get
        {
            var t = Transform;
            var centre = t.TransformPoint(_offset);
            var scale = t.LossyScale;
            var half = Transform.Rotate(_size * scale, t.Rotation) * 0.5f;
            half = new Vector2(MathF.Abs(half.X), MathF.Abs(half.Y));
            return new AreaBox(centre - half, centre + half);
        }
    }

    /// <inheritdoc />
    protected internal override void OnActivate() => Runtime.Physics.Add(this);

    /// <inheritdoc />
    protected internal override void OnDeactivate() => Runtime.Physics.Remove(this);
}
