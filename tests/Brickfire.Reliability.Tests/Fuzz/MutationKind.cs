namespace Brickfire.Reliability.Tests.Fuzz;

/// <summary>One way of damaging a map. The first group works on the JSON tree, the second on the bytes.</summary>
internal enum MutationKind
{
    WrongType,
    RemoveField,
    ExtraField,
    WrongSize,
    TileIds,
    DeepNesting,
    LayerChange,
    DataChange,
    Base64Damage,
    HugeText,

    Truncate,
    FlipBytes,
    InsertBytes,
    DeleteSpan,
    DuplicateSpan,
    RandomBytes,
    ByteOrderMarks,
    TrailingText,
}
