/*
 * Compares StateHasher, which captures a frame and gives its hash on request, with
 * StateHash.Compute, which hashes the running game at once. The main test lets the autopilot play
 * a level and checks both after every frame, now and then changing a block between capture and
 * reading. The other covers the cases without a level.
 */
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;
using Brickfire.Game.Replays;

namespace Brickfire.Game.Tests.Replays;

/// <summary>The hash taken lazily equals the full hash of the frame it was captured on.</summary>
public sealed class StateHasherTests
{
    [Theory]
    [InlineData(1, 4)]
    [InlineData(20, 7)]
    public void A_capture_hashes_to_the_full_hash_of_its_frame_even_after_the_board_changes(int levelNumber, int seed)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = seed });
        Assert.True(LevelLauncher.OpenLevel(game.Runtime, levelNumber));
        game.Runtime.CreateObject("Pilot").AddComponent<TankAutopilot>();
        var hasher = new StateHasher();
        var boardChanged = 0;
        for (var frame = 1; frame <= 2400 && game.Runtime.Game.Level?.GameState is not (1 or 2); frame++)
        {
            game.Runtime.Frame(HeadlessGame.FrameTime);
            hasher.Capture(game.Runtime, frame);
            var full = StateHash.Compute(game.Runtime, frame);
            Assert.Equal(full, hasher.Value);

            // The board changing after a capture must not reach the captured value.
            var brick = game.Runtime.Game.Level is { } level ? FirstStanding(level) : null;
            // Every 97th frame is enough: the final check needs at least six changes, so the run
            // has to last to frame 582 or beyond.
            if (brick is not null && frame % 97 == 0)
            {
                brick.GameObject.SetActive(false);
                Assert.Equal(full, hasher.Value);
                // Shows that hiding the block does alter the full hash; otherwise the unchanged
                // captured value would prove nothing.
                Assert.NotEqual(full, StateHash.Compute(game.Runtime, frame));
                // Put back before the next frame, so the level plays on with its block.
                brick.GameObject.SetActive(true);
                boardChanged++;
            }
        }

        Assert.True(boardChanged > 5, "the run should have changed the board after some captures");
    }

    [Fact]
    public void No_capture_or_no_level_hashes_to_zero()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Seed = 1 });
        var hasher = new StateHasher();
        Assert.Equal(0UL, hasher.Value);
        hasher.Capture(game.Runtime, 1);
        Assert.Equal(0UL, hasher.Value);
    }

    private static Block? FirstStanding(ManagerController level)
    {
        foreach (var b in level.Blocks)
        {
            // The pattern also skips null entries in Blocks.
            if (b is { GameObject.ActiveSelf: true })
            {
                return b;
            }
        }

        return null;
    }
}
