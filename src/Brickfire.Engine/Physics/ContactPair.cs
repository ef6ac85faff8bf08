namespace Brickfire.Engine.Physics;

/// <summary>Two touching areas; <see cref="First"/> is the one registered first (lower serial).</summary>
internal readonly struct ContactPair
{
    public ContactPair(BoxArea a, BoxArea b)
    {
        if (a.Serial > b.Serial)
        {
            (a, b) = (b, a);
        }

        First = a;
        Second = b;
        Key = ((ulong)(uint)a.Serial << 32) | (uint)b.Serial;
    }

    /// <summary>Orders pairs by the first area's serial, then the second's.</summary>
    public ulong Key { get; }

    public BoxArea First { get; }

    public BoxArea Second { get; }

    public bool Involves(BoxArea area) => ReferenceEquals(First, area) || ReferenceEquals(Second, area);
}
