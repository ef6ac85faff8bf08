namespace Brickfire.Engine.Physics;

/// <summary>Two touching areas; <see cref="First"/> is the one registered first (lower serial).</summary>
internal readonly struct ContactPair
{
    public ContactPair(BoxArea a, BoxArea b)
        : this(a, a.Serial, b, b.Serial)
    {
    }

    /// <summary>The pair of <paramref name="a"/> and <paramref name="b"/>, whose serials the caller already has.</summary>
    public ContactPair(BoxArea a, int aSerial, BoxArea b, int bSerial)
    {
        if (aSerial > bSerial)
        {
            (a, b) = (b, a);
        }

        First = a;
        Second = b;
        Key = KeyOf(aSerial, bSerial);
    }

    /// <summary>Orders pairs by the first area's serial, then the second's.</summary>
    public ulong Key { get; }

    public BoxArea First { get; }

    public BoxArea Second { get; }

    /// <summary>The key of the pair of areas with these serials, in either order.</summary>
    public static ulong KeyOf(int a, int b) =>
        a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    public bool Involves(BoxArea area) => ReferenceEquals(First, area) || ReferenceEquals(Second, area);
}
