/*
 * Fixes the order of stages inside one frame, and how many physics steps a frame holds. A Recorder
 * component, a DestroyLogger, a tween callback and a scene builder write into one shared list of
 * strings, and the first test compares the whole list after a single frame. The other tests look
 * at a stopped clock and at step counts for several frame lengths.
 */
using System.Collections;
using System.Numerics;
using Brickfire.Engine.Input;
using Brickfire.Engine.Physics;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Sequences;

namespace Brickfire.Engine.Tests.Scenes;

public sealed class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Events = [];
        public GameObject? ToDestroy;

        protected internal override void OnStart() => Events.Add("start");

        /// <summary>
        /// The position is read before this step moves the body, so the first entry says x=0
        /// although the tank already has its velocity.
        /// </summary>
        protected internal override void OnPhysicsStep() =>
            Events.Add($"step x={Transform.Position.X:0.##} space={Runtime.Input.WentDownSinceStep(Key.Space)}");

        protected internal override void OnContactBegin(BoxArea other) => Events.Add("contact " + other.GameObject.Name);

        protected internal override void OnUpdate()
        {
            Events.Add("update");
            if (ToDestroy is not null)
            {
                // The request is made once, as the field is cleared next; the doomed object still
                // gets its late hook and is destroyed after the late stage.
                Runtime.Destroy(ToDestroy);
                ToDestroy = null;
            }
        }

        protected internal override void OnLateUpdate()
        {
            Events.Add("late");
            // The load is asked for inside the frame and carried out at its end, after
            // destructions; the check stops a second request once Second is active.
            if (Runtime.Scenes.ActiveScene == "First")
            {
                Runtime.Scenes.Load("Second");
            }
        }

        public IEnumerator AfterStep()
        {
            yield return Wait.PhysicsStep;
            Events.Add($"sequence after step x={Transform.Position.X:0.##}");
        }

        public IEnumerator NextFrame()
        {
            yield return null;
            Events.Add("sequence next frame");
        }

        public void Called() => Events.Add("delayed call");
    }

    private sealed class DestroyLogger : Component
    {
        public List<string> Events = [];

        protected internal override void OnLateUpdate() => Events.Add("late of the doomed object");

        protected internal override void OnDestroyed() => Events.Add("destroyed");
    }

    [Fact]
    public void One_frame_runs_its_stages_in_the_documented_order()
    {
        var events = new List<string>();
        var runtime = new GameRuntime();
        Recorder? recorder = null;
        runtime.Scenes.Register("First", rt =>
        {
            var wall = rt.CreateObject("Wall");
            // One step takes the tank from 0 to 1, half a unit from the wall's centre, which is
            // where the contact is reported.
            wall.Transform.Position = new Vector2(1.5f, 0);
            wall.AddComponent<BoxArea>();

            // Created first, so its late hook runs first: hooks run in the order components were added.
            var doomed = rt.CreateObject("Doomed");
            doomed.AddComponent<DestroyLogger>().Events = events;

            var tank = rt.CreateObject("Tank");
            tank.AddComponent<BoxArea>();
            tank.AddComponent<Body>().Velocity = new Vector2(50f, 0); // 1 unit per 0.02 s step
            recorder = tank.AddComponent<Recorder>();
            recorder.Events = events;
            recorder.ToDestroy = doomed;
        });
        runtime.Scenes.Register("Second", _ => events.Add("next scene built"));
        runtime.Scenes.Load("First");

        // Loading outside a frame builds the scene at once, so the recorder is set by now.
        recorder!.StartSequence(recorder.AfterStep());
        recorder.StartSequence(recorder.NextFrame());
        recorder.Invoke(recorder.Called, 0f);
        var flag = runtime.CreateObject("Flag");
        // A tween of 1 ms ends within this frame.
        runtime.Tweens.MoveY(flag, 1f, 0.001f).OnComplete(() => events.Add("tween completed"));
        // Pressed and released before the frame: the first step must still see the press, and the
        // second must not see it again.
        runtime.Input.SetKey(Key.Space, true);
        runtime.Input.SetKey(Key.Space, false);

        // 0.045 s of scaled time holds two whole physics steps.
        runtime.Frame(0.045f);

        Assert.Equal(
            [
                "start",
                "step x=0 space=True",
                "contact Wall",
                "sequence after step x=1",
                "step x=1 space=False",
                "update",
                "sequence next frame",
                "delayed call",
                "tween completed",
                "late of the doomed object",
                "late",
                "destroyed",
                "next scene built",
            ],
            events);
    }

    [Fact]
    public void A_time_scale_of_zero_runs_no_physics_step_but_still_runs_the_frame_hooks()
    {
        var events = new List<string>();
        var runtime = new GameRuntime();
        var obj = runtime.CreateObject("Tank", active: false);
        obj.AddComponent<Recorder>().Events = events;
        obj.SetActive(true);
        runtime.Clock.TimeScale = 0f;

        // At normal speed these 0.15 s would hold seven steps.
        Frames.Run(runtime, 3, 0.05f);

        Assert.DoesNotContain(events, e => e.StartsWith("step", StringComparison.Ordinal));
        Assert.Equal(3, events.Count(e => e == "update"));
        Assert.Equal(0, runtime.Clock.StepCount);
    }

    /// <summary>
    /// Unused time is carried over: three frames are 0.05 s, two steps with 0.01 s left. Sixty
    /// frames add up to 1 s, where rounding in the sum must not lose the fiftieth step.
    /// </summary>
    [Theory]
    [InlineData("a 60 Hz frame holds no whole step at first", 1f / 60f, 1, 0)]
    [InlineData("three 60 Hz frames hold two steps", 1f / 60f, 3, 2)]
    [InlineData("sixty 60 Hz frames are fifty steps", 1f / 60f, 60, 50)]
    [InlineData("a 0.1 s frame runs five steps at once", 0.1f, 1, 5)]
    public void Physics_steps_follow_the_scaled_time_in_fixed_slices(string because, float frame, int frames, int steps)
    {
        var runtime = new GameRuntime();

        Frames.Run(runtime, frames, frame);

        Assert.True(steps == runtime.Clock.StepCount, because);
    }
}
