using System.Numerics;

namespace Brickfire.Engine.Physics;

/// <summary>An axis-aligned box in world units, from its lower-left to its upper-right corner.</summary>
public readonly record struct AreaBox(Vector2 Min, Vector2 Max)
{
    /// <summary>The box's centre.</summary>
    public Vector2 Centre => (Min + Max) * 0.5f;

    /// <summary>The box's width and height.</summary>
    public Vector2 Size => Max - Min;

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public static AreaBox FromCentre(Vector2 centre, Vector2 size) => new(centre - size * 0.5f, centre + size * 0.5f);
}
