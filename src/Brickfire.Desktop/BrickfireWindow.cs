using Brickfire.Engine.Audio;
using Brickfire.Engine.Platform;
using Brickfire.Engine.Rendering;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Storage;
using Brickfire.Game;
using Brickfire.Game.Autopilot;
using Brickfire.Game.Level;
using Brickfire.Game.Replays;
using Brickfire.Game.Screens;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Brickfire.Desktop;

/// <summary>
/// The MonoGame window: it forwards each frame to the engine. The world is drawn in the 640 × 360
/// design's pixels, scaled onto the window's letterboxed picture with point sampling; world text
/// and the UI are drawn over it at the window's own resolution so text stays sharp.
/// Frames are fixed at 60 Hz.
/// </summary>
public sealed class BrickfireWindow : Microsoft.Xna.Framework.Game
{
    /// <summary>With --screenshot, also saves the last frame drawn without the board's cached pictures to this file.</summary>
    internal const string UncachedScreenshotVariable = "BRICKFIRE_SCREENSHOT_UNCACHED";

    private readonly GraphicsDeviceManager _graphics;
    private readonly LaunchOptions _options;
    private readonly ILog _log;
    private readonly IKeyValueStore _store;
    private readonly string _dataDirectory;
    private readonly WorldDrawer _world = new();
    private readonly UiDrawer _ui = new();
    private readonly PhysicsDebugDrawer _physicsDebug = new();
    private readonly LoadingCleanup _cleanup = new();
    private DisplayController? _display;
    private DesktopInput? _input;
    private VirtualPad? _virtualPad;
    private GameRuntime? _runtime;
    private readonly AtlasDecode _atlas;
    private WindowResources? _resources;
    private MonoGameSpriteSink? _sink;
    private BakedLayers? _baked;
    private IAudioOutput? _audio;
    private int _frames;
    private DevOverlay? _overlay;
    private FrameProfiler? _profiler;
    private readonly WindowTrace? _trace = WindowTrace.FromEnvironment();

    internal BrickfireWindow(LaunchOptions options, ILog log, IKeyValueStore store, string dataDirectory, bool audioAvailable, AtlasDecode atlas)
    {
        _atlas = atlas;
        _options = options;
        _log = log;
        _store = store;
        _dataDirectory = dataDirectory;
        AudioAvailable = audioAvailable;
        // Everything is drawn in order with sprites, so the window needs no depth or stencil buffer.
        _graphics = new GraphicsDeviceManager(this) { SynchronizeWithVerticalRetrace = true, PreferredDepthStencilFormat = DepthFormat.None };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1d / 60d);
        IsMouseVisible = true;
        Window.Title = GameInfo.Title;
        Window.AllowUserResizing = true;
    }

    /// <summary>True when the sound device opened.</summary>
    internal bool AudioAvailable { get; }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _display = new DisplayController(this, _graphics, _store, _log, _options);
        SdlNative.AddMappingsFromFile(Path.Combine(_dataDirectory, "gamecontrollerdb.txt"), _log);

        var platform = new DesktopPlatform(
            _options.Development ? RuntimePlatform.DevelopmentHost : RuntimePlatform.Desktop, GameInfo.PackageId, _log, Exit);
        _runtime = new GameRuntime(new RuntimeOptions
        {
            Seed = _options.Seed ?? Environment.TickCount,
            Store = _store,
            Log = _log,
            Platform = platform,
            Audio = clock => _audio = AudioAvailable
                ? new MonoGameAudioOutput(Engine.Content.ResourceLoader.NextToProgram(), _log)
                : new SilentAudioOutput(clock) { Recording = false },
            ScreenWidth = 1280,
            ScreenHeight = 720,
        });
        _input = new DesktopInput(Window, _runtime.Input, _log);
        _input.PadLost += () => PopupDriver.WindowFocusLost(_runtime!);
        _virtualPad = VirtualPad.FromEnvironment(_log);
        _overlay = _options.Development ? new DevOverlay() : null;
        _profiler = FrameProfiler.FromEnvironment(_log);
        Window.KeyDown += OnKeyDown;
        Window.FileDrop += OnFileDrop;
        Deactivated += (_, _) => PopupDriver.WindowFocusLost(_runtime!);

        base.Initialize();
    }

    /// <inheritdoc />
    protected override void LoadContent()
    {
        var runtime = _runtime!;
        _resources = WindowResources.Load(GraphicsDevice, runtime.Resources, _atlas, _log);
        _sink = new MonoGameSpriteSink(GraphicsDevice, _resources.Atlas, _resources.Fonts);
        _baked = new BakedLayers(GraphicsDevice);
        _sink.Baked = _baked;

        try
        {
            GameSetup.Install(runtime);
        }
        catch (FormatException e)
        {
            throw new StartupException($"A game resource is not valid: {e.Message}", e);
        }

        // --mute silences this run without changing the stored sound option; the toggles show it.
        runtime.Game.MutedThisRun = _options.Mute;
        SetScreenSize();
        if (_options.Players is { } players && players != PlayerCount.Of(runtime.Store))
        {
            PlayerCount.Set(runtime.Store, players);
        }

        if (_options.PartnerAutopilot)
        {
            // One computer partner for the whole run: it drives the second tank of every level.
            var partner = runtime.CreateObject("PartnerAutopilot");
            runtime.KeepAcrossScenes(partner);
            partner.AddComponent<TankAutopilot>().Slot = Brickfire.Game.Controls.PlayerSlot.Two;
        }

        if (StartReplays(runtime))
        {
            return;
        }

        if (_options.CustomMapPath is { } map)
        {
            // The map file takes the enemy waves of --level, as a level started from there would.
            if (_options.Level is { } waves && LevelLauncher.Check(waves) is null)
            {
                runtime.Game.Progress.Level = waves;
            }

            if (CustomLevel.Play(runtime, map))
            {
                return;
            }
        }

        if (_options.Level is not { } level || !LevelLauncher.OpenLevel(runtime, level))
        {
            runtime.Scenes.Load(GameSetup.FirstScene);
        }
    }

    /// <inheritdoc />
    protected override void UnloadContent()
    {
        _sink?.Dispose();
        _baked?.Dispose();
        _resources?.Dispose();
        (_audio as IDisposable)?.Dispose();
        base.UnloadContent();
    }

    /// <inheritdoc />
    protected override void Update(GameTime gameTime)
    {
        var runtime = _runtime!;
        _profiler?.BeginFrame();
        _display!.Refresh();
        SetScreenSize();
        _virtualPad?.Pump();
        _input!.Poll(_display.Letterbox, IsActive);
        var frameTime = ReplayBook.Of(runtime).FrameTime((float)gameTime.ElapsedGameTime.TotalSeconds);
        _profiler?.EndWindowPart();
        _profiler?.Start();
        runtime.Frame(frameTime);
        _cleanup.AfterFrame(runtime);
        _profiler?.EndUpdate();
        _profiler?.EndGamePart();
        _trace?.AfterFrame(runtime);
        base.Update(gameTime);
        _profiler?.EndWindowPart();
    }

    /// <inheritdoc />
    protected override void Draw(GameTime gameTime)
    {
        var profiler = _profiler;
        profiler?.BeginWindowPart();
        DrawFrame(profiler);
        profiler?.EndWindowPart();
        base.Draw(gameTime);

        _frames++;
        if (_options.Frames is { } frames && _frames >= frames)
        {
            if (_options.ScreenshotPath is { } path)
            {
                var box = _display!.Letterbox;
                ScreenshotWriter.Save(GraphicsDevice, path);
                _log.Line($"Screenshot saved: {path} ({box.WindowWidth}x{box.WindowHeight})");
                SaveUncachedScreenshot();
            }

            Exit();
        }
    }

    /// <inheritdoc />
    protected override void EndDraw()
    {
        // The swap: a software GL draws most of the frame's pixels into the window here.
        var profiler = _profiler;
        profiler?.Start();
        base.EndDraw();
        profiler?.AddSwap();
        if (profiler is not null && profiler.EndFrame(_baked!.Redraws) && profiler.Levels > 0)
        {
            NextProfiledLevel(profiler);
        }
    }

    // The same frame drawn again picture by picture, without the board's cached pictures, for
    // checking the cache against it pixel by pixel.
    private void SaveUncachedScreenshot()
    {
        if (Environment.GetEnvironmentVariable(UncachedScreenshotVariable) is not { Length: > 0 } path)
        {
            return;
        }

        _sink!.Baked = null;
        DrawFrame(null);
        ScreenshotWriter.Save(GraphicsDevice, path);
        _sink.Baked = _baked;
        _log.Line($"Screenshot without the board cache saved: {path}");
    }

    private void DrawFrame(FrameProfiler? profiler)
    {
        var runtime = _runtime!;
        var sink = _sink!;
        var box = _display!.Letterbox;
        profiler?.Start();
        _world.Collect(runtime);
        profiler?.AddSubmit();

        // The still board's cached pictures, drawn again only on a frame its blocks changed.
        var design = new TargetRect(0, 0, DisplayPreferences.DesignWidth, DisplayPreferences.DesignHeight);
        profiler?.Start();
        _baked!.Refresh(runtime, _world, sink, design);
        profiler?.AddFlush();

        // The world goes straight onto the window, its design pixels scaled by the letterbox: a
        // software GL fills each window pixel once instead of drawing a picture and copying it.
        var picture = new Rectangle(box.PictureX, box.PictureY, box.PictureWidth, box.PictureHeight);
        var bg = runtime.MainCamera?.Background ?? Rgba.Black;
        ClearPicture(new Color(bg.R, bg.G, bg.B, 1f), box);
        sink.Begin(picture, DisplayPreferences.DesignWidth, DisplayPreferences.DesignHeight);
        if (picture.Width < box.WindowWidth || picture.Height < box.WindowHeight)
        {
            // The world's edge sprites stop at the picture, as they did at the edge of a picture of its own.
            sink.SetClip(design);
        }

        profiler?.Start();
        _world.SubmitPictures(runtime, sink, design);
        _physicsDebug.Submit(runtime, sink, design);
        profiler?.AddSubmit();
        profiler?.Start();
        sink.End();
        profiler?.AddFlush();

        sink.Begin();
        profiler?.Start();
        _world.SubmitTexts(runtime, sink, box.Picture);
        _ui.Submit(runtime, sink, box.Picture);
        _overlay?.Draw(sink, box.Picture, _world.PictureCount, _world.CulledCount);
        profiler?.AddSubmit();
        profiler?.Start();
        sink.End();
        profiler?.AddFlush();
    }

    // The picture's background is one clear, by far a software GL's cheapest fill; bars beside or
    // above the picture are then filled black over it.
    private void ClearPicture(Color background, in Letterbox box)
    {
        GraphicsDevice.Clear(background);
        var right = box.PictureX + box.PictureWidth;
        var bottom = box.PictureY + box.PictureHeight;
        if (background == Color.Black || (right >= box.WindowWidth && bottom >= box.WindowHeight))
        {
            return;
        }

        var sink = _sink!;
        sink.Begin();
        sink.FillRect(new TargetRect(0, 0, box.PictureX, box.WindowHeight), Rgba.Black);
        sink.FillRect(new TargetRect(right, 0, box.WindowWidth - right, box.WindowHeight), Rgba.Black);
        sink.FillRect(new TargetRect(0, 0, box.WindowWidth, box.PictureY), Rgba.Black);
        sink.FillRect(new TargetRect(0, bottom, box.WindowWidth, box.WindowHeight - bottom), Rgba.Black);
        sink.End();
    }

    /// <inheritdoc />
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // A level left by closing the window (or by --frames) is kept up to its last frame.
        if (_runtime is { } runtime)
        {
            ReplayBook.Of(runtime).FinishRecording();
        }

        _runtime?.Store.Flush();
        base.OnExiting(sender, args);
    }

    // The profiling walk: each measured stretch plays the next level, then the window closes.
    private void NextProfiledLevel(FrameProfiler profiler)
    {
        if (profiler.Windows >= profiler.Levels)
        {
            Exit();
            return;
        }

        var first = _options.Level ?? LevelLauncher.FirstLevel;
        LevelLauncher.OpenLevel(_runtime!, ((first - 1 + profiler.Windows) % LevelLauncher.LastLevel) + 1);
    }

    // Every level played is recorded into the data folder; --replay plays one back instead.
    private bool StartReplays(GameRuntime runtime)
    {
        var book = ReplayBook.Of(runtime);
        book.Recording = true;
        book.Folder = Path.Combine(_dataDirectory, ReplayFiles.FolderName);
        Game.Editor.EditorSession.Of(runtime).Folder = new Game.Editor.MapFolder(Path.Combine(_dataDirectory, Game.Editor.MapFolder.FolderName));
        if (_options.ReplayPath is not { } path)
        {
            return false;
        }

        Replay replay;
        try
        {
            replay = ReplayFiles.Load(path);
        }
        catch (ReplayFormatException e)
        {
            throw new StartupException(e.Message, e);
        }

        book.Checked += check => Console.Error.WriteLine($"brickfire: {check.Describe()}");
        book.Play(runtime, replay);
        return true;
    }

    private void SetScreenSize()
    {
        var box = _display!.Letterbox;
        _runtime!.ScreenWidth = box.PictureWidth;
        _runtime.ScreenHeight = box.PictureHeight;
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var keyboard = Keyboard.GetState();
        var alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        if (e.Key == Keys.F11 || (e.Key == Keys.Enter && alt))
        {
            _display?.ToggleFullscreen();
        }
        else if (e.Key == Keys.F3 && _runtime is { } runtime)
        {
            // F3 shows the physics areas and probe lines (and the readout on the development host).
            runtime.Physics.DebugDraw = !runtime.Physics.DebugDraw;
            if (_overlay is not null)
            {
                _overlay.Visible = runtime.Physics.DebugDraw;
            }
        }
    }

    private void OnFileDrop(object? sender, FileDropEventArgs e)
    {
        if (e.Files is { Length: > 0 } files)
        {
            // A bad file gets its message on screen and changes nothing.
            CustomLevel.Play(_runtime!, files[0]);
        }
    }
}
