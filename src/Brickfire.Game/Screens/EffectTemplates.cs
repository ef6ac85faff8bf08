using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Screens;

/// <summary>Templates of the short-lived board effects.</summary>
public static class EffectTemplates
{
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
    }

    private static void BuildExplosionSmall(GameObject obj)
    {
    }

    private static void BuildExplosionLarge(GameObject obj)
    {
    }

    private static void BuildSpawnFlash(GameObject obj)
    {
    }
}
