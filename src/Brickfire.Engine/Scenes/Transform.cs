using System.Numerics;

namespace Brickfire.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, and the
/// ordered list of its children. Positions are in world units, rotations in degrees about the axis
/// out of the screen (counter-clockwise positive).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    // World values, worked out the same way as without the cache and kept until this transform or
    // an ancestor changes (Touch clears them down the tree).
    private Vector2 _worldPosition;
    private float _worldRotation;
    private Vector2 _worldScale;
    private bool _worldPositionValid;
    private bool _worldRotationValid;
    private bool _worldScaleValid;

    // The runtime's physics, taken on first need: a move then tells it without walking
    // object → runtime → physics.
    private Physics.PhysicsWorld? _physics;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Switched-on physics areas on this object, in component order; while any, the physics world hears of every move.</summary>
    internal List<Physics.BoxArea> PhysicsAreas { get; } = new(2);

    /// <summary>The direct child at <paramref name="index"/>, in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for <paramref name="count"/> children, so adding that many later grows no storage.</summary>
    internal void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>Position relative to the parent, in the parent's units.</summary>
    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    /// <summary>Rotation relative to the parent, in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            Touch();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    /// <summary>Position in world units.</summary>
    public Vector2 Position
    {
        get
        {
            if (Parent is null)
            {
                return _localPosition;
            }

            if (!_worldPositionValid)
            {
                _worldPosition = Parent.TransformPoint(_localPosition);
                _worldPositionValid = true;
            }

            return _worldPosition;
        }

        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees, the sum of the rotations up the tree.</summary>
    public float Rotation
    {
        get
        {
            if (Parent is null)
            {
                return _localRotation;
            }

            if (!_worldRotationValid)
            {
                _worldRotation = Parent.Rotation + _localRotation;
                _worldRotationValid = true;
            }

            return _worldRotation;
        }

        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale, the product of the scales up the tree (rotation ignored).</summary>
    public Vector2 LossyScale
    {
        get
        {
            if (Parent is null)
            {
                return _localScale;
            }

            if (!_worldScaleValid)
            {
                _worldScale = Parent.LossyScale * _localScale;
                _worldScaleValid = true;
            }

            return _worldScale;
        }
    }

    /// <summary>Turns a point of this transform's local space into world units.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var p = Rotate(local * _localScale, _localRotation) + _localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    /// <summary>Turns a direction of this transform's local space into world space (no scale).</summary>
    public Vector2 TransformDirection(Vector2 local) => Rotate(local, Rotation);

    /// <summary>Turns a world point into this transform's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p = Rotate(p - _localPosition, -_localRotation);
        return new Vector2(
            _localScale.X == 0 ? 0 : p.X / _localScale.X,
            _localScale.Y == 0 ? 0 : p.Y / _localScale.Y);
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null makes it a root of the current
    /// scene). With <paramref name="keepWorldPosition"/> the world position and rotation stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{GameObject.Name} cannot become a child of its own descendant.");
            }
        }

        var worldPos = Position;
        var worldRot = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        GameObject.Runtime.Objects.Reparent(GameObject, Parent?.GameObject, parent?.GameObject);
        GameObject.Runtime.Physics.OnHierarchyChanged();
        Parent?.RemoveChild(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        else
        {
            Touch();
        }

        GameObject.RefreshActive(wasActive);
    }

    /// <summary>Finds a direct child by name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    internal void RemoveChildForDestroy(Transform child) => RemoveChild(child);

    // The pool hands out the child added last, so the search runs from the end.
    private void RemoveChild(Transform child)
    {
        var i = _children.LastIndexOf(child);
        if (i >= 0)
        {
            _children.RemoveAt(i);
        }
    }

    private void Touch()
    {
        _worldPositionValid = false;
        _worldRotationValid = false;
        _worldScaleValid = false;
        if (PhysicsAreas.Count > 0)
        {
            (_physics ??= GameObject.Runtime.Physics).OnTransformChanged(this);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Touch();
        }
    }

    /// <summary>Rotates a vector by whole degrees; multiples of 90 are exact.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        // The usual facings first; they give what the general quarter-turn path gives.
        if (degrees == 0)
        {
            return v;
        }

        if (degrees == 90f || degrees == -270f)
        {
            return new Vector2(-v.Y, v.X);
        }

        if (degrees == -90f || degrees == 270f)
        {
            return new Vector2(v.Y, -v.X);
        }

        if (degrees == 180f || degrees == -180f)
        {
            return new Vector2(-v.X, -v.Y);
        }

        var turns = degrees / 90f;
        if (MathF.Abs(turns - MathF.Round(turns)) < 1e-4f)
        {
            var quarter = ((int)MathF.Round(turns) % 4 + 4) % 4;
            return quarter switch
            {
                1 => new Vector2(-v.Y, v.X),
                2 => new Vector2(-v.X, -v.Y),
                3 => new Vector2(v.Y, -v.X),
                _ => v,
            };
        }

        var rad = degrees * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
