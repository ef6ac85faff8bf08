namespace Brickfire.Engine.Rendering;

/// <summary>Orders draw items by key; a struct so sorting a span of them allocates nothing.</summary>
internal readonly struct DrawItemComparer : IComparer<DrawItem>
{
    public int Compare(DrawItem x, DrawItem y) => x.Key.CompareTo(y.Key);
}
