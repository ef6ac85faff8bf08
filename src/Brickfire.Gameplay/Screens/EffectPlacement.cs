using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>Where a board effect goes the first time it appears.</summary>
internal static class EffectPlacement
{
    /// <summary>Moves the effect under the board container, keeping its world position.</summary>
    public static void PutUnderGameMap(Component effect)
    {
        var map = effect.Runtime.Game.Level?.GameMap;
        if (map is null || map.IsDestroyed)
        {
            return;
        }

        effect.Transform.SetParent(map.Transform, keepWorldPosition: true);
    }
}
