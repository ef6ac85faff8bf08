namespace Brickfire.Content.Art;

/// <summary>An animation state: frame names played at a rate in frames per second.</summary>
public sealed record SpriteAnimation(string Name, IReadOnlyList<string> Frames, double Fps, bool Loop);
