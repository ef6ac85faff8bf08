using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;

namespace Brickfire.Game.Screens;

/// <summary>Where a board effect goes the first time it appears.</summary>
internal static class EffectPlacement
{
    /// <summary>Moves the effect under the board container, keeping its world position.</summary>
    public static void PutUnderGameMap(Component effect)
    {
        var map = ManagerController.Instance?.GameMap;
        if (map is null || map.IsDestroyed)
        {
            return;
        }

        effect.Transform.SetParent(map.Transform, keepWorldPosition: true);
    }
}
