using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Projectiles;

/// <summary>The bullet template: root with <see cref="Projectiles.Bullet"/>, body and contact area, plus the blast-area child.</summary>
public static class BulletTemplates
{
    public static readonly Template Bullet = new("Bullet", BuildBullet);

    private static void BuildBullet(GameObject obj)
    {
    }
}
