/*
 * Tests that the animator turns elapsed time into a frame name on the Picture beside it. Build
 * parses a two-animation atlas, puts both components on one object and starts a state; the tests
 * then run frames of 0.02 s and read the picture's Frame.
 */
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Tests.Rendering;

public sealed class SpriteAnimatorTests
{
    // Three frames at 10 a second: a new frame every 0.1 s.
    private const string Atlas = """
        { "animations": {
            "Spin": { "frames": ["S1", "S2", "S3"], "fps": 10, "loop": true },
            "Burst": { "frames": ["B1", "B2", "B3"], "fps": 10, "loop": false } } }
        """;

    private static (GameRuntime Runtime, Picture Picture, SpriteAnimator Animator) Build(string state)
    {
        var runtime = new GameRuntime { Atlas = Engine.Rendering.Atlas.Parse(Atlas) };
        var obj = runtime.CreateObject("Tank");
        var picture = obj.AddComponent<Picture>();
        var animator = obj.AddComponent<SpriteAnimator>();
        animator.Play(state);
        return (runtime, picture, animator);
    }

    /// <summary>
    /// At 0.1 s a picture, 16 frames are 0.32 s, three whole pictures, and 3 mod 3 is back at S1;
    /// 41 are 0.82 s, and 8 mod 3 gives S3. Burst is held at its last index instead.
    /// </summary>
    public static TheoryData<string, string, int, string> Shown => new()
    {
        // name, state, 0.02 s frames run, frame shown
        { "a loop starts on its first frame", "Spin", 1, "S1" },
        { "a loop moves on after 0.1 s", "Spin", 6, "S2" },
        { "a loop wraps to its first frame", "Spin", 16, "S1" },
        { "a loop goes round again", "Spin", 41, "S3" },
        { "a one-shot holds its last frame", "Burst", 40, "B3" },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void Shows_the_frame_its_time_has_reached(string name, string state, int frames, string expected)
    {
        var (runtime, picture, _) = Build(state);

        Frames.Run(runtime, frames, 0.02f);

        Assert.True(expected == picture.Frame, $"{name}: {picture.Frame}");
    }

    [Fact]
    public void A_frame_set_by_other_code_is_put_back_at_the_next_update_and_play_starts_over()
    {
        var (runtime, picture, animator) = Build("Spin");
        Frames.Run(runtime, 7, 0.02f);
        // Both 0.14 s and 0.16 s fall in S2's slot, so the name comes back only if the animator
        // writes it even when its index has not changed.
        picture.Frame = "Elsewhere";
        Frames.Run(runtime, 1, 0.02f);
        var putBack = picture.Frame;

        // Carried-over time would show B2 here.
        animator.Play("Burst");
        Frames.Run(runtime, 1, 0.02f);

        Assert.Equal("S2", putBack);
        Assert.Equal("B1", picture.Frame);
    }
}
