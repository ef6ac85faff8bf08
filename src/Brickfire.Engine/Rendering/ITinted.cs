using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Rendering;

/// <summary>Something drawn with a tint colour: a picture or an image widget. Fades work on it.</summary>
public interface ITinted
{
    /// <summary>The tint multiplied into the picture.</summary>
    Rgba Tint { get; set; }

    /// <summary>The object the picture belongs to (tweens are grouped by it).</summary>
    GameObject GameObject { get; }
}
