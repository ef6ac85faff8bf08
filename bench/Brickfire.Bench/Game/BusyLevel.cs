using Brickfire.Engine.Audio;
using Brickfire.Engine.Input;
using Brickfire.Engine.Scenes;
using Brickfire.Game;
using Brickfire.Game.Enemies;
using Brickfire.Game.Level;
using Brickfire.Game.Player;
using Brickfire.Game.Scenes;

namespace Brickfire.Bench.Game;

/// <summary>
/// Level 20 with the doors open, four enemy tanks on the field and bullets in flight. The
/// player's tank is steered by a fixed script of turns and holds fire through the input, so the
/// board stays busy; its shield is kept up so the run is not cut short by its death.
/// </summary>
public sealed class BusyLevel : IDisposable
{
    /// <summary>The level played.</summary>
    public const int Level = 20;

    // Frames each leg of the steering script lasts, and the legs in order. The first legs take
    // the tank up and away from its castle; then it wanders round the middle of the board.
    private const int LegFrames = 45;
    private const int LeadInLegs = 3;
    private static readonly MoveDirection[] Legs =
    [
        MoveDirection.Up, MoveDirection.Up, MoveDirection.Up,
        MoveDirection.Left, MoveDirection.Up, MoveDirection.Right, MoveDirection.Down,
        MoveDirection.Right, MoveDirection.Up, MoveDirection.Left, MoveDirection.Down,
    ];

    // The stone wall stands 15 s; renewing it every 12 s keeps the castle safe from stray shots.
    private const int RockFrames = 720;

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
        var level = new BusyLevel(game);
        level.RunUntil(() => EnemyManager.Instance is { Enemys.Count: >= 4 }, 30);
        return level;
    }

    /// <summary>Enemy tanks alive.</summary>
    public static int EnemiesAlive => EnemyManager.Instance?.Enemys.Count ?? 0;

    /// <summary>True while the level is being played (not won or lost).</summary>
    public static bool Playing => ManagerController.Instance is { GameState: 0 };

    /// <summary>Runs one scripted frame of 1/60 s.</summary>
    public void Frame()
    {
        Steer();
        Runtime.Frame(HeadlessGame.FrameTime);
        _frame++;
    }

    /// <summary>Runs scripted frames until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/>.</summary>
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

    private void Steer()
    {
        var player = ManagerController.Instance?.Player1;
        if (player is null)
        {
            return;
        }

        player.IsProtecting = true;

        if (_frame % RockFrames == 0)
        {
            player.EnableRock();
        }

        // Fire is pressed and released in a rhythm, so both the tap and the held fire run.
        Game.Input.SetKey(Key.Space, _frame % 30 < 20);
        if (ManagerController.Instance is { GameState: 0 })
        {
            var leg = _frame / LegFrames;
            if (leg >= LeadInLegs)
            {
                leg = LeadInLegs + (leg - LeadInLegs) % (Legs.Length - LeadInLegs);
            }

            player.Move(Legs[leg]);
        }
    }
}
