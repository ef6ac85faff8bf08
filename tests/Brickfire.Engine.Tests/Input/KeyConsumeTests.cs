/*
 * Checks that a key press can be used up by one component so that those after it do not react as
 * well. Two layers watch the same key and log each press they see with the hook and frame number;
 * the top one runs first and may consume it. Consuming hides the press from later hooks and from
 * physics steps, but leaves the key held. TwoLayers builds the pair, and the tests compare the
 * logs.
 */
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Input;

public sealed class KeyConsumeTests
{
    /// <summary>A layer that reads a key each frame, and uses it up when <see cref="Takes"/>.</summary>
    private sealed class Layer : Component
    {
        public Key Key = Key.Escape;
        public bool Takes;
        /// <summary>
        /// Off by default, so the tests of frame hooks get no step entries in their logs.
        /// </summary>
        public bool WatchesSteps;
        public List<string> Seen = [];

        protected internal override void OnUpdate() => Read("update");

        protected internal override void OnLateUpdate() => Read("late");

        protected internal override void OnPhysicsStep()
        {
            if (WatchesSteps && Runtime.Input.WentDownSinceStep(Key))
            {
                Seen.Add($"step {Runtime.Clock.FrameCount}");
            }
        }

        private void Read(string hook)
        {
            var input = Runtime.Input;
            if (!input.WentDown(Key))
            {
                return;
            }

            // Logged before consuming, so the layer that takes the press still shows it once. Its
            // own late hook then finds nothing and returns early.
            Seen.Add($"{hook} {Runtime.Clock.FrameCount} held={input.IsHeld(Key)}");
            if (Takes)
            {
                input.Consume(Key);
            }
        }
    }

    private static (GameRuntime Runtime, Layer Top, Layer Below) TwoLayers(bool topTakes, Key key = Key.Escape)
    {
        var runtime = new GameRuntime();
        Layer? top = null;
        Layer? below = null;
        runtime.Batch(() =>
        {
            // Built first, so its hooks run first: the overlay reads before the screen under it.
            top = runtime.CreateObject("Overlay").AddComponent<Layer>();
            top.Takes = topTakes;
            top.Key = key;
            below = runtime.CreateObject("Screen").AddComponent<Layer>();
            below.Key = key;
        });
        // One frame passes with no key down, so the layers are already running when a test makes
        // its press.
        Frames.Run(runtime, 1);
        return (runtime, top!, below!);
    }

    [Fact]
    public void A_consumed_press_reaches_no_later_hook_that_frame_but_the_key_stays_held()
    {
        var (runtime, top, below) = TwoLayers(topTakes: true);
        runtime.Input.SetKey(Key.Escape, true);
        Frames.Run(runtime, 1);

        // After the frame has run, the clock still shows the number that the hooks logged.
        var frame = runtime.Clock.FrameCount;
        Assert.Equal([$"update {frame} held=True"], top.Seen);
        Assert.Empty(below.Seen);
        Assert.True(runtime.Input.IsHeld(Key.Escape));
    }

    [Fact]
    public void A_press_nobody_takes_reaches_every_layer()
    {
        var (runtime, top, below) = TwoLayers(topTakes: false);
        runtime.Input.SetKey(Key.Escape, true);
        Frames.Run(runtime, 1);

        var frame = runtime.Clock.FrameCount;
        Assert.Equal([$"update {frame} held=True", $"late {frame} held=True"], top.Seen);
        // In one frame both hooks of both layers see the press, as reading it does not use it up.
        Assert.Equal([$"update {frame} held=True", $"late {frame} held=True"], below.Seen);
    }

    [Fact]
    public void Consuming_lasts_one_frame_so_the_next_press_is_read_again()
    {
        var (runtime, top, below) = TwoLayers(topTakes: true);
        runtime.Input.SetKey(Key.Escape, true);
        Frames.Run(runtime, 1);
        // The key must come up for a frame, or setting it down again would be no new press.
        runtime.Input.SetKey(Key.Escape, false);
        Frames.Run(runtime, 1);
        top.Takes = false;

        runtime.Input.SetKey(Key.Escape, true);
        Frames.Run(runtime, 1);

        // The log holds the second press only, which also shows that the first never reached this
        // layer.
        Assert.Equal([$"update {runtime.Clock.FrameCount} held=True", $"late {runtime.Clock.FrameCount} held=True"], below.Seen);
    }

    /// <summary>
    /// The overlay's Consume must clear the step latch too. Otherwise a key that closes a pause
    /// menu would also act in the game once time runs again.
    /// </summary>
    [Fact]
    public void A_press_used_while_paused_does_not_fire_at_the_first_step_after_it() =>
        Assert.Empty(PressWhilePausedThenResume(topTakes: true));

    [Fact]
    public void Without_consuming_a_press_made_while_paused_waits_for_the_first_step() =>
        Assert.Contains(PressWhilePausedThenResume(topTakes: false), s => s.StartsWith("step", StringComparison.Ordinal));

    /// <summary>Taps Space in a paused frame, resumes for three frames and returns what the layer below saw.</summary>
    private static List<string> PressWhilePausedThenResume(bool topTakes)
    {
        var (runtime, _, below) = TwoLayers(topTakes, Key.Space);
        below.WatchesSteps = true;
        // At time scale 0 the frame hooks still run but no physics step does, so the tap stays
        // latched.
        runtime.Clock.TimeScale = 0f;
        runtime.Input.SetKey(Key.Space, true);
        runtime.Input.SetKey(Key.Space, false);
        Frames.Run(runtime, 1);

        runtime.Clock.TimeScale = 1f;
        // Three frames at 60 Hz make 0.05 s, enough for a step to run and read the latch.
        Frames.Run(runtime, 3);
        return below.Seen;
    }
}
