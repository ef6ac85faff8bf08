using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Scenes;

public sealed class HookWakeTests
{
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
        public GameObject? Target;

        protected internal override void OnUpdate() => Target?.SetActive(true);
    }

    // One frame with exactly one physics step.
    private static void Frame(GameRuntime runtime) => runtime.Frame(0.02f);

    public static TheoryData<string, Action<GameObject, GameObject, Counter>, Action<GameObject, GameObject, Counter>> WaysBack => new()
    {
        // name, how the counter's hooks are stopped, how they come back (object, its parent, counter)
        { "its object is switched on again", (o, _, _) => o.SetActive(false), (o, _, _) => o.SetActive(true) },
        { "it is switched on again", (_, _, c) => c.Enabled = false, (_, _, c) => c.Enabled = true },
        { "its parent is switched on again", (_, p, _) => p.SetActive(false), (_, p, _) => p.SetActive(true) },
        { "it moves from a switched-off parent to a root", (_, p, _) => p.SetActive(false), (o, _, _) => o.Transform.SetParent(null) },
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

        Assert.True((1, 1, 1) == whileStopped, $"{name}: while stopped {whileStopped}");
        Assert.True((2, 2, 2) == (counter.Updates, counter.Steps, counter.Lates), $"{name}: after {(counter.Updates, counter.Steps, counter.Lates)}");
    }

    [Fact]
    public void A_component_switched_on_by_an_earlier_hook_of_the_same_walk_runs_in_that_walk()
    {
        var runtime = new GameRuntime();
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
        var third = runtime.CreateObject("Third").AddComponent<Counter>();
        Frame(runtime);
        Frame(runtime);

        // Destroyed between frames: gone at once.
        Assert.Equal(1, first.Updates);
        Assert.Equal(4, second.Updates);
        Assert.Equal(2, third.Updates);
    }
}
