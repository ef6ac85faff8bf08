/*
 * Checks what a hit does to the player's tank: shield, gun, lives, revival, game over and the
 * offer to continue by video. Most tests take a TankWorld from Unshielded, report hits straight to
 * the tank through Shoot, and then run the world, since a hit takes effect only in a later physics
 * step. One test uses a full game with real shells instead. In the values checked here, GameState
 * 0 is play going on and 2 is the game lost.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Projectiles;
using Brickfire.Game.Tests.Screens;

namespace Brickfire.Game.Tests.Player;

public sealed class DeathTests
{
    /// <summary>
    /// A hit on a tank with a gun takes the gun and one level, not below 1, and sets the capacity
    /// to 1: level 4 with 2 bullets becomes level 3 with 1. Without a gun the tank is destroyed and
    /// falls to level 1, yet keeps its capacity. Either way one life goes.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, int, int, int, bool, bool> Hits => new()
    {
        // name, lives, level, gun, capacity before, lives after, level after, capacity after, gun after, destroyed
        { "3 lives, no gun", 3, 2, false, 1, 2, 1, 1, false, true },
        { "5 lives at level 4 keeps capacity 2", 5, 4, false, 2, 4, 1, 2, false, true },
        { "gun at level 4 with 3 lives", 3, 4, true, 2, 2, 3, 1, false, false },
        { "gun at level 2 drops to level 1", 4, 2, true, 1, 3, 1, 1, false, false },
        { "gun at level 1 stays at level 1", 4, 1, true, 1, 3, 1, 1, false, false },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void An_unshielded_hit_costs_a_life_then_the_gun_or_the_tank(
        string name, int lives, int level, bool gun, int capacity, int livesAfter, int levelAfter, int capacityAfter, bool gunAfter, bool destroyed)
    {
        using var w = Unshielded();
        var t = w.Tank;
        t.Life = lives;
        t.Level = level;
        t.HasGun = gun;
        t.NumBullet = t.MaxNumBullet = capacity;
        // The level was set directly on the field, so the picture has to be brought in line by
        // hand.
        t.ChangeAnimation();
        t.Transform.Position = new Vector2(-0.48f, 0.36f);
        t.Move(MoveDirection.Left);
        // Lets the step to the left finish, so that the position read next is one at rest and a
        // surviving tank can be compared with it exactly.
        w.Run(0.2);
        var at = t.Transform.Position;

        Shoot(w);
        w.Run(0.05);

        Assert.Equal(livesAfter, t.Life);
        Assert.Equal(levelAfter, t.Level);
        Assert.Equal(capacityAfter, t.MaxNumBullet);
        Assert.Equal(capacityAfter, t.NumBullet);
        Assert.Equal(gunAfter, t.HasGun);
        Assert.Equal($"Tank1-{levelAfter}", t._ani.CurrentState);
        Assert.Equal(livesAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Mc.LifeView.Text);
        Assert.Equal(!destroyed, t.GameObject.ActiveSelf);
        Assert.Equal(!destroyed, t.CanAttack);
        // Losing only the gun builds neither the explosion nor the revival effect; losing the tank
        // builds one of each.
        Assert.Equal(destroyed ? 1 : 0, w.Runtime.Pool.BuiltCount(w.Mc.BuzzEffect2));
        Assert.Equal(destroyed ? 1 : 0, w.Runtime.Pool.BuiltCount(w.Mc.InitTankPrefab));
        if (!destroyed)
        {
            Assert.Equal(at, t.Transform.Position);
            return;
        }

        // Back on the start cell 1 s later, facing as before, with a 5 s shield.
        w.Run(0.9);
        // 0.05 s and 0.9 s have passed since the hit, so the tank is still away at 0.95 s. The
        // next 0.1 s crosses the 1 s mark.
        Assert.False(t.GameObject.ActiveSelf);
        w.Run(0.1);
        Assert.True(t.GameObject.ActiveSelf, name);
        Assert.Equal(TankWorld.StartCell, t.Transform.Position);
        Assert.True(t.CanAttack);
        Assert.True(t.IsProtecting);
        Assert.Equal(MoveDirection.Left, t.CurrentDirection);
        Assert.Equal(90f, t._ani.Transform.LocalRotation);
        // The flag is true on a tank at rest, so it does not say that a step is under way; a test
        // below shows that Move is accepted in this state.
        Assert.True(t.moving);
        // The shield began about 1 s after the hit. This run ends at 5.95 s, just inside its 5 s,
        // and the next 0.15 s ends at 6.1 s, just past them.
        w.Run(4.9);
        Assert.True(t.IsProtecting);
        w.Run(0.15);
        Assert.False(t.IsProtecting);
    }

    [Fact]
    public void A_shielded_hit_costs_nothing()
    {
        using var w = TankWorld.Start();
        w.Run(0.05);
        Shoot(w);
        w.Run(0.05);

        Assert.Equal(3, w.Tank.Life);
        Assert.True(w.Tank.GameObject.ActiveSelf);
        Assert.Equal(0, w.Runtime.Pool.BuiltCount(w.Mc.BuzzEffect2));
    }

    [Fact]
    public void The_hit_is_judged_by_the_shield_one_physics_step_later()
    {
        using var w = Unshielded();
        Shoot(w);
        // Raised after the hit was reported but before any step ran. The tank keeps its 3 lives
        // because the shield is looked at when the hit is handled, not when it arrives.
        w.Tank.EnableProtect(5);
        w.Run(0.05);
        Assert.Equal(3, w.Tank.Life);
    }

    /// <summary>
    /// With 3 lives the second shell leaves 1 and play goes on; with 2 lives it leaves 0 and the
    /// game is lost. The first shell destroying the tank must not cancel the second.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0)]
    [InlineData(2, 0, 2)]
    public void Two_enemy_shells_in_one_physics_step_cost_two_lives(int lives, int livesAfter, int phase)
    {
        using var host = GameHost.Playing();
        var tank = host.Level.Player1;
        tank.DisableProtect();
        // Dropping the shield does not remove the timed call that was to end it, so that call is
        // cancelled separately.
        tank.CancelInvoke(nameof(tank.DisableProtect));
        tank.Life = lives;

        // Two shells already over the tank from either side: both contacts begin in the next step.
        var at = tank.Transform.Position;
        host.Game.Runtime.Batch(() =>
        {
            EnemyShell(host, at + new Vector2(-0.1f, 0f), MoveDirection.Right);
            EnemyShell(host, at + new Vector2(0.1f, 0f), MoveDirection.Left);
        });
        host.Game.AdvanceSeconds(0.2);

        Assert.Equal(livesAfter, tank.Life);
        Assert.Equal(phase, host.Level.GameState);
    }

    [Fact]
    public void Three_hits_in_one_physics_step_take_all_three_lives()
    {
        using var w = Unshielded();
        Shoot(w);
        Shoot(w);
        Shoot(w);
        w.Run(0.05);

        Assert.Equal(0, w.Tank.Life);
        Assert.Equal("0", w.Mc.LifeView.Text);
        // The loss is declared in the same short run, without waiting out the 1 s of a revival.
        Assert.Equal(2, w.Mc.GameState);
    }

    [Fact]
    public void A_step_under_way_when_the_tank_dies_is_dropped_at_the_revival()
    {
        using var w = Unshielded();
        // Starts a step and hits the tank before it can finish. If that step lived on after the
        // revival, it would pull the tank off the start cell or block the next Move.
        w.Tank.Move(MoveDirection.Right);
        Shoot(w);
        w.Run(1.1);

        Assert.True(w.Tank.GameObject.ActiveSelf);
        Assert.Equal(TankWorld.StartCell, w.Tank.Transform.Position);
        Assert.True(w.Tank.moving);
        Assert.True(w.Tank.Move(MoveDirection.Up));
    }

    [Fact]
    public void The_destroyed_tank_leaves_the_contact_lists_of_the_enemies_it_touched()
    {
        using var w = Unshielded();
        // Created inactive so that the tag, place, area and Enemy component are all set before it
        // is switched on and takes part in contacts.
        var obj = w.Runtime.CreateObject("Enemy", w.Map, active: false);
        obj.Tag = "Enemy";
        obj.Transform.Position = new Vector2(0.42f, 0f);
        obj.AddComponent<BoxArea>().Size = new Vector2(0.46f, 0.46f);
        var enemy = obj.AddComponent<Enemy>();
        obj.SetActive(true);
        w.Run(0.05);
        var own = w.Tank.GetComponent<BoxArea>()!;
        var enemyArea = obj.GetComponent<BoxArea>()!;
        Assert.Contains(enemyArea, w.Tank._collitions);
        // The tank's area is put in the enemy's list by hand, so the test covers only its removal
        // and does not depend on how the enemy finds contacts.
        enemy._colliders.Add(own);

        Shoot(w);
        w.Run(0.05);

        Assert.DoesNotContain(own, enemy._colliders);
        Assert.Empty(w.Tank._collitions);
    }

    [Fact]
    public void The_last_life_without_a_video_ends_the_game_at_once()
    {
        using var w = Unshielded();
        w.Tank.Life = 1;
        Shoot(w);
        w.Run(0.05);

        Assert.Equal(0, w.Tank.Life);
        // Time still runs at full scale, which shows that no offer has paused the game.
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
        Assert.False(w.Tank.GameObject.ActiveSelf);
        Assert.Equal(2, w.Mc.GameState);
    }

    /// <summary>
    /// With the offer allowed, time stops, the tank stays active and the game is not yet lost.
    /// Without it, the last life ends the game as it does elsewhere.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, true)]
    [InlineData(false, 1f, false)]
    public void On_the_development_host_the_offer_depends_only_on_the_offer_flag(bool canShowAds, float timeScale, bool tankActive)
    {
        using var w = Unshielded(developmentHost: true);
        ManagerController.CanshowAds = canShowAds;
        w.Tank.Life = 1;
        Shoot(w);
        w.Run(0.05);

        Assert.Equal(timeScale, w.Runtime.Clock.TimeScale);
        Assert.Equal(tankActive, w.Tank.GameObject.ActiveSelf);
        Assert.Equal(canShowAds ? 0 : 2, w.Mc.GameState);
    }

    [Fact]
    public void A_watched_video_brings_the_tank_back_with_one_life_and_its_level()
    {
        using var w = Unshielded(developmentHost: true);
        var t = w.Tank;
        t.Life = 1;
        t.Level = 3;
        t.HasGun = true;
        t.Transform.Position = new Vector2(0.48f, -0.24f);
        Shoot(w);
        w.Run(0.05);
        Assert.Equal(0f, w.Runtime.Clock.TimeScale);

        // A video closed early changes nothing.
        t.OnRewardComplete(false);
        Assert.Equal(0, t.Life);
        Assert.Equal(0f, w.Runtime.Clock.TimeScale);

        // The revival happens inside this call, with no run in between and none of the usual 1 s
        // wait. Level 3 and the gun survive, unlike after an ordinary hit.
        t.OnRewardComplete(true);
        Assert.Equal(1, t.Life);
        Assert.Equal("1", w.Mc.LifeView.Text);
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
        Assert.Equal(TankWorld.StartCell, t.Transform.Position);
        Assert.Equal(3, t.Level);
        Assert.True(t.HasGun);
        Assert.True(t.IsProtecting);
        w.Run(5.1);
        Assert.False(t.IsProtecting);
    }

    /// <summary>
    /// Gives a world whose tank can be hurt at once. The short run comes first so that the starting
    /// shield is up before it is taken down. Its timed end is cancelled too, or it would cut short
    /// a shield that a test raises later.
    /// </summary>
    private static TankWorld Unshielded(bool developmentHost = false)
    {
        var w = TankWorld.Start(developmentHost);
        w.Run(0.05);
        w.Tank.DisableProtect();
        w.Tank.CancelInvoke(nameof(w.Tank.DisableProtect));
        return w;
    }

    /// <summary>
    /// Puts a pooled shell in flight at the given place. Pass only Left or Right: any direction
    /// other than Right gets a velocity to the left. Direction, velocity and tag are set on each
    /// spawn because the pool can hand back a used shell.
    /// </summary>
    private static void EnemyShell(GameHost host, Vector2 at, MoveDirection d)
    {
        var obj = host.Game.Runtime.Pool.Spawn(BulletTemplates.Bullet, at);
        var bullet = obj.GetComponent<Bullet>()!;
        bullet.Direct = d;
        obj.GetComponent<Body>()!.Velocity = (d == MoveDirection.Right ? Vector2.UnitX : -Vector2.UnitX) * 2f;
        bullet.SetTag("EnemyBullet");
    }

    /// <summary>
    /// Reports a hit from a new object without any flight or contact. Nothing changes until the
    /// world runs, so several calls in a row land in the same physics step.
    /// </summary>
    private static void Shoot(TankWorld w)
    {
        var source = w.Runtime.CreateObject("EnemyBullet").AddComponent<HitSource>();
        source.Hit(w.Tank);
    }
}
