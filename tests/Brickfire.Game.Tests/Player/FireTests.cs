/*
 * Checks when the player's tank may fire and what its bullets are like. NumBullet is the number of
 * shots left and MaxNumBullet the capacity; Fire uses one up and DestroyBullet gives one back.
 * Some tests call Fire directly, others press the space bar and let the world run, which also
 * brings in the hold timer `holdTime`. Results are read through Shots, which asks the pool, and
 * LastBullet, which searches the scene.
 */
using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Player;
using Brickfire.Game.Projectiles;

namespace Brickfire.Game.Tests.Player;

public sealed class FireTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Fire_launches_no_more_bullets_than_the_capacity_until_one_comes_back(int capacity, int expected)
    {
        using var w = TankWorld.Start();
        w.Tank.NumBullet = w.Tank.MaxNumBullet = capacity;
        w.Run(0.05);

        for (var i = 0; i < 3; i++)
        {
            w.Tank.Fire();
        }

        Assert.Equal(expected, Shots(w));
        Assert.Equal(0, w.Tank.NumBullet);

        // One bullet given back allows exactly one more shot: with capacity 2 the total goes from
        // 2 to 3.
        w.Tank.DestroyBullet();
        w.Tank.Fire();
        Assert.Equal(expected + 1, Shots(w));
    }

    [Fact]
    public void A_returned_bullet_never_raises_the_count_past_the_capacity()
    {
        using var w = TankWorld.Start();
        // The tank starts full with 1 of 1, so both returns come on top of a full count and must
        // leave it at 1.
        w.Tank.DestroyBullet();
        w.Tank.DestroyBullet();
        Assert.Equal(1, w.Tank.NumBullet);
    }

    /// <summary>
    /// Speed is 4 at level 1 and 8 at levels 2 to 4, with the direction giving the axis and sign.
    /// Only level 4 breaks stone.
    /// </summary>
    [Theory]
    [InlineData(1, MoveDirection.Up, 0f, 4f, false)]
    [InlineData(2, MoveDirection.Left, -8f, 0f, false)]
    [InlineData(3, MoveDirection.Down, 0f, -8f, false)]
    [InlineData(4, MoveDirection.Right, 8f, 0f, true)]
    public void The_bullet_flies_the_tank_s_way_at_the_speed_of_its_level(int level, MoveDirection dir, float vx, float vy, bool breaksStone)
    {
        using var w = TankWorld.Start();
        w.Tank.Level = level;
        w.Run(0.05);
        w.Tank.Move(dir);
        // Lets the step finish, so that the tank's turn and position are settled when they are
        // compared with the bullet's.
        w.Run(0.2);

        w.Tank.Fire();

        var bullet = LastBullet(w);
        Assert.Equal(new Vector2(vx, vy), bullet.GetComponent<Body>()!.Velocity);
        Assert.Equal(breaksStone, bullet.CanDestroyStone);
        Assert.Equal(dir, bullet.Direct);
        Assert.Equal(w.Tank._ani.Transform.Rotation, bullet.Transform.Rotation);
        Assert.Equal(w.Tank.Transform.Position, bullet.Transform.Position);
    }

    [Fact]
    public void A_level_outside_the_table_fires_slowly_and_leaves_stone_breaking_alone()
    {
        using var w = TankWorld.Start();
        w.Run(0.05);
        // The level 4 shot marks the bullet as a stone breaker. DestroyBullet then only restores
        // the tank's count; the bullet itself goes back to the pool further down.
        w.Tank.Level = 4;
        w.Tank.Fire();
        w.Tank.DestroyBullet();
        w.Tank.Level = 7;
        w.Run(0.05);

        // The pool hands the same bullet back, still marked as a stone breaker.
        w.Runtime.Pool.Recycle(LastBullet(w).GameObject);
        w.Tank.Fire();

        var bullet = LastBullet(w);
        // Level 7 has no entry of its own and gets speed 1.5. The mark on the reused bullet stays
        // true because this case does not write it.
        Assert.Equal(1.5f, bullet.GetComponent<Body>()!.Velocity.Length(), 1e-5f);
        Assert.True(bullet.CanDestroyStone);
    }

    [Fact]
    public void A_tap_of_the_space_bar_between_two_steps_fires()
    {
        using var w = TankWorld.Start();
        w.Run(0.05);

        w.Input.SetKey(Key.Space, true);
        // Pressed and released with no step in between, so the key is already up when the world
        // next runs. The press itself must be remembered for the shot to happen.
        w.Input.SetKey(Key.Space, false);
        w.Run(0.05);

        Assert.Equal(1, Shots(w));
    }

    [Fact]
    public void Held_fire_shoots_at_the_press_and_then_every_four_tenths_of_a_second()
    {
        using var w = TankWorld.Start();
        // A large supply, so that the hold timer and not the capacity sets the pace.
        w.Tank.NumBullet = w.Tank.MaxNumBullet = 100;
        w.Run(0.05);

        var times = new List<double>();
        w.Input.SetKey(Key.Space, true);
        var start = w.Runtime.Clock.Time;
        for (var i = 0; i < 80; i++)
        {
            var before = Shots(w);
            w.Game.AdvanceFrames(1);
            if (Shots(w) > before)
            {
                times.Add(w.Runtime.Clock.Time - start);
            }
        }

        // 80 frames are 1.33 s: the press and three repeats.
        Assert.Equal(4, times.Count);
        // The gaps are meant to be 0.4 s. Times are read at the end of a frame of about 0.017 s,
        // so the limits leave room for that rounding.
        Assert.InRange(times[1] - times[0], 0.36, 0.42);
        Assert.InRange(times[2] - times[1], 0.38, 0.42);
        Assert.InRange(times[3] - times[2], 0.38, 0.42);
    }

    [Fact]
    public void A_request_without_a_bullet_fires_nothing_but_restarts_the_hold_count()
    {
        using var w = TankWorld.Start();
        w.Run(0.05);
        w.Tank.NumBullet = 0;
        w.Input.SetKey(Key.Space, true);
        w.Run(0.3);
        // The press fired nothing for want of a bullet, but the timer has been counting while the
        // key is held.
        Assert.True(w.Tank.holdTime > 0.2f);

        w.Tank.Fire();
        Assert.Equal(0f, w.Tank.holdTime);
        Assert.Equal(0, Shots(w));

        w.Tank.DestroyBullet();
        // Counted from the reset, 0.3 s is short of the 0.4 s repeat and 0.45 s is past it.
        // Without the reset, the earlier 0.3 s would have made the shot come during this run.
        w.Run(0.3);
        Assert.Equal(0, Shots(w));
        w.Run(0.15);
        Assert.Equal(1, Shots(w));
    }

    [Fact]
    public void A_tank_that_may_not_attack_ignores_fire()
    {
        using var w = TankWorld.Start();
        w.Tank.CanAttack = false;
        // A value other than 0, so that a reset by the refused request would show.
        w.Tank.holdTime = 0.3f;

        w.Tank.Fire();

        Assert.Equal(0, Shots(w));
        Assert.Equal(1, w.Tank.NumBullet);
        Assert.Equal(0.3f, w.Tank.holdTime);
    }

    /// <summary>
    /// The figure does not fall when DestroyBullet gives a shot back to the tank, so it serves as a
    /// running total.
    /// </summary>
    private static int Shots(TankWorld w) => w.Runtime.Pool.BuiltCount(w.BulletTemplate);

    /// <summary>The one bullet in flight (the tests fire one at a time before asking).</summary>
    private static Bullet LastBullet(TankWorld w)
    {
        Bullet? found = null;
        foreach (var root in w.Runtime.Roots)
        {
            // A root without a bullet keeps the earlier find, and a later root with one replaces
            // it. With several bullets in flight the last root wins, which is why the result is
            // clear only for a single one.
            found = Find(root.Transform) ?? found;
        }

        return found ?? throw new InvalidOperationException("No bullet is in flight.");
    }

    /// <summary>
    /// Searches depth first, a parent before its children, and returns the first bullet that is
    /// active in the hierarchy, or null. Bullets switched off are passed over.
    /// </summary>
    private static Bullet? Find(Transform t)
    {
        if (t.GameObject.ActiveInHierarchy && t.GameObject.GetComponent<Bullet>() is { } b)
        {
            return b;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Find(t.GetChild(i)) is { } inner)
            {
                return inner;
            }
        }

        return null;
    }
}
