using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;

namespace Brickfire.Game.Enemies;

/// <summary>The four enemy tank templates, indexed 0 to 3 by a wave entry's type digit.</summary>
public static class EnemyTemplates
{
    public static readonly Template Tank1 = new("Enemy1", BuildEnemy1);

    public static readonly Template Tank2 = new("Enemy2", BuildEnemy2);

    public static readonly Template Tank3 = new("Enemy3", BuildEnemy3);

    public static readonly Template Tank4 = new("Enemy4", BuildEnemy4);

    /// <summary>The four templates in type order, for the spawner's <see cref="EnemyManager.EnemysPrefab"/>.</summary>
    public static List<Template> All() => [Tank1, Tank2, Tank3, Tank4];

    private static void BuildEnemy1(GameObject obj)
    {
    }

    private static void BuildEnemy2(GameObject obj)
    {
    }

    private static void BuildEnemy3(GameObject obj)
    {
    }

    private static void BuildEnemy4(GameObject obj)
    {
    }
}
