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

    // Where the last physics step carried the body from and to, for drawing between steps.
    internal Vector2 StepFrom;
    internal Vector2 StepTo;
    internal long StepMoved;

    /// <summary>
    /// Where to draw the body when <paramref name="fraction"/> of the next physics step has gone
    /// by: between where the last step took it from and to, so something at constant speed moves
    /// on every drawn frame. A body placed since that step, or not carried by it, is drawn where it is.
    /// </summary>
    public Vector2 DrawPosition(float fraction)
    {
        var at = Transform.Position;
        return StepMoved == Runtime.Physics.StepCount && StepMoved != 0 && at == StepTo
            ? StepFrom + ((StepTo - StepFrom) * fraction)
            : at;
    }

    /// <inheritdoc />
    protected internal override void OnActivate() => Runtime.Physics.AddBody(this);

    /// <inheritdoc />
    protected internal override void OnDeactivate() => Runtime.Physics.RemoveBody(this);
}
