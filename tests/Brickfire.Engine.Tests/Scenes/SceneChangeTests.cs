/*
 * Drives a GameRuntime through the calls a game makes and checks what objects, components, timers,
 * sequences and the pool do in response. Each test builds its own runtime, creates objects, adds a
 * Counter or Hooks where it needs a witness, changes something, and in many cases advances time
 * with Frame or Frames.Run. The witnesses only record: Counter holds numbers of starts and updates
 * and a list of labels, Hooks a list of callback names in the order they arrived. Assertions then
 * compare those records or the object tree with exact expected values, so an extra callback fails
 * a test just as a missing one does.
 */
using System.Collections;
using System.Numerics;
using Brickfire.Engine.Audio;
using Brickfire.Engine.Content;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Sequences;
using Brickfire.Engine.Storage;

namespace Brickfire.Engine.Tests.Scenes;

/// <summary>Switching, reparenting, late starts, call order and the host's services, as the game sees them.</summary>
public sealed class SceneChangeTests
{
    private sealed class Counter : Component
    {
        public int Starts;
        public int Updates;
        /// <summary>
        /// Filled by Steps and by the lambdas the timer tests schedule, so its order is the order
        /// in which the runtime ran them.
        /// </summary>
        public List<string> Calls = [];

        protected internal override void OnStart() => Starts++;

        protected internal override void OnUpdate() => Updates++;

        /// <summary>
        /// Never ends by itself, so the number of labels shows exactly how often the runtime
        /// resumed it. The first label is added before the first yield, which means starting the
        /// sequence already records one.
        /// </summary>
        public IEnumerator Steps(string label)
        {
            while (true)
            {
                Calls.Add(label);
                yield return null;
            }
        }
    }

    private sealed class Hooks : Component
    {
        public List<string> Events = [];
        /// <summary>
        /// Runs inside the next physics step only, after "step" has been recorded, because
        /// OnPhysicsStep clears it once it has been called.
        /// </summary>
        public Action? OnStep;

        protected internal override void OnActivate() => Events.Add("activate");

        protected internal override void OnStart() => Events.Add("start");

        protected internal override void OnPhysicsStep()
        {
            Events.Add("step");
            OnStep?.Invoke();
            OnStep = null;
        }

        protected internal override void OnUpdate() => Events.Add("update");

        protected internal override void OnLateUpdate() => Events.Add("late");

        protected internal override void OnDeactivate() => Events.Add("deactivate");

        protected internal override void OnDestroyed() => Events.Add("destroyed");
    }

    /// <summary>
    /// Stones is off by its own flag, while Wall is off only because Castle is. Turning Castle back
    /// on must therefore restore Wall alone; Stone stays inactive through Stones although nobody
    /// switched Stone itself off.
    /// </summary>
    [Fact]
    public void Switching_a_parent_back_on_keeps_the_children_that_were_off_off()
    {
        var runtime = new GameRuntime();
        var castle = runtime.CreateObject("Castle");
        var stones = runtime.CreateObject("Stones", castle, active: false);
        var stone = runtime.CreateObject("Stone", stones);
        var wall = runtime.CreateObject("Wall", castle);

        castle.SetActive(false);
        castle.SetActive(true);

        Assert.False(stones.ActiveSelf);
        Assert.False(stones.ActiveInHierarchy);
        Assert.False(stone.ActiveInHierarchy);
        Assert.True(wall.ActiveInHierarchy);
    }

    /// <summary>
    /// The three cases take the first, middle and last child out of the list. The order of those
    /// left counts too: with which = 1 the old parent must list C0, then C2.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_object_moved_to_another_parent_is_listed_only_under_the_new_one(int which)
    {
        var runtime = new GameRuntime();
        var from = runtime.CreateObject("From");
        var to = runtime.CreateObject("To");
        var children = Enumerable.Range(0, 3).Select(i => runtime.CreateObject($"C{i}", from)).ToArray();
        var moved = children[which];

        moved.Transform.SetParent(to.Transform);

        Assert.Equal(children.Where(c => c != moved).Select(c => c.Transform), Children(from));
        Assert.Equal([moved.Transform], Children(to));
        Assert.Same(to.Transform, moved.Transform.Parent);

        // Back under the same parent again: nothing moves.
        moved.Transform.SetParent(to.Transform);
        // The wrap-around picks a sibling that never left: for which = 2 the index is 3 % 3 = 0.
        children[(which + 1) % 3].Transform.SetParent(from.Transform);
        Assert.Equal(children.Where(c => c != moved).Select(c => c.Transform), Children(from));
    }

    /// <summary>
    /// The child count is read at the call but GetChild runs during enumeration, so call this after
    /// the change under test and use the result at once.
    /// </summary>
    private static IEnumerable<Transform> Children(GameObject obj) =>
        Enumerable.Range(0, obj.Transform.ChildCount).Select(obj.Transform.GetChild);

    /// <summary>
    /// Scales combine per axis: (3, 0.5) times (2, 4) gives (6, 2).
    /// </summary>
    [Fact]
    public void Scales_multiply_down_the_tree_and_a_parent_shrunk_to_nothing_leaves_its_children_finite()
    {
        var runtime = new GameRuntime();
        var parent = runtime.CreateObject("Popup");
        parent.Transform.LocalScale = new Vector2(3f, 0.5f);
        var child = runtime.CreateObject("Label", parent);
        child.Transform.LocalScale = new Vector2(2f, 4f);
        Assert.Equal(new Vector2(6f, 2f), child.Transform.LossyScale);

        // A popup opening from scale 0 while a child is placed in world units.
        parent.Transform.LocalScale = Vector2.Zero;
        // Turning a world position into a local one has to undo the parent's scale, and plain
        // division by zero would give infinity or NaN. Only finiteness is required here, not a
        // particular local position.
        child.Transform.Position = new Vector2(1f, 1f);

        Assert.True(float.IsFinite(child.Transform.LocalPosition.X) && float.IsFinite(child.Transform.LocalPosition.Y), $"{child.Transform.LocalPosition}");
    }

    /// <summary>
    /// Columns are the case name, then the grandparent's position, rotation in degrees and scale.
    /// For "all three" the target (2, 3) is (-1, 4) from the grandparent; undoing the -90 degree
    /// turn gives (-4, -1) and undoing the scale (-2, -0.5). Less the parent's (0.5, 0), the
    /// child's local position is (-2.5, -0.5).
    /// </summary>
    public static TheoryData<string, Vector2, float, Vector2> Grandparents => new()
    {
        { "moved", new Vector2(1f, 2f), 0f, Vector2.One },
        { "turned", Vector2.Zero, 90f, Vector2.One },
        { "scaled", new Vector2(-0.5f, 0.25f), 0f, new Vector2(2f, 0.5f) },
        { "all three", new Vector2(3f, -1f), -90f, new Vector2(2f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Grandparents))]
    public void A_world_position_set_two_levels_deep_is_where_the_object_then_is(string because, Vector2 at, float rotation, Vector2 scale)
    {
        var runtime = new GameRuntime();
        var grand = runtime.CreateObject("Grand");
        grand.Transform.LocalPosition = at;
        grand.Transform.LocalRotation = rotation;
        grand.Transform.LocalScale = scale;
        var parent = runtime.CreateObject("Parent", grand);
        parent.Transform.LocalPosition = new Vector2(0.5f, 0f);
        var child = runtime.CreateObject("Child", parent);

        child.Transform.Position = new Vector2(2f, 3f);

        // The parent is neither turned nor scaled, so the two local positions simply add up to a
        // point in the grandparent's space. Working forward from there, instead of reading
        // child.Position back, catches a setter and getter that are wrong in the same way.
        var world = grand.Transform.TransformPoint(parent.Transform.LocalPosition + child.Transform.LocalPosition);
        Assert.True(Vector2.Distance(new Vector2(2f, 3f), world) < 1e-4f, $"{because}: {world}");
    }

    /// <summary>
    /// Either the component's own switch or its object's can keep it from starting; the cases cover
    /// both, and the first also has the component added while the object is inactive.
    /// </summary>
    public enum Off
    {
        AddedOff,
        SwitchedOffBeforeItsFirstFrame,
        ObjectOffBeforeItsFirstFrame,
    }

    [Theory]
    [InlineData(Off.AddedOff)]
    [InlineData(Off.SwitchedOffBeforeItsFirstFrame)]
    [InlineData(Off.ObjectOffBeforeItsFirstFrame)]
    public void A_component_that_was_off_before_its_first_frame_starts_once_when_switched_on(Off how)
    {
        var runtime = new GameRuntime();
        var obj = runtime.CreateObject("Tank", active: how != Off.AddedOff);
        var counter = obj.AddComponent<Counter>();
        if (how == Off.ObjectOffBeforeItsFirstFrame)
        {
            obj.SetActive(false);
        }
        else
        {
            // For AddedOff the component goes off first and the object on second, so the object is
            // active in the coming frame and only Enabled holds the component back.
            counter.Enabled = false;
            obj.SetActive(true);
        }

        runtime.Frame(Frames.Sixtieth);
        Assert.Equal(0, counter.Starts);

        // Both switches are set in every case; the one that is already on makes no difference.
        obj.SetActive(true);
        counter.Enabled = true;
        Frames.Run(runtime, 2);

        // One start and two updates in two frames mean that the start and the first update fall in
        // the same frame.
        Assert.Equal(1, counter.Starts);
        Assert.Equal(2, counter.Updates);
    }

    /// <summary>
    /// Activation callbacks are held back until the outermost batch ends, and then only the net
    /// change counts. Tank goes on, off, on and hears one "activate"; Parked goes on, off and hears
    /// nothing. No frame is run, so "start" is not expected either.
    /// </summary>
    [Fact]
    public void An_object_switched_on_inside_a_batch_hears_of_it_once_when_the_outer_batch_ends()
    {
        var runtime = new GameRuntime();
        Hooks? hooks = null;
        Hooks? parked = null;
        var seenInside = new List<string>();

        runtime.Batch(() =>
        {
            var off = runtime.CreateObject("Parked", active: false);
            parked = off.AddComponent<Hooks>();
            off.SetActive(true);
            off.SetActive(false);
            var obj = runtime.CreateObject("Tank", active: false);
            hooks = obj.AddComponent<Hooks>();
            obj.SetActive(true);
            obj.SetActive(false);
            obj.SetActive(true);
            // The end of this inner batch must not release the callbacks; the copy taken on the
            // next line would show it if it did.
            runtime.Batch(() => obj.Name = "Tank1");
            seenInside.AddRange(hooks.Events);
            // Marks the last moment inside the batch. Finding it ahead of "activate" proves that
            // the component can be configured before it hears of its activation.
            hooks.Events.Add("configured");
        });

        Assert.Empty(seenInside);
        Assert.Equal(["configured", "activate"], hooks!.Events);
        Assert.Empty(parked!.Events);
    }

    [Fact]
    public void A_component_switched_off_hears_nothing_while_its_object_goes_off_on_and_away()
    {
        var runtime = new GameRuntime();
        var obj = runtime.CreateObject("Shell");
        var hooks = obj.AddComponent<Hooks>();
        runtime.Frame(Frames.Sixtieth);
        hooks.Enabled = false;
        // Drops the callbacks of the first frame and of the switch-off itself, so that only what
        // follows is judged.
        hooks.Events.Clear();

        obj.SetActive(false);
        obj.SetActive(true);
        runtime.Frame(Frames.Sixtieth);
        runtime.Destroy(obj);
        runtime.Frame(Frames.Sixtieth);

        // Destruction is reported even to a component that is off, but without a further
        // "deactivate", since it was already inactive.
        Assert.Equal(["destroyed"], hooks.Events);
    }

    [Fact]
    public void A_component_switched_on_in_the_first_step_of_a_frame_starts_before_the_second()
    {
        // A 0.04 s frame runs two physics steps.
        var runtime = new GameRuntime();
        var late = runtime.CreateObject("Late", active: false).AddComponent<Hooks>();
        var waker = runtime.CreateObject("Waker").AddComponent<Hooks>();
        // This 1/60 s frame is too short for a 0.02 s step. Its time carries over, making about
        // 0.057 s with the next frame, which still holds just two steps.
        runtime.Frame(Frames.Sixtieth);
        late.Events.Clear();
        waker.OnStep = () => late.GameObject.SetActive(true);

        runtime.Frame(0.04f);

        // The single "step" is the second one of the frame: Late was woken during the first, and
        // its start came in between.
        Assert.Equal(["activate", "start", "step", "update", "late"], late.Events);
    }

    /// <summary>
    /// Order goes by due time first and by creation second. "late" is made first but due at 0.2 s,
    /// so it comes after the three that share 0.1 s.
    /// </summary>
    [Fact]
    public void Delayed_calls_due_at_the_same_time_run_in_the_order_they_were_made()
    {
        var runtime = new GameRuntime();
        var counter = runtime.CreateObject("Timer").AddComponent<Counter>();
        counter.Invoke(() => counter.Calls.Add("late"), 0.2f);
        foreach (var name in new[] { "one", "two", "three" })
        {
            // Each pass of a foreach has its own name variable, so the three lambdas add three
            // different labels.
            counter.Invoke(() => counter.Calls.Add(name), 0.1f);
        }

        Frames.Run(runtime, 20);

        Assert.Equal(["one", "two", "three", "late"], counter.Calls);
    }

    /// <summary>
    /// A repeating call takes a new place in the order each time it is re-armed. The frames end at
    /// 0.0625, 0.1875, 0.3125 and 0.4375 s, so ticks run in frames 2 and 3. The tick due at 0.375 s
    /// is armed in frame 3, after "once" was made in frame 1, and so follows it in frame 4.
    /// </summary>
    [Fact]
    public void A_repeating_call_re_armed_after_another_was_made_runs_after_it_when_both_are_due()
    {
        var runtime = new GameRuntime();
        var counter = runtime.CreateObject("Timer").AddComponent<Counter>();
        // Times in eighths of a second add up exactly: both are due at 0.375 s.
        counter.InvokeRepeating(() => counter.Calls.Add($"tick {runtime.Clock.FrameCount}"), 0.125f, 0.125f);
        runtime.Frame(0.0625f);
        counter.Invoke(() => counter.Calls.Add($"once {runtime.Clock.FrameCount}"), 0.3125f);
        Frames.Run(runtime, 3, 0.125f);

        Assert.Equal(["tick 2", "tick 3", "once 4", "tick 4"], counter.Calls);
    }

    /// <summary>
    /// The stopper is started first and so resumes first in frame 1, where it ends the victim
    /// before the victim's own turn. The one "step" left is from the start of the sequence.
    /// </summary>
    [Fact]
    public void A_sequence_stopped_by_another_in_the_same_frame_takes_no_more_steps()
    {
        var runtime = new GameRuntime();
        var stopper = runtime.CreateObject("Stopper").AddComponent<Counter>();
        var victim = runtime.CreateObject("Victim").AddComponent<Counter>();
        Sequence? target = null;
        stopper.StartSequence(StopNextFrame(stopper, () => target));
        target = victim.StartSequence(victim.Steps("step"));

        Frames.Run(runtime, 3);

        Assert.Equal(["step"], victim.Calls);
    }

    /// <summary>
    /// Takes a function because the victim's sequence does not exist yet when this one is started;
    /// it is looked up only after the yield, in the next frame.
    /// </summary>
    private static IEnumerator StopNextFrame(Component owner, Func<Sequence?> target)
    {
        yield return null;
        owner.StopSequence(target());
    }

    [Fact]
    public void The_services_a_host_passes_in_are_the_ones_the_game_uses()
    {
        var log = new MemoryLog();
        var store = new MemoryStore();
        var resources = new ResourceLoader("somewhere");
        var platform = new RecordingPlatform(RuntimePlatform.DevelopmentHost, "host");
        // Audio is given as a factory that receives a clock, unlike the other services, so the
        // instance has to be captured when the factory is called.
        IAudioOutput? audio = null;

        var runtime = new GameRuntime(new RuntimeOptions
        {
            Log = log,
            Store = store,
            Resources = resources,
            Platform = platform,
            Audio = clock => audio = new SilentAudioOutput(clock),
        });

        Assert.Same(log, runtime.Log);
        Assert.Same(store, runtime.Store);
        Assert.Same(resources, runtime.Resources);
        Assert.Same(platform, runtime.Platform);
        // Shows that the factory was called; without this check the next one would also pass if
        // both sides were null.
        Assert.NotNull(audio);
        Assert.Same(audio, runtime.Audio);
    }

    [Fact]
    public void Every_component_keeps_updating_after_hundreds_more_are_added()
    {
        var runtime = new GameRuntime();
        var counters = new List<Counter>();
        for (var i = 0; i < 600; i++)
        {
            counters.Add(runtime.CreateObject($"C{i}").AddComponent<Counter>());
            // Eleven components, numbers 0 to 10, live through this frame. The other 589 join
            // afterwards and see only the last one, hence two updates against one.
            if (i == 10)
            {
                runtime.Frame(Frames.Sixtieth);
            }
        }

        runtime.Frame(Frames.Sixtieth);

        Assert.All(counters.Take(11), c => Assert.Equal(2, c.Updates));
        Assert.All(counters.Skip(11), c => Assert.Equal(1, c.Updates));
    }

    /// <summary>
    /// Destroying an object behind the pool's back must not leave it available: the next spawn has
    /// to return a different object that is alive and active.
    /// </summary>
    [Fact]
    public void A_pooled_object_destroyed_while_parked_is_never_handed_out_again()
    {
        var runtime = new GameRuntime();
        var template = new Template("Shell", obj => obj.AddComponent<Counter>());
        var first = runtime.Pool.Spawn(template);
        runtime.Pool.Recycle(first);
        runtime.Destroy(first);
        // Lets a frame pass between the destruction and the next spawn, so the pool is asked once
        // the destruction has been carried through.
        runtime.Frame(Frames.Sixtieth);

        var next = runtime.Pool.Spawn(template);

        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
        Assert.True(next.ActiveInHierarchy);
    }
}
