using Brickfire.Engine.Pooling;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>Templates of the short-lived board effects.</summary>
public static class EffectTemplates
{
    /// <summary>Drawing order of explosions: over tanks, bullets and trees.</summary>
    public const int ExplosionOrder = 20;

    /// <summary>Drawing order of the spawn flash: over the ground, under the tank that appears.</summary>
    public const int SpawnFlashOrder = 4;

    /// <summary>Glyph height of the score label, world units (a little over one cell, readable at 640 × 360).</summary>
    public const float ScoreHeight = 0.14f;

    /// <summary>Floating score label (<see cref="ScoreView"/>).</summary>
    public static readonly Template ScoreLabel = new("ScoreLabel", BuildScoreLabel);

    /// <summary>Bullet-impact and bomb explosion (the level's <c>BuzzEffect</c>).</summary>
    public static readonly Template ExplosionSmall = new("ExplosionSmall", BuildExplosionSmall);

    /// <summary>Destroyed-tank explosion (the level's <c>BuzzEffect2</c>).</summary>
    public static readonly Template ExplosionLarge = new("ExplosionLarge", BuildExplosionLarge);

    /// <summary>Spawn flash (<see cref="Screens.InitTank"/>).</summary>
    public static readonly Template SpawnFlash = new("SpawnFlash", BuildSpawnFlash);

    private static void BuildScoreLabel(GameObject obj)
    {
        var text = obj.AddComponent<WorldText>();
        text.Height = ScoreHeight;
        text.Tint = new Rgba(1f, 0.92f, 0.45f);
        obj.AddComponent<ScoreView>();
    }

    private static void BuildExplosionSmall(GameObject obj)
    {
        AddLook(obj, "ExplosionSmall", "ExplosionSmall_1", ExplosionOrder);
        obj.AddComponent<BuzzAnimation>();
    }

    private static void BuildExplosionLarge(GameObject obj)
    {
        AddLook(obj, "ExplosionLarge", "ExplosionLarge_2", ExplosionOrder);
        obj.AddComponent<BuzzAnimation>();
    }

    private static void BuildSpawnFlash(GameObject obj)
    {
        AddLook(obj, "SpawnFlash", "SpawnFlash_1", SpawnFlashOrder);
        obj.AddComponent<InitTank>();
    }

    private static void AddLook(GameObject obj, string state, string calmFrame, int order)
    {
        var picture = obj.AddComponent<Picture>();
        picture.Frame = calmFrame;
        picture.Order = order;
        obj.AddComponent<SpriteAnimator>();
        var look = obj.AddComponent<EffectLook>();
        look.State = state;
        look.CalmFrame = calmFrame;
    }
}
