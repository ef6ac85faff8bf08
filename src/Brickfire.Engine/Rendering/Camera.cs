using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Rendering;

/// <summary>An orthographic camera looking at its object's position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 3.6f;

    /// <summary>The colour behind everything.</summary>
    public Rgba Background { get; set; } = Rgba.Black;

    /// <inheritdoc />
    protected internal override void OnActivate() => Runtime.MainCamera ??= this;

    /// <inheritdoc />
    protected internal override void OnDeactivate()
    {
        if (Runtime.MainCamera == this)
        {
            Runtime.MainCamera = null;
        }
    }
}
