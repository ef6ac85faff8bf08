/*
 * Checks how enemy tanks choose directions, step, shoot, take hits and stand still in a freeze.
 * Tests build a CombatBoard, put a tank on it through Spawn and usually replace the runtime's
 * random source with a ScriptedRandom, which returns the queued numbers in order and then the
 * minimum of the range. Whether that source is set before or after Spawn decides if the tank's
 * first draws use up queued numbers. Time moves only when a test advances the game, and
 * Enemy.MoveSpeed and AttackSpeed serve as durations in seconds.
 */
using System.Numerics;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Rendering;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Projectiles;
using Brickfire.Game.Tests.Projectiles;

namespace Brickfire.Game.Tests.Enemies;

public sealed class EnemyBehaviourTests
{
    // A free corner of the board, far from the border: the tank's centre.
    private static readonly Vector2 Open = Vector2.Zero;

    [Fact]
    public void The_first_behaviour_draws_each_of_the_four_directions_from_0_to_3()
    {
        using var board = CombatBoard.Create();
        var enemy = Spawn(board, EnemyTemplates.Tank1, Open);
        var random = new ScriptedRandom(0, 1, 2, 3);
        // Set after Spawn, so Calls records the draws of ChangeDirect alone and the four queued
        // numbers all reach it.
        board.Runtime.Random = random;

        var seen = new List<MoveDirection>();
        for (var i = 0; i < 4; i++)
        {
            enemy.ChangeDirect();
            seen.Add(enemy.Direct);
        }

        Assert.Equal([MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right], seen);
        // The upper bound is exclusive: a range of (0, 4) yields 0 to 3, one number for each
        // direction.
        Assert.All(random.Calls, c => Assert.Equal((0, 4), c));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_percentage_behaviours_turn_up_11_right_25_left_25_down_39_in_100_draws_whatever_the_template_set(int type)
    {
        using var board = CombatBoard.Create();
        // Wraps the normal template and then sets 90 and 95, values that would send nearly all
        // tanks up if the behaviour kept them.
        var template = new Template("Skewed", obj =>
        {
            EnemyTemplates.All()[type].Build(obj);
            var e = obj.GetComponent<Enemy>()!;
            e.PercentUp = 90;
            e.PercentRight = 95;
        });
        var enemy = Spawn(board, template, Open);
        // Each number from 0 to 99 is drawn once, so the counts below are exact shares and not
        // estimates.
        board.Runtime.Random = new ScriptedRandom([.. Enumerable.Range(0, 100)]);

        var counts = new Dictionary<MoveDirection, int>();
        for (var i = 0; i < 100; i++)
        {
            enemy.ChangeDirect();
            counts[enemy.Direct] = counts.GetValueOrDefault(enemy.Direct) + 1;
        }

        // The four values are running upper limits, and the limit itself still belongs to its
        // direction. Draws 0 to 10 go up (11), 11 to 35 right (25), 36 to 60 left (25) and 61 to
        // 99 down (39).
        Assert.Equal((10, 35, 60, 100), (enemy.PercentUp, enemy.PercentRight, enemy.PercentLeft, enemy.PercentDown));
        Assert.Equal(11, counts[MoveDirection.Up]);
        Assert.Equal(25, counts[MoveDirection.Right]);
        Assert.Equal(25, counts[MoveDirection.Left]);
        Assert.Equal(39, counts[MoveDirection.Down]);
    }

    [Theory]
    [InlineData(14, false, true)]
    [InlineData(15, false, false)]
    [InlineData(199, true, true)]
    public void At_the_end_of_a_step_a_draw_below_15_or_a_blocked_way_asks_for_a_new_direction(int draw, bool blocked, bool turns)
    {
        using var board = CombatBoard.Create();
        var enemy = Spawn(board, EnemyTemplates.Tank1, Open);
        if (blocked)
        {
            // The brick goes straight into the list that the front sensor normally fills, so the
            // way counts as blocked wherever the brick stands.
            enemy._colliders.Add(board.Brick(10, 10).GetComponent<BoxArea>()!);
        }

        // The first number decides whether to turn. The second is used only if it does, and 3
        // means Right for this tank.
        var random = new ScriptedRandom(draw, 3);
        board.Runtime.Random = random;
        enemy.Direct = MoveDirection.Up;
        enemy.MoveComplete();

        // The draw out of 200 is made even when the way is blocked. With 14 a second draw follows,
        // with 15 it does not, and 199 turns only because of the brick.
        Assert.Equal((0, 200), random.Calls[0]);
        Assert.Equal(turns ? 2 : 1, random.Calls.Count);
        Assert.Equal(turns ? MoveDirection.Right : MoveDirection.Up, enemy.Direct);
    }

    [Fact]
    public void A_tank_with_a_free_way_steps_two_cells_in_its_move_time()
    {
        using var board = CombatBoard.Create();
        // The 0 sends the tank up; each 199 is far above the limit of 15, so it keeps its
        // direction at the end of a step.
        board.Runtime.Random = new ScriptedRandom(0, 199, 199, 199, 199);
        var enemy = Spawn(board, EnemyTemplates.Tank1, Open);
        board.Game.AdvanceSeconds(0.05 + enemy.MoveSpeed);

        Assert.Equal(MoveDirection.Up, enemy.Direct);
        Assert.Equal(0f, enemy.Transform.Rotation);
        // Two cells are 0.24 units. The extra 0.05 s may already have begun the next step, so
        // anything short of a second full step is accepted.
        Assert.InRange(enemy.Transform.Position.Y, 0.24f - 0.01f, 0.48f);
    }

    [Fact]
    public void A_boxed_in_tank_turns_in_place_once_per_physics_step()
    {
        using var board = CombatBoard.Create();

        // Bricks all round the tank's 4 × 4 cells (rows 26-29, columns 26-29 around the corner (0, 0)).
        for (var i = 26; i <= 29; i++)
        {
            board.Brick(25, i);
            board.Brick(30, i);
            board.Brick(i, 25);
            board.Brick(i, 30);
        }

        // Nine numbers for eight recorded facings: the leading 0 is the Up the tank starts with,
        // and the 3 after it gives the first recorded turn, to Right.
        var random = new ScriptedRandom(0, 3, 1, 2, 0, 3, 1, 2, 0);
        board.Runtime.Random = random;
        var enemy = Spawn(board, EnemyTemplates.Tank1, Open);

        var facings = new List<float>();
        var step = board.Runtime.Clock.StepCount;
        while (facings.Count < 8)
        {
            board.Game.AdvanceFrames(1);
            // A frame need not contain a physics step, so a facing is recorded only when the step
            // counter has moved, and the assertion makes sure that it moved by exactly one.
            if (board.Runtime.Clock.StepCount != step)
            {
                Assert.Equal(step + 1, board.Runtime.Clock.StepCount);
                step = board.Runtime.Clock.StepCount;
                facings.Add(enemy.Transform.Rotation);
            }
        }

        // Up, Right, Down, Left, ... one new facing after each step; the tank never leaves its corner.
        Assert.Equal([-90f, 180f, 90f, 0f, -90f, 180f, 90f, 0f], facings);
        Assert.Equal(Open, enemy.Transform.Position);
    }

    [Fact]
    public void A_tank_of_level_3_takes_three_hits_changing_its_look_and_the_third_destroys_it_for_its_points()
    {
        using var board = CombatBoard.Create();
        // The spawner is switched off so that it sends no tanks of its own; it is here because a
        // destroyed tank has to leave its Enemys list.
        var spawner = SpawnerBoard.Add(board, 1, enabled: false);
        var enemy = Spawn(board, EnemyTemplates.Tank3, Open, level: 3);
        spawner.Enemys.Add(enemy);
        // The look is named after the tank type and the armour level left, so "Enemy3-3" becomes
        // "Enemy3-2" after one hit.
        Assert.Equal("Enemy3-3", Look(enemy));

        enemy.Kill();
        Assert.Equal("Enemy3-2", Look(enemy));
        enemy.Kill();
        Assert.Equal("Enemy3-1", Look(enemy));
        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.Equal(0, board.Runtime.Pool.BuiltCount(CombatBoard.LargeExplosion));

        enemy.Kill();
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Empty(spawner.Enemys);
        Assert.Equal(1, board.Runtime.Pool.BuiltCount(CombatBoard.LargeExplosion));
        Assert.Equal(1, board.Runtime.Pool.BuiltCount(CombatBoard.ScoreLabel));
        Assert.Equal(300, ManagerController.Score);

        // A second bullet arriving in the same step finds it already gone.
        enemy.Kill();
        // Kill on a tank that is already inactive must change nothing, otherwise two bullets in
        // one step would pay the 300 points twice.
        Assert.Equal(300, ManagerController.Score);
        Assert.Equal(1, board.Runtime.Pool.BuiltCount(CombatBoard.LargeExplosion));
    }

    [Theory]
    [InlineData(0, 2, 1, "Enemy1-1")]
    [InlineData(0, 1, 0, null)]
    [InlineData(3, 1, 3, "Enemy4-3")]
    public void A_special_tank_shows_look_5_and_its_first_hit_makes_the_gift_appear(int type, int level, int levelAfterHit, string? lookAfterHit)
    {
        using var board = CombatBoard.Create();
        var enemy = Spawn(board, EnemyTemplates.All()[type], Open, level, special: true);
        // While the tank is special, look 5 hides its armour level; the normal look returns with
        // the first hit.
        Assert.EndsWith("-5", Look(enemy), StringComparison.Ordinal);
        Assert.False(board.Gift.ActiveSelf);

        enemy.Kill();

        Assert.True(board.Gift.ActiveSelf);
        Assert.False(enemy.IsSpecial);
        Assert.Equal(levelAfterHit, enemy.Level);
        Assert.Equal(lookAfterHit is not null, enemy.GameObject.ActiveSelf);
        if (lookAfterHit is not null)
        {
            Assert.Equal(lookAfterHit, Look(enemy));
        }
    }

    [Fact]
    public void A_heavy_special_tank_takes_four_hits_whatever_its_wave_entry_says()
    {
        using var board = CombatBoard.Create();
        var enemy = Spawn(board, EnemyTemplates.Tank4, Open, level: 1, special: true);
        // InitEnemy was given level 1, but a special tank of this type is raised to 4, so three
        // hits leave it standing and the fourth destroys it.
        Assert.Equal(4, enemy.Level);
        for (var hit = 1; hit <= 3; hit++)
        {
            enemy.Kill();
            Assert.True(enemy.GameObject.ActiveSelf);
        }

        enemy.Kill();
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(400, ManagerController.Score);
    }

    [Fact]
    public void A_player_bullet_on_an_enemy_tank_takes_one_armour_level()
    {
        using var board = CombatBoard.Create();
        board.Runtime.Random = new ScriptedRandom(1);
        var enemy = Spawn(board, EnemyTemplates.Tank2, new Vector2(0f, 1.2f), level: 2);
        var bullet = board.Fire("PlayerBullet", Vector2.Zero, MoveDirection.Up, 8f);
        // At 8 units a second the bullet could cover 2.4 units in this time, twice the 1.2 units
        // between its start and the tank's centre.
        board.Game.AdvanceSeconds(0.3);

        Assert.False(bullet.GameObject.ActiveSelf);

        Assert.Equal(1, enemy.Level);
        Assert.Equal("Enemy2-1", Look(enemy));
    }

    [Fact]
    public void The_first_shot_comes_no_earlier_than_the_firing_period_and_flies_as_an_enemy_bullet()
    {
        using var board = CombatBoard.Create();
        board.Runtime.Random = new ScriptedRandom(1);
        var enemy = Spawn(board, EnemyTemplates.Tank3, Open);
        board.Game.AdvanceSeconds(enemy.AttackSpeed - 0.05);
        // AttackSpeed is a waiting time, so a larger value means slower fire; just before it has
        // passed no bullet may exist.
        Assert.Equal(0, board.Runtime.Pool.BuiltCount(BulletTemplates.Bullet));

        // The shot may come up to one move time after the period has ended, and exactly one must
        // have been fired by then.
        board.Game.AdvanceSeconds(enemy.MoveSpeed + 0.1);
        Assert.Equal(1, board.Runtime.Pool.BuiltCount(BulletTemplates.Bullet));
        var shot = board.Runtime.Find("Bullet")!;
        Assert.Equal("EnemyBullet", shot.Tag);
        Assert.False(shot.GetComponent<Bullet>()!.CanDestroyStone);
        Assert.Equal(enemy.BulletSpeed, shot.GetComponent<Body>()!.Velocity.Length(), 3);
    }

    [Fact]
    public void A_freeze_pauses_a_moving_tank_mid_step_and_it_resumes_the_same_step()
    {
        using var board = CombatBoard.Create();
        var spawner = SpawnerBoard.Add(board, 1, enabled: false);
        board.Runtime.Random = new ScriptedRandom(0, 199, 199, 199);
        var enemy = Spawn(board, EnemyTemplates.Tank4, Open);
        spawner.Enemys.Add(enemy);
        // Stops about halfway through the first step, so the freeze catches the tank between two
        // cell positions.
        board.Game.AdvanceSeconds(0.05 + enemy.MoveSpeed / 2);
        var mid = enemy.Transform.Position.Y;
        Assert.InRange(mid, 0.01f, 0.23f);

        // What the freeze gift does, and what its end does 12 s later.
        spawner.Look = true;
        board.Runtime.Tweens.Pause(enemy.GameObject);
        board.Game.AdvanceSeconds(2);
        Assert.Equal(mid, enemy.Transform.Position.Y);

        spawner.Look = false;
        board.Runtime.Tweens.Resume(enemy.GameObject);
        // Only the second half of the move time is allowed here, so the tank reaches 0.24 only if
        // the progress made before the freeze was kept.
        board.Game.AdvanceSeconds(enemy.MoveSpeed / 2 + 0.02);
        Assert.InRange(enemy.Transform.Position.Y, 0.24f - 0.001f, 0.30f);
    }

    [Fact]
    public void A_tank_that_starts_a_step_during_a_freeze_stands_until_the_freeze_ends()
    {
        using var board = CombatBoard.Create();
        var spawner = SpawnerBoard.Add(board, 1, enabled: false);
        // Set before the tank exists, so its first step begins inside the freeze. Unlike the test
        // above, nothing here pauses the tween; the tank has to hold still by itself.
        spawner.Look = true;
        board.Runtime.Random = new ScriptedRandom(0);
        var enemy = Spawn(board, EnemyTemplates.Tank1, Open);
        board.Game.AdvanceSeconds(1);
        Assert.Equal(Open, enemy.Transform.Position);

        spawner.Look = false;
        board.Runtime.Tweens.Resume(enemy.GameObject);
        // Resume is enough to set off the waiting step, which then needs its whole move time to
        // cover the 0.24 units.
        board.Game.AdvanceSeconds(enemy.MoveSpeed + 0.02);
        Assert.True(enemy.Transform.Position.Y >= 0.24f - 0.001f);
    }

    /// <summary>
    /// A pooled tank gets its level and special state from InitEnemy, so this call has to follow
    /// the pool's Spawn before a test relies on either.
    /// </summary>
    private static Enemy Spawn(CombatBoard board, Template template, Vector2 at, int level = 1, bool special = false)
    {
        var enemy = board.Runtime.Pool.Spawn(template, at).GetComponent<Enemy>()!;
        enemy.InitEnemy(level, special);
        return enemy;
    }

    // The look is an animation state; without the atlas the picture shows the state's name.
    private static string Look(Enemy enemy) =>
        enemy.GetComponent<SpriteAnimator>()!.CurrentState ?? enemy.GetComponent<Picture>()!.Frame!;
}
