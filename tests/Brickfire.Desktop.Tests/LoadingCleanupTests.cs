/*
 * Checks when and how often LoadingCleanup runs a full garbage collection around scene loads. Both
 * tests step a headless game one frame at a time and call AfterFrame after each step, then read
 * the Runs counter. The theory counts runs over whole walks, and the fact pins the run to the
 * second frame after a load.
 */
using Brickfire.Game;
using Brickfire.Game.Scenes;

namespace Brickfire.Desktop.Tests;

public sealed class LoadingCleanupTests
{
    public static TheoryData<string, string[], int[], int> Walks => new()
    {
        // name, scenes loaded (null = none), frames played after each load, cleanups expected
        { "no scene is loaded: play never collects", [], [600], 0 },
        { "one level: one collection, not one per frame", [SceneNames.GameScene], [600], 1 },
        { "the home screen then a level: one each", [SceneNames.Home, SceneNames.GameScene], [120, 600], 2 },
        { "a second load a frame after the first shares its collection", [SceneNames.GameScene, SceneNames.GameScene], [1, 5], 1 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Each_scene_load_is_followed_by_exactly_one_full_collection(string name, string[] scenes, int[] frames, int expected)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = 7 });
        var cleanup = new LoadingCleanup();
        var fullBefore = GC.CollectionCount(GC.MaxGeneration);

        for (var i = 0; i < frames.Length; i++)
        {
            // The walk with no scenes still has one frames entry, so it plays 600 frames without a
            // load.
            if (i < scenes.Length)
            {
                game.LoadScene(scenes[i]);
            }

            for (var f = 0; f < frames[i]; f++)
            {
                game.AdvanceFrames(1);
                cleanup.AfterFrame(game.Runtime);
            }
        }

        Assert.True(expected == cleanup.Runs, $"{name}: {cleanup.Runs} cleanups");
        // The runtime's count covers the whole process and may include collections from elsewhere,
        // hence at least the expected number, while Runs must match exactly.
        Assert.True(GC.CollectionCount(GC.MaxGeneration) - fullBefore >= expected, $"{name}: no full collection happened");
    }

    [Fact]
    public void The_collection_comes_on_the_second_frame_of_the_scene_once_the_level_has_started()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = 7 });
        var cleanup = new LoadingCleanup();
        game.LoadScene(SceneNames.GameScene);

        // One frame after the load is too early: Runs must still be 0.
        game.AdvanceFrames(1);
        cleanup.AfterFrame(game.Runtime);
        Assert.Equal(0, cleanup.Runs);

        game.AdvanceFrames(1);
        cleanup.AfterFrame(game.Runtime);
        Assert.Equal(1, cleanup.Runs);
    }
}
