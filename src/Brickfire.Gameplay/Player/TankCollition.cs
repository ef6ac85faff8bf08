using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Player;

/// <summary>
/// Keeps the player's contact list: the walls, water, enemy tanks and castle its contact area
/// is touching now. The list is always the level's own tank's, wherever the sensor sits.
/// </summary>
public sealed class TankCollition : Component
{
    /// <inheritdoc />
    protected internal override void OnContactBegin(BoxArea other)
    {
        var list = Own?._collitions;
        if (list is null || !IsListed(other.GameObject) || list.Contains(other))
        {
            return;
        }

        list.Add(other);
    }

    /// <inheritdoc />
    protected internal override void OnContactEnd(BoxArea other) => Own?._collitions.Remove(other);

    // The tank this sensor sits on, or the level's first tank for a sensor elsewhere.
    private Player? Own => GetComponent<Player>() is { } tank && tank == Runtime.Game.Level?.Player2 ? tank : Runtime.Game.Level?.Player1;

    private const HitLayer Listed = HitLayers.Solid | HitLayer.Enemy | HitLayer.Castle;

    private static bool IsListed(GameObject obj) => obj.IsAny(Listed);
}
