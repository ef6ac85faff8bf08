/*
 * Runs several games in one process and checks that they stay independent. Two autopilot games are
 * hashed frame by frame, first alone and then stepped in turn, and the hash sequences must match.
 * The static members of ManagerController and EnemyManager are shared names, which refer to
 * whichever game was stepped last, so a test must step a game before reading or writing its values
 * through them. The last test builds a runtime from GameCore alone, without the headless wrapper.
 */
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Replays;

namespace Brickfire.Game.Tests;

/// <summary>Each game keeps its own level, score and board: games in one process do not touch each other.</summary>
public sealed class GameSessionTests
{
    /// <summary>
    /// Both the solo runs and the interleaved run use this length, so the hash arrays line up
    /// element by element.
    /// </summary>
    private const int Frames = 1500;

    [Fact]
    public void Two_games_stepped_in_turn_end_in_the_states_each_reaches_alone()
    {
        // The solo runs finish and are disposed before the interleaved games are opened, so they
        // serve as undisturbed references.
        var aloneA = Play(OpenLevel(3, seed: 4));
        var aloneB = Play(OpenLevel(5, seed: 9));

        using var a = OpenLevel(3, seed: 4);
        using var b = OpenLevel(5, seed: 9);
        var turns = new ulong[2][];
        turns[0] = new ulong[Frames];
        turns[1] = new ulong[Frames];
        for (var f = 0; f < Frames; f++)
        {
            a.AdvanceFrames(1);
            // The hash is taken straight after this game's own step and with the same frame
            // number, f + 1, that Play passes; otherwise equal states could give different hashes.
            turns[0][f] = StateHash.Compute(a.Runtime, f + 1);
            b.AdvanceFrames(1);
            turns[1][f] = StateHash.Compute(b.Runtime, f + 1);
        }

        // These two checks keep the comparison meaningful: hashes that were constant or the same
        // for both games would pass the equalities below without proving anything.
        Assert.NotEqual(0UL, aloneA[^1]);
        Assert.NotEqual(aloneA[^1], aloneB[^1]);
        Assert.Equal(aloneA, turns[0]);
        Assert.Equal(aloneB, turns[1]);
    }

    [Fact]
    public void The_static_names_reach_the_game_stepped_last_and_each_keeps_its_own_score()
    {
        using var a = OpenLevel(1, seed: 1);
        using var b = OpenLevel(2, seed: 2);
        a.AdvanceFrames(1);
        // Game a was stepped last, so these static writes land in a.
        ManagerController.Score = 1200;
        ManagerController.CanshowAds = false;
        var levelA = ManagerController.Instance;
        b.AdvanceFrames(1);
        var levelB = ManagerController.Instance;

        Assert.NotNull(levelA);
        Assert.NotNull(levelB);
        Assert.NotSame(levelA, levelB);
        Assert.Same(b.Runtime.Game.Spawner, EnemyManager.Instance);
        // After b's step the same names read b's untouched values, not the 1200 and false written
        // for a.
        Assert.Equal(0, ManagerController.Score);
        Assert.True(ManagerController.CanshowAds);

        a.AdvanceFrames(1);
        Assert.Same(levelA, ManagerController.Instance);
        Assert.Equal(1200, ManagerController.Score);
        Assert.False(ManagerController.CanshowAds);
        // The score is also readable from each runtime's Game without stepping, whichever game the
        // statics point to.
        Assert.Equal(1200, a.Runtime.Game.Score);
        Assert.Equal(0, b.Runtime.Game.Score);
    }

    [Fact]
    public void The_games_own_part_plays_a_level_without_advertisements_or_the_autopilot()
    {
        var runtime = new GameRuntime(new RuntimeOptions { Seed = 3 });
        GameCore.Install(runtime);
        LevelLauncher.OpenLevel(runtime, 2);
        // The key stays down for the whole run, as no autopilot is there to steer.
        runtime.Input.SetKey(Key.Up, true);
        for (var f = 0; f < 600; f++)
        {
            runtime.Frame(GameCore.FrameTime);
        }

        var game = runtime.Game;
        Assert.Equal(0, game.Level!.GameState);
        Assert.True(game.Spawner!.Count > 0, "no enemy tank came out");
        Assert.Null(game.Ads);
        Assert.Null(runtime.FindIncludingInactive("ManagerAds"));
        Assert.NotEqual(0UL, StateHash.Compute(runtime, 600));
    }

    // A level opened with the autopilot at the wheel, as the headless runner plays it.
    private static HeadlessGame OpenLevel(int level, int seed)
    {
        var game = HeadlessGame.Start(new HeadlessOptions { Seed = seed });
        LevelLauncher.OpenLevel(game.Runtime, level);
        game.Runtime.CreateObject("Autopilot").AddComponent<TankAutopilot>();
        return game;
    }

    /// <summary>
    /// Takes ownership of the game and disposes it once the last frame is hashed; element f holds
    /// the state after f + 1 frames.
    /// </summary>
    private static ulong[] Play(HeadlessGame game)
    {
        using (game)
        {
            var hashes = new ulong[Frames];
            for (var f = 0; f < Frames; f++)
            {
                game.AdvanceFrames(1);
                hashes[f] = StateHash.Compute(game.Runtime, f + 1);
            }

            return hashes;
        }
    }
}
