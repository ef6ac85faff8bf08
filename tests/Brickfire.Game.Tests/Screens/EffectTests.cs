/*
 * Spawns the level's short-lived effects from the runtime's pool and checks how long they live,
 * where they hang and what they show. Level gives each of these tests a game scene one frame old,
 * and the clock's time scale is used to simulate a pause. Pool counts are compared with those
 * taken before the spawn, since the level has already built effects of its own. The bootstrap test
 * instead moves between two scenes to see that a single Pool object survives.
 */
using System.Numerics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Rendering;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Screens;

public sealed class EffectTests
{
    public static TheoryData<string, double> Lifetimes => new()
    {
        { "ExplosionSmall", 1.5 },
        { "ExplosionLarge", 1.5 },
        { "SpawnFlash", 1.0 },
    };

    private static HeadlessGame Level()
    {
        var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.GameScene);
        game.AdvanceFrames(1);
        return game;
    }

    /// <summary>
    /// Any name other than the two explosions gives the spawn flash, so a misspelt row in Lifetimes
    /// would test the flash instead of failing.
    /// </summary>
    private static Template ByName(string name) => name switch
    {
        "ExplosionSmall" => EffectTemplates.ExplosionSmall,
        "ExplosionLarge" => EffectTemplates.ExplosionLarge,
        _ => EffectTemplates.SpawnFlash,
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void An_effect_goes_back_to_the_pool_on_time_and_stays_while_paused(string template, double seconds)
    {
        using var game = Level();
        var pool = game.Runtime.Pool;

        // The level builds its effects before play; the one taken goes back among them.
        var waiting = pool.FreeCount(ByName(template));
        var effect = pool.Spawn(ByName(template), new Vector2(0.6f, 0.6f));

        // With the time scale at 0 the wait is 2 s longer than the effect's life; it is still
        // active, so its life runs on scaled time.
        game.Runtime.Clock.TimeScale = 0f;
        game.AdvanceSeconds(seconds + 2);
        Assert.True(effect.ActiveSelf);

        game.Runtime.Clock.TimeScale = 1f;
        // Brackets the end of life: an explosion of 1.5 s is still there at 1.4 s and gone at 1.55
        // s.
        game.AdvanceSeconds(seconds - 0.1);
        Assert.True(effect.ActiveSelf);
        Assert.Same(ManagerController.Instance!.GameMap.Transform, effect.Transform.Parent);

        game.AdvanceSeconds(0.15);
        Assert.False(effect.ActiveSelf);
        Assert.Same(pool.Root.Transform, effect.Transform.Parent);
        // If three were waiting, one is taken and comes back, giving three again. If none were,
        // the spawn builds one and the count ends at one.
        Assert.Equal(Math.Max(waiting, 1), pool.FreeCount(ByName(template)));
    }

    [Fact]
    public void An_explosion_taken_a_second_time_stays_where_its_user_puts_it()
    {
        using var game = Level();
        var pool = game.Runtime.Pool;
        var built = Math.Max(pool.BuiltCount(EffectTemplates.ExplosionSmall), 1);
        var first = pool.Spawn(EffectTemplates.ExplosionSmall, new Vector2(1f, 1f));
        Assert.Equal(new Vector2(1f, 1f), first.Transform.Position);
        // Outlasts the explosion's 1.5 s, so the next spawn can take the same object again.
        game.AdvanceSeconds(1.6);

        var again = pool.Spawn(EffectTemplates.ExplosionSmall, new Vector2(-1f, 0.5f));
        // The frame gives the effect's own code a chance to move or reparent it before the
        // position is checked.
        game.AdvanceFrames(1);

        Assert.Same(first, again);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector2(-1f, 0.5f), again.Transform.Position);
        Assert.Equal(built, pool.BuiltCount(EffectTemplates.ExplosionSmall));
    }

    [Fact]
    public void A_score_label_shows_the_points_at_the_place_on_top_and_hides_after_1_s()
    {
        using var game = Level();
        var label = game.Runtime.Pool.Spawn(EffectTemplates.ScoreLabel);
        label.GetComponent<ScoreView>()!.SetInfor(new Vector2(0.5f, -1f), 300);
        var text = label.GetComponent<WorldText>()!;

        Assert.Equal("300", text.Text);
        Assert.Equal(3, text.Order);
        Assert.Equal(new Vector2(0.5f, -1f), label.Transform.Position);
        // Checks the 1 s life from both sides, at 0.9 s and at 1.05 s.
        game.AdvanceSeconds(0.9);
        Assert.True(label.ActiveSelf);
        game.AdvanceSeconds(0.15);
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void With_reduced_flashing_an_effect_shows_one_calm_frame()
    {
        using var game = Level();
        game.Store.SetInt(OptionKeys.ReducedFlashing, 1);
        var flash = game.Runtime.Pool.Spawn(EffectTemplates.SpawnFlash);
        // Read before any time passes, so half a second of normal animation would show up as a
        // different frame.
        var frame = flash.GetComponent<Picture>()!.Frame;
        game.AdvanceSeconds(0.5);

        Assert.Equal(frame, flash.GetComponent<Picture>()!.Frame);
        Assert.True(flash.GetComponent<Picture>()!.Tint.A < 1f);
    }

    [Fact]
    public void A_second_pool_bootstrap_object_destroys_itself()
    {
        using var game = HeadlessGame.Start();
        game.LoadScene(SceneNames.Home);
        game.AdvanceFrames(1);
        var first = game.Find("Pool")!;
        Assert.True(Pool.isCreate);

        // The second scene brings its own bootstrap object, and the two frames after the load let
        // that one remove itself while the first is kept.
        game.LoadScene(SceneNames.State);
        game.AdvanceFrames(2);

        Assert.False(first.IsDestroyed);
        Assert.True(first.KeepsAcrossScenes);
        var pools = 0;
        foreach (var root in game.Runtime.Roots)
        {
            if (root.GetComponent<Pool>() is not null && !root.IsDestroyed)
            {
                pools++;
            }
        }

        Assert.Equal(1, pools);
    }

    [Fact]
    public void RecyleAllChild_hands_back_every_pooled_child_and_steps_over_others()
    {
        using var game = Level();
        var runtime = game.Runtime;
        var container = runtime.CreateObject("Container");
        var waiting = runtime.Pool.FreeCount(EffectTemplates.ScoreLabel);
        var a = runtime.Pool.Spawn(EffectTemplates.ScoreLabel);
        // Created inside the container before the labels join it, so the walk meets an object that
        // is not pooled and still has to reach both labels, though each one handed back leaves the
        // container.
        var stranger = runtime.CreateObject("NotPooled", container);
        var b = runtime.Pool.Spawn(EffectTemplates.ScoreLabel);
        a.Transform.SetParent(container.Transform);
        b.Transform.SetParent(container.Transform);

        container.RecyleAllChild();

        Assert.Equal(1, container.Transform.ChildCount);
        Assert.Same(stranger.Transform, container.Transform.GetChild(0));
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        // With none or one waiting, the two spawns build what is missing and two come back; with
        // five waiting, the count returns to five.
        Assert.Equal(Math.Max(waiting, 2), runtime.Pool.FreeCount(EffectTemplates.ScoreLabel));
    }
}
