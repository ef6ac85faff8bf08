/*
 * Tests the easing curves by their numbers and then the tweens that move, scale and fade objects
 * as frames run. Build gives a runtime and one object; a test starts tweens through
 * runtime.Tweens, advances the frames and looks at the object. Position checks during a tween
 * allow a small tolerance because time moves in whole frames, while end values are compared
 * exactly. ActiveCount shows whether finished or killed tweens were really removed.
 */
using System.Numerics;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Tweens;

namespace Brickfire.Engine.Tests.Tweens;

public sealed class TweenTests
{
    [Theory]
    [InlineData("linear starts at 0", Ease.Linear, 0f, 0f)]
    [InlineData("linear is halfway at half time", Ease.Linear, 0.5f, 0.5f)]
    [InlineData("linear ends at 1", Ease.Linear, 1f, 1f)]
    [InlineData("ease-out-back is past the target by half time", Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData("ease-out-back peaks about 10% past the target", Ease.OutBack, 0.6f, 1.0994f)]
    [InlineData("ease-out-back comes back towards the target", Ease.OutBack, 0.8f, 1.0465f)]
    [InlineData("ease-out-back settles on the target", Ease.OutBack, 1f, 1f)]
    [InlineData("ease-out-quad is ahead of linear", Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData("progress past the end is clamped", Ease.OutBack, 1.5f, 1f)]
    public void Curves_map_progress_to_eased_progress(string because, Ease ease, float t, float expected)
    {
        // The ease-out-back figures fit 1 + 2.70158(t - 1)^3 + 1.70158(t - 1)^2. At t = 0.5 that
        // is 1 - 0.3377 + 0.4254 = 1.0877. Ease-out-quad at the same point is 1 - 0.5^2 = 0.75.
        var value = EaseCurves.Evaluate(ease, t);

        Assert.True(Math.Abs(expected - value) < 1e-3f, $"{because}: {value}");
    }

    private static (GameRuntime Runtime, GameObject Obj) Build()
    {
        var runtime = new GameRuntime();
        return (runtime, runtime.CreateObject("Door"));
    }

    [Fact]
    public void A_move_with_ease_out_back_overshoots_then_lands_and_completes_once()
    {
        var (runtime, door) = Build();
        var completions = 0;
        runtime.Tweens.MoveY(door, 1f, 1f).SetEase(Ease.OutBack).OnComplete(() => completions++);
        var highest = 0f;

        // Seventy frames are about 1.17 s, longer than the 1 s tween, so a second completion or a
        // drift after landing would be noticed.
        for (var i = 0; i < 70; i++)
        {
            runtime.Frame(Frames.Sixtieth);
            highest = Math.Max(highest, door.Transform.Position.Y);
        }

        // The door starts at 0 and goes to 1, so its height equals the eased progress and peaks
        // near 1.10.
        Assert.InRange(highest, 1.09f, 1.11f);
        // The comparison is exact: the last step must put the target value itself, not a rounded
        // result of the curve.
        Assert.Equal(1f, door.Transform.Position.Y);
        Assert.Equal(1, completions);
        Assert.False(runtime.Tweens.IsTweening(door));
    }

    [Fact]
    public void Move_x_changes_only_x_and_follows_the_curve_linearly()
    {
        var (runtime, door) = Build();
        // The start is away from zero, so the tween must begin from the current position. Halfway
        // from 2 to 4 is 3, which happens to equal the untouched y.
        door.Transform.Position = new Vector2(2f, 3f);
        runtime.Tweens.MoveX(door, 4f, 1f);

        Frames.RunSeconds(runtime, 0.5);

        Assert.Equal(3f, door.Transform.Position.Y, 5);
        Assert.Equal(3f, door.Transform.Position.X, 2);
    }

    [Fact]
    public void Pause_holds_a_tween_resume_goes_on_from_there_and_kill_ends_it_without_completion()
    {
        var (runtime, door) = Build();
        var completed = false;
        runtime.Tweens.Move(door, new Vector2(1f, 0), 1f).OnComplete(() => completed = true);
        Frames.RunSeconds(runtime, 0.25);
        // The value is kept from the running tween, since the exact place after 0.25 s depends on
        // the frame steps.
        var paused = door.Transform.Position.X;

        runtime.Tweens.Pause(door);
        Frames.RunSeconds(runtime, 2);
        // Exact equality is right here, because a paused tween must not write even a slightly
        // different position.
        Assert.Equal(paused, door.Transform.Position.X);

        runtime.Tweens.Resume(door);
        Frames.RunSeconds(runtime, 0.25);
        // Only the running time counts: 0.25 s before and 0.25 s after the pause make half of the
        // 1 s tween. The 2 s pause adds nothing.
        Assert.Equal(0.5f, door.Transform.Position.X, 2);

        runtime.Tweens.Kill(door);
        Frames.RunSeconds(runtime, 2);
        // Killing leaves the object where it was; it neither jumps to the target nor returns to
        // the start.
        Assert.Equal(0.5f, door.Transform.Position.X, 2);
        Assert.False(completed);
        Assert.Equal(0, runtime.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData("a scaled tween stands still", false, 0f)]
    [InlineData("an unscaled tween goes on", true, 1f)]
    public void At_time_scale_zero(string because, bool unscaled, float expectedScale)
    {
        var (runtime, door) = Build();
        door.Transform.LocalScale = Vector2.Zero;
        runtime.Clock.TimeScale = 0f;
        // SetUnscaled is called after the tween has been created and must still take effect. One
        // second of frames is twice the duration, so an unscaled tween has finished.
        runtime.Tweens.Scale(door, Vector2.One, 0.5f).SetUnscaled(unscaled);

        Frames.RunSeconds(runtime, 1);

        Assert.True(Math.Abs(expectedScale - door.Transform.LocalScale.X) < 1e-6f, because);
    }

    private sealed class Tinted : Component, ITinted
    {
        public Rgba Tint { get; set; } = Rgba.White;
    }

    [Fact]
    public void Fade_changes_only_the_alpha_of_a_picture()
    {
        var (runtime, door) = Build();
        var picture = door.AddComponent<Tinted>();
        // Three different colour values make a mix-up between channels visible.
        picture.Tint = new Rgba(1f, 0.5f, 0.25f, 1f);

        runtime.Tweens.Fade(picture, 0f, 0.5f);
        Frames.RunSeconds(runtime, 0.25);
        // Half of the 0.5 s fade has passed, so alpha is near 0.5. One decimal of tolerance covers
        // the frame steps.
        Assert.Equal(0.5f, picture.Tint.A, 1);
        Frames.RunSeconds(runtime, 0.5);

        // Comparing the whole colour also proves that red, green and blue were left alone.
        Assert.Equal(new Rgba(1f, 0.5f, 0.25f, 0f), picture.Tint);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens()
    {
        var (runtime, door) = Build();
        var completed = false;
        runtime.Tweens.MoveY(door, 1f, 0.5f).OnComplete(() => completed = true);

        runtime.Destroy(door);
        Frames.RunSeconds(runtime, 1);

        // A tween whose target is destroyed ends like a killed one, without its completion, so
        // callbacks do not run for an object that is gone.
        Assert.False(completed);
        Assert.Equal(0, runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_completion_that_throws_is_logged_with_the_object_and_other_tweens_go_on()
    {
        var (runtime, door) = Build();
        var other = runtime.CreateObject("Other");
        runtime.Tweens.MoveY(door, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("no"));
        // Both tweens end at the same time and the failing one was begun first, so its exception
        // must not stop the update of this one.
        runtime.Tweens.MoveY(other, 1f, 0.1f);

        Frames.RunSeconds(runtime, 0.2);

        Assert.Equal(1f, other.Transform.Position.Y);
        // The line names the object and the step that failed, which is how a maintainer finds the
        // callback.
        Assert.StartsWith("Door [Tween] OnComplete threw InvalidOperationException: no", Assert.Single(((MemoryLog)runtime.Log).Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void Tweens_begun_from_a_completion_or_beside_a_killed_one_run_their_full_course()
    {
        var runtime = new GameRuntime();
        var a = runtime.CreateObject("A");
        var b = runtime.CreateObject("B");
        var c = runtime.CreateObject("C");
        var chained = 0;

        // A's second leg starts from its first one's completion, reusing the finished tween.
        runtime.Tweens.MoveX(a, 1f, 0.1f).OnComplete(() => runtime.Tweens.MoveX(a, 3f, 0.1f).OnComplete(() => chained++));
        runtime.Tweens.MoveX(b, 5f, 1f);
        runtime.Tweens.MoveX(c, 2f, 0.3f);
        // Three frames of 0.02 s make 0.06 s, so all three tweens are still under way when B's is
        // killed.
        Frames.Run(runtime, 3, 0.02f);
        runtime.Tweens.Kill(b);
        var bStopped = b.Transform.Position.X;
        // This begins straight after the kill, while the other two are in flight. It must not
        // inherit the x move or the elapsed time of the killed tween.
        runtime.Tweens.MoveY(b, 1f, 0.1f);
        // Another 0.6 s is enough for A's two legs, for C and for B's new move.
        Frames.Run(runtime, 30, 0.02f);

        Assert.Equal(3f, a.Transform.Position.X);
        Assert.Equal(1, chained);
        // If the killed move were still running, B would have gone on towards x = 5.
        Assert.Equal(bStopped, b.Transform.Position.X);
        Assert.Equal(1f, b.Transform.Position.Y);
        Assert.Equal(2f, c.Transform.Position.X);
        Assert.Equal(0, runtime.Tweens.ActiveCount);
    }
}
