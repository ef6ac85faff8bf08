using System.Numerics;

namespace Brickfire.Engine.Input;

/// <summary>One finger (or the held mouse) on the screen: screen pixels, origin lower-left, y up.</summary>
public readonly record struct Touch(int Id, Vector2 Position);
