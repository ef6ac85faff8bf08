/*
 * Checks when the runtime resumes sequences, which are iterators that a component starts and that
 * yield what they wait for. StartSequence runs the iterator up to its first yield at once; after
 * that it moves on only while frames are run. Runner's iterators write an event at each stage,
 * Waits adding the clock's frame and step counts, so the tests can name the exact frame of a
 * resume. Refused starts and exceptions are checked through the lines in the runtime's MemoryLog.
 */
using System.Collections;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Sequences;

namespace Brickfire.Engine.Tests.Sequences;

public sealed class SequenceTests
{
    private sealed class Runner : Component
    {
        public List<string> Events = [];
        /// <summary>
        /// Must be set before the frame that resumes TwoWaits, since it is read after the first
        /// yield.
        /// </summary>
        public bool DeactivateMidway;

        /// <summary>
        /// "begun" is recorded during StartSequence itself; the second event takes the clock's
        /// counts at the moment of the resume.
        /// </summary>
        public IEnumerator Waits(object? wait, string label)
        {
            Events.Add("begun");
            yield return wait;
            Events.Add($"{label} at frame {Runtime.Clock.FrameCount} step {Runtime.Clock.StepCount}");
        }

        public IEnumerator TwoWaits()
        {
            Events.Add("first");
            yield return null;
            if (DeactivateMidway)
            {
                GameObject.SetActive(false);
            }

            // Code after a deactivation in the same resume still runs.
            Events.Add("second");
            yield return null;
            Events.Add("third");
        }

        /// <summary>
        /// Yields before throwing, so the exception comes up while the runtime is resuming the
        /// sequence and not inside the call that starts it.
        /// </summary>
        public IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("sequence broke");
        }
    }

    private static (GameRuntime Runtime, Runner Runner) Build()
    {
        var runtime = new GameRuntime();
        return (runtime, runtime.CreateObject("Runner").AddComponent<Runner>());
    }

    /// <summary>
    /// At 0.02 s a frame, 0.1 s is up in frame 5. With time scale 0 no physics steps run, so the
    /// real-time wait still ends in frame 5 but at step 0. Waits are given as functions so that
    /// each is made when its test runs.
    /// </summary>
    public static TheoryData<string, Func<object?>, float, string> Waits => new()
    {
        // 0.02 s frames: one physics step each.
        { "null waits one frame", () => null, 1f, "resumed at frame 1 step 1" },
        { "Wait.NextFrame waits one frame", () => Wait.NextFrame, 1f, "resumed at frame 1 step 1" },
        { "Wait.PhysicsStep resumes inside the next step", () => Wait.PhysicsStep, 1f, "resumed at frame 1 step 1" },
        { "scaled seconds count game time", () => new WaitSeconds(0.1f), 1f, "resumed at frame 5 step 5" },
        { "real seconds count real time", () => new WaitRealSeconds(0.1f), 1f, "resumed at frame 5 step 5" },
        { "scaled seconds stand still at time scale 0", () => new WaitSeconds(0.1f), 0f, "" },
        { "real seconds go on at time scale 0", () => new WaitRealSeconds(0.1f), 0f, "resumed at frame 5 step 0" },
        { "a step wait stands still at time scale 0", () => Wait.PhysicsStep, 0f, "" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_when_its_time_has_come(string because, Func<object?> wait, float timeScale, string expected)
    {
        var (runtime, runner) = Build();
        runtime.Clock.TimeScale = timeScale;
        runner.StartSequence(runner.Waits(wait(), "resumed"));
        Assert.Equal(["begun"], runner.Events);

        // Ten frames cover 0.2 s, twice the longest wait, which leaves room for a second, unwanted
        // resume to show up.
        Frames.Run(runtime, 10, 0.02f);

        var resumed = runner.Events.Where(e => e.StartsWith("resumed", StringComparison.Ordinal)).ToList();
        // An expected text of zero length selects the cases that must not resume at all in the ten
        // frames.
        if (expected.Length == 0)
        {
            Assert.True(resumed.Count == 0, because);
        }
        else
        {
            Assert.True(resumed.Count == 1 && resumed[0] == expected, $"{because}: {string.Join(" | ", runner.Events)}");
        }
    }

    /// <summary>
    /// The frame wait is started first but finishes second: physics-step waits are resumed during
    /// the step, ahead of next-frame waits, whatever the starting order.
    /// </summary>
    [Fact]
    public void The_end_of_a_physics_step_comes_before_the_next_frame_in_the_same_frame()
    {
        var (runtime, runner) = Build();
        runner.StartSequence(runner.Waits(null, "next frame"));
        runner.StartSequence(runner.Waits(Wait.PhysicsStep, "physics step"));

        runtime.Frame(0.02f);

        Assert.Equal(["begun", "begun", "physics step at frame 1 step 1", "next frame at frame 1 step 1"], runner.Events);
    }

    [Fact]
    public void A_step_wait_in_a_frame_without_a_step_waits_for_a_later_frame()
    {
        var (runtime, runner) = Build();
        runner.StartSequence(runner.Waits(Wait.PhysicsStep, "physics step"));

        // 1/60 s frames: the first step falls in the second frame.
        Frames.Run(runtime, 2);

        Assert.Equal(["begun", "physics step at frame 2 step 1"], runner.Events);
    }

    /// <summary>
    /// Three frames use up 0.06 s of the wait, and the 50 frames at scale 0 add nothing. Frame 54
    /// brings it to 0.08 s, still waiting, and frame 55 to 0.1 s. The step count of 5 shows that
    /// physics stood still as well.
    /// </summary>
    [Fact]
    public void A_time_scale_of_zero_freezes_a_scaled_wait_and_it_resumes_where_it_left_off()
    {
        var (runtime, runner) = Build();
        runner.StartSequence(runner.Waits(new WaitSeconds(0.1f), "resumed"));
        Frames.Run(runtime, 3, 0.02f);

        runtime.Clock.TimeScale = 0f;
        Frames.Run(runtime, 50, 0.02f);
        runtime.Clock.TimeScale = 1f;
        Frames.Run(runtime, 1, 0.02f);
        // The one event is "begun", so the wait has not ended a frame early.
        Assert.Single(runner.Events);
        Frames.Run(runtime, 1, 0.02f);

        Assert.Equal("resumed at frame 55 step 5", runner.Events[^1]);
    }

    [Theory]
    [InlineData("deactivated", false)]
    [InlineData("destroyed", true)]
    public void A_sequence_stops_at_its_next_resume_once_its_object_is_gone(string how, bool destroy)
    {
        var (runtime, runner) = Build();
        runner.StartSequence(runner.TwoWaits());

        if (destroy)
        {
            runtime.Destroy(runner.GameObject);
        }
        else
        {
            runner.GameObject.SetActive(false);
            // The object is active again before any frame runs, yet the sequence must not go on: a
            // deactivation ends it for good.
            runner.GameObject.SetActive(true);
        }

        Frames.Run(runtime, 5);

        Assert.True(runner.Events.SequenceEqual(["first"]), how);
        Assert.Equal(0, runtime.Sequences.RunningCount);
    }

    /// <summary>
    /// Switching the object off does not cut the running code short, so "second" is recorded; the
    /// sequence ends at the following yield and "third" never comes.
    /// </summary>
    [Fact]
    public void Code_after_a_deactivation_in_the_same_resume_still_runs()
    {
        var (runtime, runner) = Build();
        runner.DeactivateMidway = true;
        runner.StartSequence(runner.TwoWaits());

        Frames.Run(runtime, 5);

        Assert.Equal(["first", "second"], runner.Events);
    }

    /// <summary>
    /// A refused start returns null and does not run even the part before the first yield, so
    /// "first" is missing. The log line names the object, the component and the iterator method.
    /// </summary>
    [Fact]
    public void Starting_a_sequence_on_an_inactive_object_is_refused_with_a_log_line()
    {
        var (runtime, runner) = Build();
        runner.GameObject.SetActive(false);

        var sequence = runner.StartSequence(runner.TwoWaits());
        Frames.Run(runtime, 3);

        Assert.Null(sequence);
        Assert.Empty(runner.Events);
        // The cast relies on a runtime built without options logging to a MemoryLog.
        var line = Assert.Single(((MemoryLog)runtime.Log).Lines);
        Assert.Equal("Runner [Runner] sequence TwoWaits not started: the object is inactive", line);
    }

    [Fact]
    public void Stopping_a_sequence_or_all_of_a_component_ends_them()
    {
        var (runtime, runner) = Build();
        var one = runner.StartSequence(runner.Waits(new WaitSeconds(0.05f), "one"));
        runner.StartSequence(runner.Waits(new WaitSeconds(0.05f), "two"));
        runner.StartSequence(runner.Waits(new WaitSeconds(0.05f), "three"));

        runner.StopSequence(one);
        Assert.False(one!.IsRunning);
        // One frame is about 0.017 s, short of the 0.05 s waits, so "two" and "three" are still
        // pending when they are stopped.
        Frames.Run(runtime, 1);
        runner.StopAllSequences();
        Frames.Run(runtime, 10);

        // The three events are the three "begun"; the ten further frames would have been enough
        // for any surviving wait to end.
        Assert.Equal(3, runner.Events.Count);
        Assert.Equal(0, runtime.Sequences.RunningCount);
    }

    /// <summary>
    /// The exception does not escape from the frame. A single log line after three frames shows
    /// that the broken sequence is not resumed again.
    /// </summary>
    [Fact]
    public void A_sequence_that_throws_is_logged_and_ends()
    {
        var (runtime, runner) = Build();
        var sequence = runner.StartSequence(runner.Throws());

        Frames.Run(runtime, 3);

        Assert.False(sequence!.IsRunning);
        var line = Assert.Single(((MemoryLog)runtime.Log).Lines);
        Assert.StartsWith("Runner [Runner] sequence Throws threw InvalidOperationException: sequence broke", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Starts a wait on another component from within a frame's update. The test must set Runner
    /// and Wait before frame AtFrame comes, because OnUpdate uses them without a null check.
    /// </summary>
    private sealed class LateStarter : Component
    {
        public Runner? Runner;
        public long AtFrame;
        public Func<object?>? Wait;

        protected internal override void OnUpdate()
        {
            // Equality makes this happen once, as the frame count passes AtFrame a single time.
            if (Runtime.Clock.FrameCount == AtFrame)
            {
                Runner!.StartSequence(Runner.Waits(Wait!(), "late"));
            }
        }
    }

    /// <summary>
    /// Waits of 0.1 s begun in frame 3 take five frames and end in frame 8. The step of frame 3 is
    /// already over by its update, so a step wait ends in frame 4, and a next-frame wait is not
    /// resumed in the frame that began it.
    /// </summary>
    public static TheoryData<string, Func<object?>, string> LateWaits => new()
    {
        // A one-second wait is pending from frame 0; a second sequence starts in frame 3's update.
        { "a shorter scaled wait", () => new WaitSeconds(0.1f), "late at frame 8 step 8" },
        { "a shorter real wait", () => new WaitRealSeconds(0.1f), "late at frame 8 step 8" },
        { "a next-frame wait", () => null, "late at frame 4 step 4" },
        { "a step wait", () => Wait.PhysicsStep, "late at frame 4 step 4" },
    };

    [Theory]
    [MemberData(nameof(LateWaits))]
    public void A_wait_begun_while_a_longer_one_is_pending_resumes_on_its_own_time(string because, Func<object?> wait, string expected)
    {
        var (runtime, runner) = Build();
        runner.StartSequence(runner.Waits(new WaitSeconds(1f), "long"));
        var starter = runtime.CreateObject("Starter").AddComponent<LateStarter>();
        starter.Runner = runner;
        starter.AtFrame = 3;
        starter.Wait = wait;

        Frames.Run(runtime, 60, 0.02f);

        var resumed = runner.Events.Where(e => !e.StartsWith("begun", StringComparison.Ordinal)).ToList();
        // Order and number both count: the later, shorter wait comes first, and the one-second
        // wait still ends on time, at 1 / 0.02 = frame 50.
        Assert.True(resumed.SequenceEqual([expected, "long at frame 50 step 50"]), $"{because}: {string.Join(" | ", runner.Events)}");
    }
}
