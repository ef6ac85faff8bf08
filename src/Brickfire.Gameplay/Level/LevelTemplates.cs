using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Level;

/// <summary>Templates and builders of the board's own objects.</summary>
public static class LevelTemplates
{
    /// <summary>The one template every board block is made from (picture, contact area, <see cref="Level.Block"/>).</summary>
    public static readonly Template Block = new("Block", BuildBlock);

    /// <summary>The castle's footprint: 4 × 4 cells, world units.</summary>
    public static readonly Vector2 CastleSize = new(0.48f, 0.48f);

    /// <summary>
    /// The gift's contact area: its 2 × 2-cell picture. The tank's own area is 4 cells wide, so it
    /// picks the gift up as soon as they overlap at all.
    /// </summary>
    public static readonly Vector2 GiftSize = new(0.24f, 0.24f);

    /// <summary>Drawing order of the castle: with the blocks on the ground, under trees.</summary>
    public const int CastleOrder = 1;

    /// <summary>Drawing order of the gift: over trees (2) so it is never hidden.</summary>
    public const int GiftOrder = 3;

    /// <summary>Builds the castle object under <paramref name="parent"/> at <paramref name="position"/>.</summary>
    public static Castle BuildCastle(GameRuntime runtime, GameObject parent, Vector2 position)
    {
        var obj = runtime.CreateObject("Castle", parent);
        obj.Tag = "Castle";
        obj.Transform.Position = position;
        var picture = obj.AddComponent<Picture>();
        picture.Frame = "Castle";
        picture.Order = CastleOrder;
        obj.AddComponent<BoxArea>().Size = CastleSize;
        return obj.AddComponent<Castle>();
    }

    /// <summary>Builds the level's gift object (hidden) under <paramref name="parent"/>.</summary>
    public static Gift BuildGift(GameRuntime runtime, GameObject parent)
    {
        var obj = runtime.CreateObject("Gift", parent, active: false);
        obj.Tag = "Gift";
        var picture = obj.AddComponent<Picture>();
        picture.Frame = "Gift0";
        picture.Order = GiftOrder;
        obj.AddComponent<BoxArea>().Size = GiftSize;
        return obj.AddComponent<Gift>();
    }

    private static void BuildBlock(GameObject obj)
    {
        // Blocks change only by being shown, hidden or set up, each of which the change log counts.
        var picture = obj.AddComponent<Picture>();
        picture.Baked = true;
        var area = obj.AddComponent<BoxArea>();
        area.Size = new Vector2(0.12f, 0.12f);
        var block = obj.AddComponent<Block>();
        block.Picture = picture;
        block.Area = area;
    }
}
