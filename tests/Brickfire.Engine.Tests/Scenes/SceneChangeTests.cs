using System.Collections;
using System.Numerics;
using Brickfire.Engine.Audio;
using Brickfire.Engine.Content;
using Brickfire.Engine.Platform;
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
        public List<string> Calls = [];

        protected internal override void OnStart() => Starts++;

        protected internal override void OnUpdate() => Updates++;

        public IEnumerator Steps(string label)
        {
            while (true)
            {
                Calls.Add(label);
                yield return null;
            }
        }
    }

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

    [Fact]
    public void An_object_moved_to_another_parent_is_listed_only_under_the_new_one()
    {
        var runtime = new GameRuntime();
        var from = runtime.CreateObject("From");
        var to = runtime.CreateObject("To");
        var keep = runtime.CreateObject("Keep", from);
        var moved = runtime.CreateObject("Moved", from);

        moved.Transform.SetParent(to.Transform);

        Assert.Null(from.Transform.Find("Moved"));
        Assert.Equal(1, from.Transform.ChildCount);
        Assert.Same(keep.Transform, from.Transform.GetChild(0));
        Assert.Same(moved.Transform, to.Transform.Find("Moved"));
        Assert.Same(to.Transform, moved.Transform.Parent);
    }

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

        var world = grand.Transform.TransformPoint(parent.Transform.LocalPosition + child.Transform.LocalPosition);
        Assert.True(Vector2.Distance(new Vector2(2f, 3f), world) < 1e-4f, $"{because}: {world}");
    }

    [Fact]
    public void A_component_added_switched_off_starts_when_switched_on()
    {
        var runtime = new GameRuntime();
        var obj = runtime.CreateObject("Tank", active: false);
        var counter = obj.AddComponent<Counter>();
        counter.Enabled = false;
        obj.SetActive(true);
        runtime.Frame(Frames.Sixtieth);
        Assert.Equal(0, counter.Starts);

        counter.Enabled = true;
        runtime.Frame(Frames.Sixtieth);

        Assert.Equal(1, counter.Starts);
        Assert.Equal(1, counter.Updates);
    }

    [Fact]
    public void Delayed_calls_due_at_the_same_time_run_in_the_order_they_were_made()
    {
        var runtime = new GameRuntime();
        var counter = runtime.CreateObject("Timer").AddComponent<Counter>();
        counter.Invoke(() => counter.Calls.Add("late"), 0.2f);
        foreach (var name in new[] { "one", "two", "three" })
        {
            counter.Invoke(() => counter.Calls.Add(name), 0.1f);
        }

        Frames.Run(runtime, 20);

        Assert.Equal(["one", "two", "three", "late"], counter.Calls);
    }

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
            if (i == 10)
            {
                runtime.Frame(Frames.Sixtieth);
            }
        }

        runtime.Frame(Frames.Sixtieth);

        Assert.All(counters.Take(11), c => Assert.Equal(2, c.Updates));
        Assert.All(counters.Skip(11), c => Assert.Equal(1, c.Updates));
    }
}
