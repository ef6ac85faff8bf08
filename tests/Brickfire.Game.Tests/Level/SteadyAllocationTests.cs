using Brickfire.Engine.Audio;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Game.Tests.Level;

/// <summary>
/// Moments of a level that used to allocate in their frame on every fresh game. Each is played on
/// two fresh games and measured on the second, so code compiled on first use does not count.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class SteadyAllocationTests
{
    private const int BusyLevel = 20;

    [Fact]
    public void Taking_the_bomb_gift_with_four_tanks_out_allocates_nothing()
    {
        Measure(out _);
        var bytes = Measure(out var cleared);

        Assert.True(cleared, "the bomb did not clear the board");
        Assert.Equal(0, bytes);

        static long Measure(out bool cleared)
        {
            using var game = OpenBusyLevel();
            var level = ManagerController.Instance!;
            var gift = level.GiftPrefab!;
            gift.SetActive(true);
            gift.Transform.Position = level.Player1.Transform.Position;
            gift.GetComponent<Gift>()!.SetType(6);

            long bytes = 0;
            for (var i = 0; i < 5 && gift.ActiveSelf; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                game.AdvanceFrames(1);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            cleared = !gift.ActiveSelf && EnemyManager.Instance!.Enemys.Count == 0;
            return bytes;
        }
    }

    [Fact]
    public void A_won_level_allocates_nothing_from_its_end_until_the_board_has_counted_its_tanks()
    {
        Measure(out _);
        var bytes = Measure(out var board);

        Assert.Equal(4, board.index);
        Assert.True(board.PlayerScore > 0);
        Assert.Equal(0, bytes);

        // All but the frames from the popup's 3 s until it is up: it asks the ads manager for the
        // level end's one advertisement, which is made for the asking.
        static long Measure(out GameBoard board)
        {
            using var game = OpenBusyLevel();
            board = TallyFlow.Instance!.Board!;
            int[] counts = [12, 10, 10, 15];
            counts.CopyTo(ManagerController.Instance!.Scores, 0);
            var end = game.Runtime.Clock.Time;
            var before = GC.GetAllocatedBytesForCurrentThread();
            ManagerController.Instance.LevelComplete();
            long bytes = 0;
            for (var i = 0; i < 60 * 20 && board.index < 4; i++)
            {
                var counted = game.Runtime.Clock.Time < end + ManagerController.PopupDelay - 0.05 || board.GameObject.ActiveSelf;
                game.AdvanceFrames(1);
                var after = GC.GetAllocatedBytesForCurrentThread();
                if (counted)
                {
                    bytes += after - before;
                }

                before = after;
            }

            return bytes;
        }
    }

    // Level 20 with the doors open and four enemy tanks out, as the busy-level benchmark plays it.
    private static HeadlessGame OpenBusyLevel()
    {
        var game = HeadlessGame.Start(new HeadlessOptions { Seed = 7 });

        // The record of every sound played is for tests that read it; these read none.
        ((SilentAudioOutput)game.Runtime.Audio).Recording = false;
        game.Store.SetInt(PrefKeys.State, BusyLevel);
        game.LoadScene(SceneNames.GameScene);
        Assert.True(game.AdvanceUntil(() => EnemyManager.Instance is { Enemys.Count: >= 4 } && BusyLevelPlaying(), 30));
        return game;
    }

    private static bool BusyLevelPlaying() => ManagerController.Instance is { GameState: 0 };
}
