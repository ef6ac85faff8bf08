using System.Numerics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Physics;

/// <summary>
/// Makes an object a moving body: it is carried at <see cref="Velocity"/> (world units per second)
/// every physics step, and its areas, and those of its children, meet the other areas. Areas under
/// the same body move as one piece and never meet each other. A body switched off neither moves
/// nor makes its areas moving ones.
/// </summary>
public sealed class Body : Component
{
    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    internal int Index { get; set; } = -1;

    /// <inheritdoc />
    protected internal override void OnActivate() => Runtime.Physics.AddBody(this);

    /// <inheritdoc />
    protected internal override void OnDeactivate() => Runtime.Physics.RemoveBody(this);
}
