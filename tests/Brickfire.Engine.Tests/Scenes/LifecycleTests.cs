/*
 * Tests a component's life from creation to destruction, together with scene loads, the
 * single-instance helper, batched building and lookups by name and label. Hooks writes the name of
 * each hook it gets to a list and can be told to throw in one of them; tests compare that list
 * with the expected sequence. Build returns a runtime, an object and its Hooks component, switched
 * on after the component is in place. The scene tests register builders, load them in turn and
 * look at what is left.
 */
using Brickfire.Engine.Platform;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private sealed class Hooks : Component
    {
        public List<string> Events = [];
        /// <summary>
        /// Null, the default, matches no hook name, so nothing is thrown.
        /// </summary>
        public string? ThrowIn;

        protected internal override void OnCreate() => Record("create");

        protected internal override void OnActivate() => Record("activate");

        protected internal override void OnStart() => Record("start");

        protected internal override void OnUpdate() => Record("update");

        protected internal override void OnPhysicsStep() => Record("step");

        protected internal override void OnLateUpdate() => Record("late");

        protected internal override void OnDeactivate() => Record("deactivate");

        protected internal override void OnDestroyed() => Record("destroyed");

        private void Record(string hook)
        {
            // Recorded before the throw, so a failing hook still shows in the list.
            Events.Add(hook);
            if (hook == ThrowIn)
            {
                throw new InvalidOperationException("boom in " + hook);
            }
        }
    }

    private sealed class Singleton : Component
    {
        /// <summary>
        /// Static, so it outlives a runtime; the test that uses it clears it before and after.
        /// </summary>
        public static Singleton? Instance;
        public bool Won;

        protected internal override void OnCreate() => Won = SingleInstance.Claim(ref Instance, this);
    }

    private static (GameRuntime Runtime, GameObject Obj, Hooks Hooks) Build(bool active = true)
    {
        var runtime = new GameRuntime();
        // Starting inactive lets the component be added before any hook runs; SetActive then sets
        // off create and activate.
        var obj = runtime.CreateObject("Tank", active: false);
        var hooks = obj.AddComponent<Hooks>();
        obj.SetActive(active);
        return (runtime, obj, hooks);
    }

    [Fact]
    public void Hooks_run_create_activate_then_start_before_the_first_update()
    {
        var (runtime, _, hooks) = Build();

        Assert.Equal(["create", "activate"], hooks.Events);
        // 0.02 s holds one physics step, hence a single step entry between start and update.
        runtime.Frame(0.02f);

        Assert.Equal(["create", "activate", "start", "step", "update", "late"], hooks.Events);
    }

    [Fact]
    public void Creation_waits_until_the_object_is_first_active_in_the_hierarchy()
    {
        var runtime = new GameRuntime();
        var parent = runtime.CreateObject("Parent", active: false);
        var child = runtime.CreateObject("Child", parent);
        var hooks = child.AddComponent<Hooks>();

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(hooks.Events);

        // Switching the parent on and off without a frame in between creates and activates the
        // child but does not start it, as start waits for a frame.
        parent.SetActive(true);
        parent.SetActive(false);

        Assert.Equal(["create", "activate", "deactivate"], hooks.Events);
    }

    [Fact]
    public void A_switched_off_component_gets_no_frame_or_step_calls()
    {
        var (runtime, _, hooks) = Build();
        runtime.Frame(0.02f);
        hooks.Events.Clear();

        hooks.Enabled = false;
        Frames.Run(runtime, 5, 0.02f);
        hooks.Enabled = true;
        runtime.Frame(0.02f);

        // The five frames while off leave no trace, and coming back runs activate but neither
        // create nor start a second time.
        Assert.Equal(["deactivate", "activate", "step", "update", "late"], hooks.Events);
    }

    [Fact]
    public void Destroying_during_a_frame_takes_effect_at_its_end()
    {
        var (runtime, obj, hooks) = Build();
        runtime.Frame(0.02f);
        hooks.Events.Clear();

        // Created after the tank, so the tank's update has already run when the destruction is
        // asked for.
        var destroyer = runtime.CreateObject("Destroyer").AddComponent<DestroyOnUpdate>();
        destroyer.Target = obj;
        runtime.Frame(0.02f);

        Assert.True(obj.IsDestroyed);
        Assert.False(obj.ActiveInHierarchy);
        Assert.Null(runtime.Find("Tank"));
        // It still had its late hook in the frame its destruction was asked.
        Assert.Equal(["step", "update", "late", "deactivate", "destroyed"], hooks.Events);
    }

    private sealed class DestroyOnUpdate : Component
    {
        public GameObject? Target;

        protected internal override void OnUpdate()
        {
            if (Target is not null)
            {
                Runtime.Destroy(Target);
                // Cleared so that the request is made once.
                Target = null;
            }
        }
    }

    [Theory]
    [InlineData("create")]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("step")]
    [InlineData("late")]
    public void An_exception_from_a_hook_is_logged_with_object_and_component_and_the_frame_goes_on(string hook)
    {
        var runtime = new GameRuntime();
        var bad = runtime.CreateObject("Broken Tank", active: false);
        // Set while the object is off; otherwise the create hook could run before it is told to
        // throw.
        bad.AddComponent<Hooks>().ThrowIn = hook;
        var good = runtime.CreateObject("Good Tank", active: false).AddComponent<Hooks>();
        // The broken object goes first, so its exception comes before the good one's hook at the
        // same stage.
        bad.SetActive(true);
        good.GameObject.SetActive(true);

        runtime.Frame(0.02f);

        var lines = ((MemoryLog)runtime.Log).Lines;
        // One throw must give one entry, and that entry must fit on a single line.
        var line = Assert.Single(lines);
        Assert.StartsWith("Broken Tank [Hooks] On", line, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: boom in " + hook, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(["create", "activate", "start", "step", "update", "late"], good.Events);
    }

    [Fact]
    public void Loading_a_scene_replaces_every_object_but_the_survivors()
    {
        var runtime = new GameRuntime();
        runtime.Scenes.Register("A", rt =>
        {
            rt.CreateObject("Board");
            rt.KeepAcrossScenes(rt.CreateObject("Music"));
        });
        runtime.Scenes.Register("B", rt => rt.CreateObject("Menu"));
        runtime.Scenes.Load("A");
        // Held from before the load, since Find no longer returns it afterwards.
        var board = runtime.Find("Board")!;

        runtime.Scenes.Load("B");

        Assert.True(board.IsDestroyed);
        Assert.Null(runtime.Find("Board"));
        Assert.NotNull(runtime.Find("Music"));
        Assert.NotNull(runtime.Find("Menu"));
        Assert.Equal("B", runtime.Scenes.ActiveScene);
    }

    private sealed class DestroysOthersWhenDestroyed : Component
    {
        public GameObject? Other;

        /// <summary>
        /// Runs in the middle of the scene's teardown, so both calls below change the set of roots
        /// while it is being emptied.
        /// </summary>
        protected internal override void OnDestroyed()
        {
            if (Other is not null)
            {
                Runtime.Destroy(Other);
            }

            Runtime.CreateObject("Left behind");
        }
    }

    [Fact]
    public void A_destruction_hook_that_destroys_and_creates_roots_during_a_scene_load_leaves_a_clean_scene()
    {
        var runtime = new GameRuntime();
        runtime.Scenes.Register("A", rt =>
        {
            var first = rt.CreateObject("First");
            rt.CreateObject("Second");
            // Third points back at First, so a root of the same scene is asked to go whether or
            // not it has gone already.
            rt.CreateObject("Third").AddComponent<DestroysOthersWhenDestroyed>().Other = first;
        });
        runtime.Scenes.Register("B", rt => rt.CreateObject("Fresh"));
        runtime.Scenes.Load("A");

        runtime.Scenes.Load("B");

        // "Left behind" must be gone too, though it was created during the load itself.
        var root = Assert.Single(runtime.Roots);
        Assert.Equal("Fresh", root.Name);
    }

    [Fact]
    public void The_first_instance_wins_and_a_later_copy_removes_its_own_object()
    {
        Singleton.Instance = null;
        var runtime = new GameRuntime();
        runtime.Scenes.Register("Home", rt => rt.CreateObject("Sound").AddComponent<Singleton>());
        runtime.Scenes.Load("Home");
        var first = Singleton.Instance!;

        // The second load builds another Sound, whose claim fails because the first instance still
        // holds the field; the first has to survive the load for that.
        runtime.Scenes.Load("Home");
        // The frame lets the losing copy's removal finish before the roots are counted.
        runtime.Frame(Frames.Sixtieth);

        Assert.Same(first, Singleton.Instance);
        Assert.True(first.Won);
        Assert.False(first.IsDestroyed);
        Assert.Single(runtime.Roots, r => r.Name == "Sound");
        Singleton.Instance = null;
    }

    [Fact]
    public void A_batch_holds_creation_back_until_every_field_is_set()
    {
        var runtime = new GameRuntime();
        Hooks? hooks = null;
        var seenAtCreate = new List<string>();

        runtime.Batch(() =>
        {
            hooks = runtime.CreateObject("Tank").AddComponent<Hooks>();
            // Copied here because the same list gets its create and activate entries once the
            // batch ends.
            seenAtCreate.AddRange(hooks.Events);
            hooks.Events.Add("configured");
        });

        Assert.Empty(seenAtCreate);
        Assert.Equal(["configured", "create", "activate"], hooks!.Events);
    }

    [Fact]
    public void Objects_have_one_label_untagged_by_default_and_are_found_by_name()
    {
        var runtime = new GameRuntime();
        var parent = runtime.CreateObject("Board");
        var cell = runtime.CreateObject("Cell", parent);
        var hidden = runtime.CreateObject("Hidden", parent, active: false);

        Assert.True(cell.CompareTag("Untagged"));
        cell.Tag = "Brick";
        Assert.True(cell.CompareTag("Brick"));
        // Labels are case-sensitive.
        Assert.False(cell.CompareTag("brick"));
        Assert.Same(cell, runtime.Find("Cell"));
        // Find passes over inactive objects; FindIncludingInactive is the way to reach them.
        Assert.Null(runtime.Find("Hidden"));
        Assert.Same(hidden, runtime.FindIncludingInactive("Hidden"));
        Assert.Same(cell.Transform, parent.Transform.Find("Cell"));
    }

    // Labels usually arrive as the same literal; a label built at run time is a different instance
    // with the same characters and must still match, while a near miss of the same length must not.
    [Theory]
    [InlineData("Brick", "Brick", true)]
    [InlineData("Brick", "Bric", false)]
    [InlineData("Brick", "Stone", false)]
    [InlineData("Brick", "Bricm", false)]
    [InlineData("Brick", "brick", false)]
    [InlineData("", "", true)]
    public void Labels_match_by_characters_not_by_instance(string label, string asked, bool expected)
    {
        var runtime = new GameRuntime();
        var cell = runtime.CreateObject("Cell");
        // Copying through a span avoids reusing the literal's instance, so a comparison by
        // reference alone would fail for Brick.
        cell.Tag = new string(label.AsSpan());
        var copy = new string(asked.AsSpan());

        Assert.Equal(expected, cell.CompareTag(copy));
        // The same question with the literal itself has to give the same answer.
        Assert.Equal(expected, cell.CompareTag(asked));
    }
}
