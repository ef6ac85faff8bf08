using Brickfire.Engine.Audio;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Pooling;
using Brickfire.Engine.Ui;
using Brickfire.Game;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;
using Brickfire.Game.Projectiles;
using Brickfire.Game.Scenes;
using Brickfire.Game.Screens;

namespace Brickfire.Reliability.Tests.Soak;

/// <summary>
/// Plays levels one after another in one headless game, as a long session would, and after each
/// level goes back to level select the way the menu button does, then measures what stayed: the
/// objects the pool keeps and the managed heap after a full collection. The game's autopilot
/// drives the tank.
/// </summary>
/// <remarks>
/// The headless host's own records, the log lines it keeps for tests and the names of the sounds
/// played, are no part of the game's memory (the window writes its log to a file and records no
/// sound), but they would grow with every level: the runner switches the sound record off and
/// empties the kept log after each level, keeping the lines that tell of a failing hook.
/// </remarks>
internal sealed class SoakRunner
{
    private static readonly Template[] Reused =
    [
        BulletTemplates.Bullet, EffectTemplates.ScoreLabel, EffectTemplates.ExplosionSmall,
        EffectTemplates.ExplosionLarge, EffectTemplates.SpawnFlash,
    ];

    private readonly HeadlessGame _game;
    private readonly double _maxSeconds;

    public SoakRunner(HeadlessGame game, double maxSeconds)
    {
        _game = game;
        _maxSeconds = maxSeconds;
        if (game.Runtime.Audio is SilentAudioOutput silent)
        {
            silent.Recording = false;
        }
    }

    /// <summary>Shots the autopilot fired over every level played so far.</summary>
    public int Shots { get; private set; }

    /// <summary>Log lines of hooks that threw, from every level played so far.</summary>
    public List<string> Failures { get; } = [];

    public SoakLevel Play(int pass, int level, int seed)
    {
        _game.Runtime.Random = new GameRandom(seed);
        _game.Store.SetInt(PrefKeys.State, level);
        _game.LoadScene(SceneNames.GameScene);
        _game.AdvanceFrames(1);
        var controller = ManagerController.Instance ?? throw new InvalidOperationException($"level {level}: no level controller");
        if (!_game.AdvanceUntil(() => controller.GameState == 0, 5))
        {
            throw new InvalidOperationException($"level {level}: the level never started: {string.Join(" | ", _game.Log.Lines.TakeLast(3))}");
        }

        // The autopilot plays through the keys a person has; it goes with the level's scene.
        var pilot = _game.Runtime.CreateObject("Autopilot").AddComponent<TankAutopilot>();
        var frames = (int)(_maxSeconds / HeadlessGame.FrameTime);
        var played = 0;
        for (; played < frames && controller.GameState == 0; played++)
        {
            _game.AdvanceFrames(1);
        }

        Shots += pilot.ShotsFired;
        var ending = controller.GameState switch
        {
            1 => "won",
            2 => "game over",
            _ => "timed out",
        };

        // Let the ending play out (its popup comes after 3 s), then leave by the menu button.
        _game.AdvanceSeconds(4);
        var menu = _game.Find("ButtonMenu")?.GetComponent<UiButton>() ?? throw new InvalidOperationException("no menu button");
        menu.Click();
        _game.AdvanceFrames(2);
        if (_game.Runtime.Scenes.ActiveScene != SceneNames.State)
        {
            throw new InvalidOperationException($"level {level}: the menu button did not lead to level select");
        }

        foreach (var line in _game.Log.Lines)
        {
            if (line.Contains(" threw ", StringComparison.Ordinal))
            {
                Failures.Add(line);
            }
        }

        _game.Log.Clear();
        return new SoakLevel(pass, level, seed, ending, played * HeadlessGame.FrameTime, _game.Runtime.Pool.BuiltCount(LevelTemplates.Block), Pooled(free: false), Pooled(free: true), Heap());
    }

    private int Pooled(bool free)
    {
        var n = 0;
        foreach (var t in Reused)
        {
            n += free ? _game.Runtime.Pool.FreeCount(t) : _game.Runtime.Pool.BuiltCount(t);
        }

        return n;
    }

    /// <summary>The managed heap after a full, compacting collection, in bytes.</summary>
    public static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
