/*
 * Checks the two gifts that act on all enemies: gift 5 freezes them and gift 6 blows them up.
 * AddEnemy places enemies and registers them in the spawner's list, DropGift brings the gift to
 * the tank, and the world must run briefly before the gift takes effect. The freeze can be read
 * from the spawner's `Look` flag and from an enemy whose movement stops.
 */
using System.Numerics;
using Brickfire.Game.Enemies;

namespace Brickfire.Game.Tests.Player;

public sealed class FreezeTests
{
    [Fact]
    public void The_freeze_gift_stops_every_enemy_step_for_twelve_seconds()
    {
        using var w = TankWorld.Start();
        var enemy = AddEnemy(w, new Vector2(1f, 1f));
        w.Run(0.05);
        // Moves the enemy from x = 1 to 3 in 20 s, longer than the test's 13 s or so. The tween is
        // therefore still unfinished at the end, and standing still can only come from the freeze.
        w.Runtime.Tweens.MoveX(enemy.GameObject, 3f, 20f);
        w.Run(0.5);

        w.DropGift(5);
        w.Run(0.05);
        var frozenAt = enemy.Transform.Position.X;
        Assert.True(w.Enemies.Look);

        // Reaches 11.85 s after the gift, just inside the 12 s; the next 0.5 s passes the end, and
        // the same tween must carry on.
        w.Run(11.8);
        Assert.Equal(frozenAt, enemy.Transform.Position.X);
        Assert.True(w.Enemies.Look);

        w.Run(0.5);
        Assert.False(w.Enemies.Look);
        Assert.True(enemy.Transform.Position.X > frozenAt);
    }

    [Fact]
    public void A_second_freeze_gift_extends_the_freeze_to_twelve_seconds_from_it()
    {
        using var w = TankWorld.Start();
        var enemy = AddEnemy(w, new Vector2(1f, 1f));
        w.Run(0.05);
        w.Runtime.Tweens.MoveX(enemy.GameObject, 3f, 20f);
        w.DropGift(5);
        w.Run(6);
        // Comes 6 s into the first freeze, which would end at 12 s. The checks fall at 17.85 s,
        // still frozen, and at 18.35 s, free again, so the 12 s count from the second gift.
        w.DropGift(5);
        w.Run(0.05);
        var frozenAt = enemy.Transform.Position.X;

        w.Run(11.8);
        Assert.True(w.Enemies.Look);
        Assert.Equal(frozenAt, enemy.Transform.Position.X);
        w.Run(0.5);
        Assert.False(w.Enemies.Look);
    }

    [Fact]
    public void The_bomb_destroys_every_enemy_tank_with_an_explosion_each()
    {
        using var w = TankWorld.Start();
        var a = AddEnemy(w, new Vector2(1f, 1f));
        var b = AddEnemy(w, new Vector2(-1f, 2f));
        w.Run(0.05);

        w.DropGift(6);
        w.Run(0.05);

        Assert.Empty(w.Enemies.Enemys);
        Assert.True(a.GameObject.IsDestroyed);
        Assert.True(b.GameObject.IsDestroyed);
        // One explosion for each of the two enemies, taken from a different effect than the
        // player's own tank uses.
        Assert.Equal(2, w.Runtime.Pool.BuiltCount(w.Mc.BuzzEffect));
    }

    [Fact]
    public void The_bomb_with_no_enemy_tanks_only_counts_the_gift()
    {
        using var w = TankWorld.Start();
        w.Run(0.05);

        w.DropGift(6);
        w.Run(0.05);

        Assert.Empty(w.Enemies.Enemys);
        Assert.Equal(0, w.Runtime.Pool.BuiltCount(w.Mc.BuzzEffect));
        Assert.Equal(1, w.Tank._numGiftCollect);
    }

    /// <summary>An enemy tank held inactive, so only the freeze moves or stops it.</summary>
    private static Enemy AddEnemy(TankWorld w, Vector2 at)
    {
        var obj = w.Runtime.CreateObject("Enemy", w.Map, active: false);
        obj.Tag = "Enemy";
        obj.Transform.Position = at;
        var enemy = obj.AddComponent<Enemy>();
        // Registered by hand because the spawner did not create it; this is the list the bomb must
        // leave empty.
        w.Enemies.Enemys.Add(enemy);
        return enemy;
    }
}
