using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Projectiles;

/// <summary>The bullet template: root with <see cref="Projectiles.Bullet"/>, body and contact area, plus the blast-area child.</summary>
public static class BulletTemplates
{
    /// <summary>Edge of the bullet's square contact area (world units): half a cell, small enough to fly down a one-cell gap.</summary>
    public const float BoxEdge = 0.06f;

    /// <summary>
    /// Blast strip across the flight (world units): just under a tank's width, so a shot from a
    /// tank centred on a cell corner takes the four cells in front of it and not a fifth.
    /// </summary>
    public const float BlastWidth = 0.46f;

    /// <summary>
    /// Blast depth along the flight (world units). With the bullet stopped 0.02 into a wall and the
    /// strip starting 0.005 past the wall's face, it reaches 0.095 deep: one cell of bricks, never
    /// the row behind, while a level-4 shot (half a cell further) reaches into that row.
    /// </summary>
    public const float BlastDepth = 0.09f;

    /// <summary>Forward offset of the blast strip's centre from the bullet's centre (world units).</summary>
    public const float BlastOffset = 0.06f;

    /// <summary>Drawn over the ground blocks (order 0) and under the trees (order 2), which hide bullets.</summary>
    public const int DrawOrder = 1;

    public static readonly Template Bullet = new("Bullet", BuildBullet);

    private static void BuildBullet(GameObject obj)
    {
        obj.AddComponent<Body>();
        var box = obj.AddComponent<BoxArea>();
        box.Size = new Vector2(BoxEdge, BoxEdge);
        var picture = obj.AddComponent<Picture>();
        picture.Frame = "Bullet";
        picture.Order = DrawOrder;
        obj.AddComponent<BulletColliton>();
        var bullet = obj.AddComponent<Bullet>();

        // Local +y is the flight direction: shooters give the bullet the tank's facing.
        var blast = obj.Runtime.CreateObject("Blast", obj, active: false);
        var blastBox = blast.AddComponent<BoxArea>();
        blastBox.Size = new Vector2(BlastWidth, BlastDepth);
        blastBox.Offset = new Vector2(0f, BlastOffset);
        blast.AddComponent<BulletCollider>().Bullet = bullet;
        bullet.Child = blast;
    }
}
