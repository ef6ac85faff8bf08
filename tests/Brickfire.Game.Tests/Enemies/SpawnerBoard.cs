/*
 * Gives the enemy tests a ready EnemyManager and helpers to clear its tanks and count its icons.
 * Add stores the level number first and then builds the spawner and its icons in one batch.
 */
using Brickfire.Engine.Scenes;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Tests.Projectiles;

namespace Brickfire.Game.Tests.Enemies;

/// <summary>Adds the enemy spawner, its four templates and its twenty icons to a combat board.</summary>
internal static class SpawnerBoard
{
    public static EnemyManager Add(CombatBoard board, int? storedLevel, bool enabled = true)
    {
        // With null the stored level is left as it is.
        if (storedLevel is { } level)
        {
            board.Runtime.Store.SetInt(PrefKeys.State, level);
        }

        EnemyManager spawner = null!;
        board.Runtime.Batch(() =>
        {
            var obj = board.Runtime.CreateObject("EnemyManager");
            spawner = obj.AddComponent<EnemyManager>();
            spawner.EnemysPrefab = EnemyTemplates.All();
            var panel = board.Runtime.CreateObject("EnemiesLeft");
            // An icon's number is also its index in EnemysView, which tests rely on when they
            // expect icon 19 to vanish first.
            for (var i = 0; i < 20; i++)
            {
                spawner.EnemysView.Add(board.Runtime.CreateObject("Icon" + i, panel));
            }

            spawner.Enabled = enabled;
        });
        return spawner;
    }

    /// <summary>Destroys every live tank by hits, as the player's bullets would.</summary>
    public static void KillAll(EnemyManager spawner)
    {
        // Loops over a copy, because Kill takes a destroyed tank out of Enemys.
        foreach (var enemy in spawner.Enemys.ToArray())
        {
            // A tank with several armour levels needs several hits.
            while (enemy.GameObject.ActiveSelf)
            {
                enemy.Kill();
            }
        }
    }

    public static int HiddenIcons(EnemyManager spawner) => spawner.EnemysView.Count(i => !i.ActiveSelf);

    public static GameObject[] VisibleIcons(EnemyManager spawner) => [.. spawner.EnemysView.Where(i => i.ActiveSelf)];
}
