using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Player;

/// <summary>A component that reacts to nothing; kept because tank objects carry it.</summary>
public sealed class DrawBoxcast : Component
{
    /// <inheritdoc />
    protected internal override void OnCreate()
    {
    }

    /// <inheritdoc />
    protected internal override void OnContactBegin(BoxArea other)
    {
    }

    /// <inheritdoc />
    protected internal override void OnContactEnd(BoxArea other)
    {
    }
}
