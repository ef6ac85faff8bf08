using Brickfire.Engine.Audio;
using Brickfire.Engine.Scenes;
using Brickfire.Game;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Replays;
using Brickfire.Game.Scenes;

namespace Brickfire.Bench.Game;

/// <summary>
/// Level 20 with the doors open, four enemy tanks on the field and bullets in flight. The
/// player's tank is played by the autopilot through the keys, as in a headless run. Nothing else
/// is done for it: with seed 7 it neither loses nor clears the level's twenty tanks within
/// <see cref="BusyFrames"/> frames of the opening.
/// </summary>
public sealed class BusyLevel : IDisposable
{
    /// <summary>The level played.</summary>
    public const int Level = 20;

    /// <summary>
    /// Frames after the opening that stay busy: the last of the twenty tanks is out by then, and
    /// the autopilot clears the board about 1,600 frames later.
    /// </summary>
    public const int BusyFrames = 2_000;

    private int _frame;

    private BusyLevel(HeadlessGame game) => Game = game;

    /// <summary>The host the level runs in.</summary>
    public HeadlessGame Game { get; }

    /// <summary>The runtime of <see cref="Game"/>.</summary>
    public GameRuntime Runtime => Game.Runtime;

    /// <summary>Frames run by <see cref="Frame"/> so far.</summary>
    public int FramesRun => _frame;

    /// <summary>Opens level 20 and plays until the doors are open and four enemies are out.</summary>
    public static BusyLevel Open(int seed = 7)
    {
        var game = HeadlessGame.Start(new HeadlessOptions { Seed = seed });

        // The headless host logs every sound played for tests; the game in its window keeps no such log.
        if (game.Runtime.Audio is SilentAudioOutput audio)
        {
            audio.Recording = false;
        }

        game.Store.SetInt(PrefKeys.State, Level);
        game.LoadScene(SceneNames.GameScene);
        game.Runtime.CreateObject("Autopilot").AddComponent<TankAutopilot>();
        var level = new BusyLevel(game);
        level.RunUntil(() => EnemyManager.Instance is { Enemys.Count: >= 4 }, 30);
        return level;
    }

    /// <summary>
    /// Plays level 20 under the autopilot to its end, recording it as the window and headless
    /// runs do, and returns the recording after checking that playing it back gives the same
    /// state hash.
    /// </summary>
    public static Replay Record(int seed = 7)
    {
        Replay replay;
        using (var game = HeadlessGame.Start(new HeadlessOptions { Seed = seed }))
        {
            var book = ReplayBook.Of(game.Runtime);
            book.Recording = true;
            book.NextSeed = seed;
            game.Store.SetInt(PrefKeys.State, Level);
            game.LoadScene(SceneNames.GameScene);
            game.Runtime.CreateObject("Autopilot").AddComponent<TankAutopilot>();
            var level = new BusyLevel(game);
            level.RunUntil(() => ManagerController.Instance is { GameState: 1 or 2 }, 300);
            book.FinishRecording();
            replay = book.LastRecorded ?? throw new InvalidOperationException("The busy level left no recording.");
        }

        if (replay.Frames < BusyFrames + 600)
        {
            throw new InvalidOperationException($"The recording of the busy level is {replay.Frames} frames long, too short to measure.");
        }

        using (var check = OpenPlayback(replay))
        {
            var book = ReplayBook.Of(check.Runtime);
            check.RunUntil(() => book.LastCheck is not null, 300);
            if (book.LastCheck is not { Matched: true })
            {
                throw new InvalidOperationException($"The busy level's recording does not play back: {book.LastCheck?.Problem ?? "no result"}.");
            }
        }

        return replay;
    }

    /// <summary>
    /// Starts <paramref name="replay"/> (from <see cref="Record"/>) and plays it until the doors
    /// are open and four enemies are out: the frames that follow are the autopilot's frames with
    /// its recorded keys and none of its thinking.
    /// </summary>
    public static BusyLevel OpenPlayback(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var game = HeadlessGame.Start(new HeadlessOptions { Seed = replay.Seed });
        if (game.Runtime.Audio is SilentAudioOutput audio)
        {
            audio.Recording = false;
        }

        ReplayBook.Of(game.Runtime).Play(game.Runtime, replay);
        var level = new BusyLevel(game);
        level.RunUntil(() => EnemyManager.Instance is { Enemys.Count: >= 4 }, 30);
        return level;
    }

    /// <summary>Enemy tanks alive.</summary>
    public static int EnemiesAlive => EnemyManager.Instance?.Enemys.Count ?? 0;

    /// <summary>True while the level is being played (not won or lost).</summary>
    public static bool Playing => ManagerController.Instance is { GameState: 0 };

    /// <summary>Runs one frame of 1/60 s.</summary>
    public void Frame()
    {
        Runtime.Frame(HeadlessGame.FrameTime);
        _frame++;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)(maxSeconds / HeadlessGame.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    /// <inheritdoc />
    public void Dispose() => Game.Dispose();
}
