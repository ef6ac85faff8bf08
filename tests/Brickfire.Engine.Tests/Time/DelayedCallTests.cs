/*
 * Tests Invoke, InvokeRepeating and CancelInvoke on components, driven by frames of 0.1 s. Build
 * gives a runtime with one Caller, whose methods record when or how often they ran. The tests
 * cover timing, cancelling by name, inactive and destroyed objects, a stopped clock and a call
 * that throws. Due times follow the scaled clock, so a call waits for as long as game time stands
 * still.
 */
using Brickfire.Engine.Platform;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Time;

public sealed class DelayedCallTests
{
    private sealed class Caller : Component
    {
        public List<double> TickTimes = [];
        public int Pings;
        public bool CancelSelfAfterTwo;

        public void Tick()
        {
            // Frame steps of 0.1f add up with small float errors. Rounding to three decimals lets
            // the tests compare exact times such as 0.3.
            TickTimes.Add(Math.Round(Runtime.Clock.Time, 3));
            // The current run is already counted, so the cancel happens inside the second call,
            // while the scheduler is running it.
            if (CancelSelfAfterTwo && TickTimes.Count == 2)
            {
                CancelInvoke(nameof(Tick));
            }
        }

        public void Ping() => Pings++;
    }

    private static (GameRuntime Runtime, Caller Caller) Build()
    {
        var runtime = new GameRuntime();
        return (runtime, runtime.CreateObject("Caller").AddComponent<Caller>());
    }

    // 0.1 s frames keep the times round; calls run in the frame whose scaled time reaches them.
    [Theory]
    [InlineData("once after the delay", 0.3f, -1f, 1.0, new[] { 0.3 })]
    [InlineData("a zero delay runs in the next frame", 0f, -1f, 0.5, new[] { 0.1 })]
    [InlineData("repeating: first delay, then every period", 0.2f, 0.3f, 1.0, new[] { 0.2, 0.5, 0.8 })]
    [InlineData("repeating with no first delay keeps its beat from the first due time", 0f, 0.5f, 1.0, new[] { 0.1, 0.5, 1.0 })]
    public void Calls_run_after_their_delay_and_repeat_with_their_period(string because, float delay, float period, double seconds, double[] expected)
    {
        var (runtime, caller) = Build();
        // A negative period in the data marks a call that runs once.
        if (period > 0)
        {
            // With delay 0 and period 0.5 the first call is due at 0 but runs in the first frame,
            // at 0.1. The next is due at 0 + 0.5 = 0.5, not 0.1 + 0.5 = 0.6, so a late run does
            // not shift the beat.
            caller.InvokeRepeating(caller.Tick, delay, period);
        }
        else
        {
            caller.Invoke(caller.Tick, delay);
        }

        // Rounding guards the frame count: a quotient just under a whole number would lose a frame
        // in the cast.
        Frames.Run(runtime, (int)Math.Round(seconds / 0.1), 0.1f);

        Assert.True(expected.SequenceEqual(caller.TickTimes), $"{because}: ran at {string.Join(", ", caller.TickTimes)}");
    }

    [Fact]
    public void Cancelling_a_name_removes_every_pending_call_of_that_name_only()
    {
        var (runtime, caller) = Build();
        var other = runtime.CreateObject("Other").AddComponent<Caller>();
        caller.Invoke(caller.Tick, 0.1f);
        caller.InvokeRepeating(caller.Tick, 0.2f, 0.2f);
        caller.Invoke(caller.Ping, 0.1f);
        // Another component has a call of the same name pending. Cancelling belongs to one
        // component, so this call must still run.
        other.Invoke(other.Tick, 0.1f);

        caller.CancelInvoke(nameof(Caller.Tick));
        // The cancel counts at once, without waiting for a frame.
        Assert.False(caller.IsInvoking(nameof(Caller.Tick)));
        Assert.True(caller.IsInvoking(nameof(Caller.Ping)));
        Frames.Run(runtime, 10, 0.1f);

        Assert.Empty(caller.TickTimes);
        Assert.Equal(1, caller.Pings);
        Assert.Single(other.TickTimes);
        // A call that runs once is no longer pending after it has run.
        Assert.False(caller.IsInvoking(nameof(Caller.Ping)));
    }

    [Fact]
    public void A_repeating_call_can_cancel_itself()
    {
        var (runtime, caller) = Build();
        caller.CancelSelfAfterTwo = true;
        caller.InvokeRepeating(caller.Tick, 0.1f, 0.1f);

        Frames.Run(runtime, 10, 0.1f);

        // Ten frames leave room for eight more calls, so the list also shows that the repeat was
        // not queued again after the cancel.
        Assert.Equal([0.1, 0.2], caller.TickTimes);
        Assert.False(caller.IsInvoking(nameof(Caller.Tick)));
    }

    [Fact]
    public void Calls_keep_running_while_the_object_is_inactive()
    {
        var (runtime, caller) = Build();
        caller.InvokeRepeating(caller.Tick, 0.1f, 0.1f);
        // Deactivating an object does not cancel its calls; only cancelling or destroying does, as
        // the tests around this one show.
        caller.GameObject.SetActive(false);

        Frames.Run(runtime, 3, 0.1f);

        Assert.Equal(3, caller.TickTimes.Count);
        Assert.True(caller.IsInvoking(nameof(Caller.Tick)));
    }

    [Fact]
    public void Destroying_the_object_cancels_its_calls()
    {
        var (runtime, caller) = Build();
        caller.InvokeRepeating(caller.Tick, 0.1f, 0.1f);
        caller.Invoke(caller.Ping, 0.5f);
        Frames.Run(runtime, 2, 0.1f);

        // By now Tick has run at 0.1 and 0.2, while Ping, due at 0.5, has not. Neither may run
        // from here on.
        runtime.Destroy(caller.GameObject);
        Frames.Run(runtime, 10, 0.1f);

        Assert.Equal(2, caller.TickTimes.Count);
        Assert.Equal(0, caller.Pings);
        // The entries must be removed, not merely skipped, or they would pile up over a long
        // session.
        Assert.Equal(0, runtime.DelayedCalls.PendingCount);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_calls_and_they_resume_where_they_left_off()
    {
        var (runtime, caller) = Build();
        caller.Invoke(caller.Tick, 0.5f);
        Frames.Run(runtime, 3, 0.1f);

        runtime.Clock.TimeScale = 0f;
        // Twenty frames add 2 s of unscaled time and no game time.
        Frames.Run(runtime, 20, 0.1f);
        Assert.Empty(caller.TickTimes);

        runtime.Clock.TimeScale = 1f;
        Frames.Run(runtime, 1, 0.1f);
        // Game time is now 0.4 s, one frame short of the delay.
        Assert.Empty(caller.TickTimes);
        Frames.Run(runtime, 1, 0.1f);

        // 0.3 s had passed before the pause; 0.2 s more of game time completes the delay.
        Assert.Equal([0.5], caller.TickTimes);
        // Unscaled time ran on through the pause: 0.3 + 2.0 + 0.2 = 2.5 s.
        Assert.Equal(2.5, runtime.Clock.UnscaledTime, 3);
    }

    private sealed class Thrower : Component
    {
        public int After;

        public void Explode() => throw new InvalidOperationException("bad call");

        public void Later() => After++;
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_the_next_calls_still_run()
    {
        var runtime = new GameRuntime();
        var thrower = runtime.CreateObject("Bomb").AddComponent<Thrower>();
        thrower.Invoke(thrower.Explode, 0.1f);
        // Both calls are due in the same frame and the throwing one was queued first, so this one
        // runs only if the exception is caught for each call.
        thrower.Invoke(thrower.Later, 0.1f);

        Frames.Run(runtime, 2, 0.1f);

        Assert.Equal(1, thrower.After);
        // A runtime built without options logs to a MemoryLog, which the cast relies on.
        var line = Assert.Single(((MemoryLog)runtime.Log).Lines);
        Assert.StartsWith("Bomb [Thrower] Invoke Explode threw InvalidOperationException: bad call", line, StringComparison.Ordinal);
    }
}
