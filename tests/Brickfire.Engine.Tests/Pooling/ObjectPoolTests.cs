/*
 * Pins down how the object pool builds, hands out and takes back template objects, and how it
 * behaves across scene loads. Each test makes its own runtime, drives its Pool through Prebuild,
 * Spawn and Recycle, and reads back two counts: objects built so far and objects free now. The
 * Bullet component counts its create and activate hooks, which tells a reused object from a new
 * one. The last test measures allocation on the recycling path instead.
 */
using System.Numerics;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Pooling;

public sealed class ObjectPoolTests
{
    private sealed class Bullet : Component
    {
        public int Creates;
        public int Activations;

        protected internal override void OnCreate() => Creates++;

        protected internal override void OnActivate() => Activations++;
    }

    private static readonly Template BulletTemplate = new("Bullet", obj => obj.AddComponent<Bullet>());

    [Fact]
    public void Prebuilt_objects_wait_unstarted_and_are_handed_out_before_any_new_build()
    {
        var runtime = new GameRuntime();
        runtime.Pool.Prebuild(BulletTemplate, 3);
        // Three already exist, so asking for two builds nothing: the count is a total to reach,
        // not a number to add.
        runtime.Pool.Prebuild(BulletTemplate, 2);

        Assert.Equal(3, runtime.Pool.BuiltCount(BulletTemplate));
        Assert.Equal(3, runtime.Pool.FreeCount(BulletTemplate));

        var spawned = new List<GameObject>();
        // Three spawns use up the free objects and the fourth has to build, giving 4 built and 0
        // free.
        for (var i = 0; i < 4; i++)
        {
            spawned.Add(runtime.Pool.Spawn(BulletTemplate, new Vector2(i, 0f)));
        }

        Assert.Equal(4, runtime.Pool.BuiltCount(BulletTemplate));
        Assert.Equal(0, runtime.Pool.FreeCount(BulletTemplate));
        foreach (var obj in spawned)
        {
            var bullet = obj.GetComponent<Bullet>()!;
            Assert.Equal(1, bullet.Creates);
            // Exactly one activation also shows that a prebuilt object was not activated while it
            // waited.
            Assert.Equal(1, bullet.Activations);
            Assert.Null(obj.Transform.Parent);
        }

        Assert.Equal(new Vector2(2f, 0f), spawned[2].Transform.Position);
    }

    [Fact]
    public void A_recycled_object_is_handed_out_again_instead_of_building_a_new_one()
    {
        var runtime = new GameRuntime();
        var first = runtime.Pool.Spawn(BulletTemplate, new Vector2(1f, 2f));
        runtime.Pool.Recycle(first);

        var second = runtime.Pool.Spawn(BulletTemplate, new Vector2(-3f, 0.5f));
        // The sole pooled object is out again by now, so this spawn builds the second.
        var third = runtime.Pool.Spawn(BulletTemplate);

        Assert.Same(first, second);
        Assert.NotSame(first, third);
        Assert.Equal(2, runtime.Pool.BuiltCount(BulletTemplate));
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(new Vector2(-3f, 0.5f), second.Transform.Position);
        Assert.Null(second.Transform.Parent);
        var bullet = second.GetComponent<Bullet>()!;
        Assert.Equal(1, bullet.Creates);
        // Create runs once per object, activate once per spawn.
        Assert.Equal(2, bullet.Activations);
    }

    [Fact]
    public void Recycling_deactivates_and_parks_the_object_under_the_pool_root_at_the_origin()
    {
        var runtime = new GameRuntime();
        var board = runtime.CreateObject("Board");
        board.Transform.Position = new Vector2(5f, 5f);
        var bullet = runtime.Pool.Spawn(BulletTemplate);
        bullet.Transform.SetParent(board.Transform);

        runtime.Pool.Recycle(bullet);
        // Handing back the same object twice must not list it twice, or two later spawns would
        // share one object.
        runtime.Pool.Recycle(bullet);

        Assert.False(bullet.ActiveSelf);
        Assert.Same(runtime.Pool.Root.Transform, bullet.Transform.Parent);
        Assert.Equal(Vector2.Zero, runtime.Pool.Root.Transform.Position);
        Assert.Equal(1, runtime.Pool.FreeCount(BulletTemplate));
    }

    [Fact]
    public void Recycled_objects_survive_a_scene_load_and_are_reused_after_it()
    {
        var runtime = new GameRuntime();
        runtime.Scenes.Register("GameScene", rt =>
        {
            for (var i = 0; i < 3; i++)
            {
                rt.Pool.Spawn(BulletTemplate);
            }
        });
        runtime.Scenes.Load("GameScene");
        // Recycling moves the object under the pool root and so out of Roots, hence the walk over
        // a copy.
        foreach (var root in runtime.Roots.Where(r => r.Name == "Bullet").ToList())
        {
            runtime.Pool.Recycle(root);
        }

        runtime.Scenes.Load("GameScene");

        // Two loads spawned six times in all, yet three objects were enough.
        Assert.Equal(3, runtime.Pool.BuiltCount(BulletTemplate));
        Assert.Equal(3, runtime.Roots.Count(r => r.Name == "Bullet" && r.ActiveInHierarchy));
    }

    [Fact]
    public void Spawned_objects_left_in_a_scene_die_with_it_and_new_ones_are_built()
    {
        var runtime = new GameRuntime();
        runtime.Scenes.Register("GameScene", rt => rt.Pool.Spawn(BulletTemplate));
        runtime.Scenes.Load("GameScene");

        runtime.Scenes.Load("GameScene");

        // The count includes the object destroyed with the first scene: it had not been recycled,
        // so nothing was free to reuse.
        Assert.Equal(2, runtime.Pool.BuiltCount(BulletTemplate));
        Assert.Single(runtime.Roots, r => r.Name == "Bullet");
    }

    [Fact]
    public void Handing_back_a_whole_board_in_one_go_allocates_nothing()
    {
        // A level hands its board of pooled blocks back in the frame it ends. The first pass
        // compiles the code on the way; the second, bigger than the first, is measured.
        HandBackAll(64);
        var (bytes, free) = HandBackAll(1000);

        Assert.Equal(1000, free);
        Assert.Equal(0, bytes);
    }

    private static (long Bytes, int Free) HandBackAll(int count)
    {
        var runtime = new GameRuntime();

        // The root is there before play, as a level's prebuilt bullets and effects make it.
        _ = runtime.Pool.Root;
        var board = new List<GameObject>(count);
        for (var i = 0; i < count; i++)
        {
            board.Add(runtime.Pool.Spawn(BulletTemplate, new Vector2(i, 0f)));
        }

        // Spawning and filling the list stay outside the measured stretch, and the counter covers
        // this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var block in board)
        {
            runtime.Pool.Recycle(block);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes, runtime.Pool.FreeCount(BulletTemplate));
    }
}
