using Brickfire.Engine.Platform;
using Brickfire.Engine.Scenes;
using Brickfire.Game.Level;
using Brickfire.Game.Scenes;

using Brickfire.Game.Screens;

namespace Brickfire.Game.Replays;

/// <summary>
/// A runtime's replay settings and results. With <see cref="Recording"/> on, every level is started
/// from a fresh seed and recorded; <see cref="Play"/> starts a recorded level again and checks its
/// state hash at the end. Hosts switch recording on; plain test hosts leave it off, so their
/// random draws are exactly those of their own seed.
/// </summary>
public sealed class ReplayBook
{
    private Replay? _pending;

    /// <summary>Record every level played.</summary>
    public bool Recording { get; set; }

    /// <summary>Folder finished recordings are written to; null keeps them in memory only.</summary>
    public string? Folder { get; set; }

    /// <summary>Seed of the next level started; null draws one from the game's random source.</summary>
    public int? NextSeed { get; set; }

    /// <summary>The last finished recording.</summary>
    public Replay? LastRecorded { get; private set; }

    /// <summary>Where <see cref="LastRecorded"/> was written, or null.</summary>
    public string? LastPath { get; private set; }

    /// <summary>The outcome of the last playback.</summary>
    public ReplayCheck? LastCheck { get; private set; }

    /// <summary>True while a replay is being played back (the window then ignores its own input).</summary>
    public bool IsPlaying => Player is not null;

    /// <summary>True when the level on screen was started from a replay, also once its input has run out.</summary>
    public bool LevelIsReplay { get; private set; }

    /// <summary>The recorder of the live level, or null.</summary>
    public ReplayRecorder? Recorder { get; private set; }

    /// <summary>The player of the live level, or null.</summary>
    public ReplayPlayer? Player { get; private set; }

    /// <summary>Raised when a playback has reached its end (or stopped early).</summary>
    public event Action<ReplayCheck>? Checked;

    /// <summary>
    /// The time the next frame should run for: the recorded one while a replay plays (a window's
    /// own frame time may differ in the last digit, which a replay cannot afford), else
    /// <paramref name="hostSeconds"/>.
    /// </summary>
    public float FrameTime(float hostSeconds) => Player is { } p ? p.Replay.FrameTimeOf(p.NextFrame) : hostSeconds;

    /// <summary>The book of <paramref name="runtime"/>.</summary>
    public static ReplayBook Of(GameRuntime runtime) => runtime.Game.Replays;

    /// <summary>
    /// Puts back the state <paramref name="replay"/> started from and loads the game scene, which
    /// then plays the recorded input.
    /// </summary>
    public void Play(GameRuntime runtime, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(replay);
        var s = replay.Start;
        var store = runtime.Store;
        var progress = runtime.Game.Progress;
        progress.Level = replay.Level;
        progress.Restore(new CarryOverRecord(s.Save, s.Lives, s.TankLevel, s.HasGun, s.Lives2, s.TankLevel2, s.HasGun2), withSecond: s.Players == 2);
        store.SetInt(PrefKeys.RemoveAds, s.RemoveAds);
        if (PlayerCount.Of(store) != s.Players)
        {
            store.SetInt(PrefKeys.Players, s.Players);
        }
        if (s.Joytick >= 0)
        {
            store.SetInt(PrefKeys.Joytick, s.Joytick);
        }

        runtime.Game.Score = s.Score;
        runtime.Game.Score2 = s.Score2;
        runtime.Game.CanshowAds = s.CanShowAds;
        runtime.ScreenWidth = s.ScreenWidth;
        runtime.ScreenHeight = s.ScreenHeight;
        _pending = replay;
        runtime.Scenes.Load(SceneNames.GameScene);
    }

    /// <summary>Ends the live recording now (a headless run that stops on its time limit).</summary>
    public void FinishRecording() => Recorder?.Finish();

    /// <summary>Called by the game scene's builder: starts the level's recorder or player.</summary>
    public static void AttachTo(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Of(runtime).Attach(runtime);
    }

    internal void Recorded(Replay replay, ILog log)
    {
        LastRecorded = replay;
        LastPath = Folder is null ? null : ReplayFiles.Save(Folder, replay, log);
    }

    internal void Detach(ReplayRecorder recorder)
    {
        if (Recorder == recorder)
        {
            Recorder = null;
        }
    }

    internal void Report(ReplayPlayer player, ReplayCheck check, ILog log)
    {
        if (Player == player)
        {
            Player = null;
        }

        LastCheck = check;
        log.Line(check.Describe());
        Checked?.Invoke(check);
    }

    private void Attach(GameRuntime runtime)
    {
        Recorder = null;
        Player = null;
        LevelIsReplay = _pending is not null;

        // A replay plays at the speed it was recorded at; a level played now at the player's.
        var speed = _pending?.Start.GameSpeed ?? OptionKeys.ReadSpeed(runtime.Store);
        runtime.Clock.Speed = speed / 100f;
        runtime.Game.SlowestSpeed = Math.Min(runtime.Game.SlowestSpeed, speed);
        var random = runtime.Random as GameRandom;
        if (_pending is { } replay)
        {
            _pending = null;
            if (random is null)
            {
                runtime.Log.Line("Replay not played: the game's random source has been replaced");
                return;
            }

            random.Reseed(replay.Seed);
            runtime.Clock.AlignSteps();
            var obj = runtime.CreateObject("ReplayPlayer");
            Player = obj.AddComponent<ReplayPlayer>();
            Player.Begin(this, replay);
            return;
        }

        // A map from outside the game cannot be replayed from its level number alone.
        if (!Recording || random is null || runtime.Game.Custom.Name is not null)
        {
            return;
        }

        var seed = NextSeed ?? random.Range(0, int.MaxValue);
        NextSeed = null;
        random.Reseed(seed);

        // Menus leave part of a physics step behind; a replay starts on a whole one.
        runtime.Clock.AlignSteps();
        var store = runtime.Store;
        var progress = runtime.Game.Progress;
        var carry = progress.Record;
        var recording = new Replay
        {
            Level = progress.LevelToPlay,
            Seed = seed,
            Start = new ReplayStart
            {
                Score = runtime.Game.Score,
                Save = carry.Save,
                Lives = carry.Lives,
                TankLevel = carry.TankLevel,
                HasGun = carry.HasGun,
                Joytick = store.GetInt(PrefKeys.Joytick, -1),
                RemoveAds = store.GetInt(PrefKeys.RemoveAds, 0),
                CanShowAds = runtime.Game.CanshowAds,
                ScreenWidth = runtime.ScreenWidth,
                ScreenHeight = runtime.ScreenHeight,
                GameSpeed = OptionKeys.ReadSpeed(store),
                Players = PlayerCount.Of(store),
                Score2 = runtime.Game.Score2,
                Lives2 = carry.Lives2,
                TankLevel2 = carry.TankLevel2,
                HasGun2 = carry.HasGun2,
            },
        };
        Recorder = runtime.CreateObject("ReplayRecorder").AddComponent<ReplayRecorder>();
        Recorder.Begin(this, recording);
    }
}
