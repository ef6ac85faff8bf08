using Brickfire.Content.Imaging;

namespace Brickfire.Content.Art;

/// <summary>One atlas frame: its picture and its pivot in pixels from the top-left.</summary>
public sealed record Sprite(string Name, Canvas Picture, int PivotX, int PivotY);
