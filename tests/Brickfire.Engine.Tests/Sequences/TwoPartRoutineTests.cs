/*
 * Checks that a TwoPartRoutine runs its second part one frame after its first and can be started
 * again from inside that second part. Logged records the frame number and InUse from each part,
 * and the test compares the whole log after four frames.
 */
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Sequences;

namespace Brickfire.Engine.Tests.Sequences;

public sealed class TwoPartRoutineTests
{
    private sealed class Owner : Component
    {
    }

    /// <summary>Logs its parts; its second part can start the same object again, as a tank's next step does.</summary>
    private sealed class Logged(Owner owner, List<string> log) : TwoPartRoutine
    {
        /// <summary>
        /// Runs still to be started from Second. It is counted down there, so 1 gives two runs in
        /// all.
        /// </summary>
        public int Restarts;

        /// <summary>
        /// Arms the routine before handing it out, so that one expression can arm and start it.
        /// </summary>
        public Logged Begin()
        {
            Arm();
            return this;
        }

        protected override object? First()
        {
            log.Add($"first at frame {owner.Runtime.Clock.FrameCount}");
            return null;
        }

        protected override void Second()
        {
            log.Add($"second at frame {owner.Runtime.Clock.FrameCount}, in use {InUse}");
            if (Restarts-- > 0)
            {
                owner.StartSequence(Begin());
            }
        }
    }

    [Fact]
    public void Runs_its_parts_a_wait_apart_and_is_free_for_a_new_run_inside_its_second_part()
    {
        var runtime = new GameRuntime();
        var owner = runtime.CreateObject("Owner").AddComponent<Owner>();
        var log = new List<string>();
        var routine = new Logged(owner, log) { Restarts = 1 };

        owner.StartSequence(routine.Begin());
        Assert.True(routine.InUse);
        Frames.Run(runtime, 4);

        // The first part runs inside StartSequence, before any frame, hence frame 0. The restart
        // in frame 1 logs its first part in that same frame.
        Assert.Equal(["first at frame 0", "second at frame 1, in use False", "first at frame 1", "second at frame 2, in use False"], log);
        Assert.False(routine.InUse);
    }
}
