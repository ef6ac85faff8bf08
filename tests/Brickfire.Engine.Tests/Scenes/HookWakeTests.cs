/*
 * Tests that components whose hooks are skipped while they are off are picked up again, in the
 * right order, when they come back. Counter tallies its update, step and late hooks, Waker
 * switches another object on from inside an update, and OrderLog writes its id to a shared list.
 * Each test switches or destroys objects between calls to Frame, then compares tallies or the list
 * with what the frames run should have given.
 */
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Scenes;

public sealed class HookWakeTests
{
    /// <summary>
    /// Public because the public WaysBack table names it in its type.
    /// </summary>
    public sealed class Counter : Component
    {
        public int Updates;
        public int Steps;
        public int Lates;

        protected internal override void OnUpdate() => Updates++;

        protected internal override void OnPhysicsStep() => Steps++;

        protected internal override void OnLateUpdate() => Lates++;
    }

    private sealed class Waker : Component
    {
        /// <summary>
        /// Stays null, and the hook idle, until a test sets it.
        /// </summary>
        public GameObject? Target;

        protected internal override void OnUpdate() => Target?.SetActive(true);
    }

    // One frame with exactly one physics step.
    private static void Frame(GameRuntime runtime) => runtime.Frame(0.02f);

    /// <summary>
    /// The first action runs after one normal frame, the second after two stopped ones. In the last
    /// row the object's round trip happens while the component is off, so its return hangs on the
    /// final Enabled.
    /// </summary>
    public static TheoryData<string, Action<GameObject, GameObject, Counter>, Action<GameObject, GameObject, Counter>> WaysBack => new()
    {
        // name, how the counter's hooks are stopped, how they come back (object, its parent, counter)
        { "its object is switched on again", (o, _, _) => o.SetActive(false), (o, _, _) => o.SetActive(true) },
        { "it is switched on again", (_, _, c) => c.Enabled = false, (_, _, c) => c.Enabled = true },
        { "its parent is switched on again", (_, p, _) => p.SetActive(false), (_, p, _) => p.SetActive(true) },
        { "it moves from a switched-off parent to a root", (_, p, _) => p.SetActive(false), (o, _, _) => o.Transform.SetParent(null) },
        { "it moved under a switched-off parent, which is switched on again",
            (o, p, _) => { o.Transform.SetParent(null); p.SetActive(false); o.Transform.SetParent(p.Transform); }, (_, p, _) => p.SetActive(true) },
        { "it was off, then its object went off and came back, then it came on", (o, _, c) => c.Enabled = false,
            (o, _, c) => { o.SetActive(false); o.SetActive(true); c.Enabled = true; } },
    };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void A_component_skipped_for_frames_gets_every_hook_again_once_it_comes_back(
        string name, Action<GameObject, GameObject, Counter> stop, Action<GameObject, GameObject, Counter> back)
    {
        var runtime = new GameRuntime();
        var parent = runtime.CreateObject("Parent");
        var obj = runtime.CreateObject("Tank", parent);
        var counter = obj.AddComponent<Counter>();
        Frame(runtime);
        stop(obj, parent, counter);
        Frame(runtime);
        Frame(runtime);
        var whileStopped = (counter.Updates, counter.Steps, counter.Lates);

        back(obj, parent, counter);
        Frame(runtime);

        // One frame ran before the stop and two while stopped, so any tally above 1 is a hook that
        // was not skipped; the last frame then brings each to 2.
        Assert.True((1, 1, 1) == whileStopped, $"{name}: while stopped {whileStopped}");
        Assert.True((2, 2, 2) == (counter.Updates, counter.Steps, counter.Lates), $"{name}: after {(counter.Updates, counter.Steps, counter.Lates)}");
    }

    [Fact]
    public void A_component_switched_on_by_an_earlier_hook_of_the_same_walk_runs_in_that_walk()
    {
        var runtime = new GameRuntime();
        // Created before the target, so its update comes first in the walk.
        var waker = runtime.CreateObject("Waker").AddComponent<Waker>();
        var target = runtime.CreateObject("Target");
        var counter = target.AddComponent<Counter>();
        Frame(runtime);
        target.SetActive(false);
        Frame(runtime);
        Frame(runtime);

        waker.Target = target;
        Frame(runtime);

        // Skipped in the two frames it was off; woken by the waker's update before its own turn.
        Assert.Equal(2, counter.Updates);
    }

    [Fact]
    public void A_destroyed_component_never_runs_again_while_one_added_later_runs_in_the_slots_after_it()
    {
        var runtime = new GameRuntime();
        var first = runtime.CreateObject("First").AddComponent<Counter>();
        var second = runtime.CreateObject("Second").AddComponent<Counter>();
        Frame(runtime);
        runtime.Destroy(first.GameObject);
        Frame(runtime);
        // Added after two of the four frames, so it is due in the last two; second runs in all
        // four.
        var third = runtime.CreateObject("Third").AddComponent<Counter>();
        Frame(runtime);
        Frame(runtime);

        // Destroyed between frames: gone at once.
        Assert.Equal(1, first.Updates);
        Assert.Equal(4, second.Updates);
        Assert.Equal(2, third.Updates);
    }

    private sealed class OrderLog : Component
    {
        public List<int>? Log;
        public int Id;

        protected internal override void OnUpdate() => Log!.Add(Id);
    }

    /// <summary>
    /// With 64 slots a word, 130 components need a third word.
    /// </summary>
    public static TheoryData<string, int> CrowdSizes => new()
    {
        // name, components: across a 64-slot word, and past the lists' first size
        { "a few", 5 },
        { "across words", 130 },
        { "past the first size", 600 },
    };

    [Theory]
    [MemberData(nameof(CrowdSizes))]
    public void Due_components_run_in_the_order_they_were_added_after_others_sleep_or_are_destroyed(string name, int size)
    {
        var runtime = new GameRuntime();
        var log = new List<int>();
        var all = new List<OrderLog>();
        for (var i = 0; i < size; i++)
        {
            var c = runtime.CreateObject("C" + i).AddComponent<OrderLog>();
            c.Log = log;
            c.Id = i;
            all.Add(c);
        }

        Frame(runtime);
        for (var i = 0; i < size; i++)
        {
            // For size 5 this puts 1 and 4 to sleep and destroys 2, which leaves 0 and 3 to run.
            if (i % 3 == 1)
            {
                all[i].GameObject.SetActive(false);
            }
            else if (i % 7 == 2)
            {
                runtime.Destroy(all[i].GameObject);
            }
        }

        // One frame to drop the destroyed slots and put the bits of the rest in their new places.
        Frame(runtime);
        // For 600 this wakes 598, which was asleep. For 5, component 3 was never off, and for 130,
        // component 128 has been destroyed and must stay out of the run.
        all[size - 2].GameObject.SetActive(true);
        log.Clear();
        Frame(runtime);

        var expected = new List<int>();
        for (var i = 0; i < size; i++)
        {
            // Due are those not put to sleep, plus the one switched on again, less the destroyed.
            // Sleep is tested first above, so an index matching both patterns, such as 16, slept
            // and was not destroyed.
            if ((i % 3 != 1 || i == size - 2) && !(i % 3 != 1 && i % 7 == 2))
            {
                expected.Add(i);
            }
        }

        Assert.True(expected.SequenceEqual(log), $"{name}: ran {string.Join(",", log)}");
    }
}
