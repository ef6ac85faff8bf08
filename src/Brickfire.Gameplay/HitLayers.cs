using System.Runtime.CompilerServices;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game;

/// <summary>
/// The layer of an object's category label. The table is fixed code, not something a game installs,
/// so every runtime (a bare one in a test included) sees the same layers. An object's layer is
/// worked out the first time it is asked after its label was set and kept on the object until the
/// label is set again.
/// </summary>
public static class HitLayers
{
    /// <summary>What no tank drives through: walls and water.</summary>
    public const HitLayer Solid = HitLayer.Brick | HitLayer.Stone | HitLayer.Border | HitLayer.Water;

    // Marks a kept layer, so a kept None differs from "not worked out yet" (the object's 0).
    private const int Known = 1 << 30;

    /// <summary>The layer of <paramref name="label"/>; <see cref="HitLayer.None"/> for any text not listed.</summary>
    public static HitLayer FromLabel(string? label) => label switch
    {
        "Brick" => HitLayer.Brick,
        "Stone" => HitLayer.Stone,
        "Water" => HitLayer.Water,
        "Border" => HitLayer.Border,
        "Tree" => HitLayer.Tree,
        "Castle" => HitLayer.Castle,
        "Gift" => HitLayer.Gift,
        "Enemy" => HitLayer.Enemy,
        "Player" => HitLayer.Player,
        "PlayerBullet" => HitLayer.PlayerBullet,
        "EnemyBullet" => HitLayer.EnemyBullet,
        _ => HitLayer.None,
    };

    /// <summary>The layer of <paramref name="obj"/>'s current label.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HitLayer Layer(this GameObject obj)
    {
        var slot = obj.LabelSlot;
        return slot != 0 ? (HitLayer)(slot & ~Known) : Derive(obj);
    }

    /// <summary>True when <paramref name="obj"/>'s layer is one of <paramref name="mask"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsAny(this GameObject obj, HitLayer mask) => (obj.Layer() & mask) != 0;

    private static HitLayer Derive(GameObject obj)
    {
        var layer = FromLabel(obj.Tag);
        obj.LabelSlot = (int)layer | Known;
        return layer;
    }
}
