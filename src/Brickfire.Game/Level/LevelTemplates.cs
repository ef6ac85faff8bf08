using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Level;

/// <summary>Templates and builders of the board's own objects.</summary>
public static class LevelTemplates
{
    /// <summary>The one template every board block is made from (picture, contact area, <see cref="Level.Block"/>).</summary>
    public static readonly Template Block = new("Block", BuildBlock);

    /// <summary>Builds the castle object under <paramref name="parent"/>.</summary>
    public static Castle BuildCastle(GameRuntime runtime, GameObject parent) =>
        runtime.CreateObject("Castle", parent).AddComponent<Castle>();

    /// <summary>Builds the level's gift object (hidden) under <paramref name="parent"/>.</summary>
    public static Gift BuildGift(GameRuntime runtime, GameObject parent) =>
        runtime.CreateObject("Gift", parent, active: false).AddComponent<Gift>();

    private static void BuildBlock(GameObject obj)
    {
    }
}
